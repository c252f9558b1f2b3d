using System.Reflection;
using System.Runtime.CompilerServices;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Foundation.Warmup;

/// <summary>
/// Compiles the code of a set of assemblies ahead, on one background thread of the lowest priority, without running
/// any of it: each method is handed to the runtime's compiler, which gives it the code its first call would have had
/// to wait for. A first launch has no compile notes from a launch before, so without this its first fight compiles
/// the attacks, hits and deaths in the frames they first happen. Nothing is called: no method body and no static
/// constructor runs, so no game state is touched. A method the compiler refuses is counted and skipped; the run ends
/// with one log line.
/// </summary>
public sealed class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    private readonly IReadOnlyList<Assembly> assemblies;
    private readonly CancellationTokenSource stop = new();
    private readonly ManualResetEventSlim done = new();
    private Thread? thread;

    public CodeWarmup(IReadOnlyList<Assembly> assemblies)
    {
        this.assemblies = assemblies;
    }

    /// <summary>The game's own code: the game and the engine it plays on.</summary>
    public static IReadOnlyList<Assembly> GameAssemblies { get; } = [typeof(GameStatics).Assembly, typeof(GameObject).Assembly];

    /// <summary>Methods compiled so far.</summary>
    public int Prepared { get; private set; }

    /// <summary>Methods the compiler refused (each skipped).</summary>
    public int Failed { get; private set; }

    /// <summary>True once the run has ended, whether it went through every method or was stopped.</summary>
    public bool Finished => done.IsSet;

    /// <summary>True when the run ended because <see cref="Stop"/> was asked before it got through.</summary>
    public bool Stopped { get; private set; }

    /// <summary>Starts the run on its own background thread of the lowest priority, and says so in the log. Once.</summary>
    public void Start()
    {
        if (thread != null)
        {
            return;
        }

        Log.Info("Code warm-up started: the game's code is compiled ahead in the background.");
        thread = new Thread(() =>
        {
            IdlePriority.LowerCurrentThread();
            Run();
        })
        {
            IsBackground = true,
            Name = "Code warm-up",
        };
        thread.Start();
    }

    /// <summary>Asks the run to stop after the method it is compiling; does not wait for it.</summary>
    public void Stop() => stop.Cancel();

    /// <summary>Waits up to <paramref name="timeout"/> for the run to end; true when it has, or was never started.</summary>
    public bool Wait(TimeSpan timeout) => thread == null || done.Wait(timeout);

    /// <summary>Runs on the calling thread until every method is compiled or <see cref="Stop"/> is asked.</summary>
    public void Run()
    {
        var began = WallClock.UtcNow;
        try
        {
            foreach (var assembly in assemblies)
            {
                foreach (var type in TypesOf(assembly))
                {
                    if (stop.IsCancellationRequested)
                    {
                        Stopped = true;
                        return;
                    }

                    PrepareType(type);
                }
            }
        }
        finally
        {
            done.Set();
            Log.Info($"Code warm-up {(Stopped ? "stopped" : "done")}: {Prepared} methods compiled ahead, {Failed} skipped, in {(WallClock.UtcNow - began).TotalMilliseconds:F0} ms.");
        }
    }

    // Every type the assembly could load; one that cannot be loaded is left out.
    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    private void PrepareType(Type type)
    {
        // An open generic type has no code of its own until it is closed over its arguments.
        if (type.ContainsGenericParameters)
        {
            return;
        }

        MethodBase[] methods;
        try
        {
            methods = [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];
        }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException or BadImageFormatException)
        {
            Failed++;
            return;
        }

        foreach (var method in methods)
        {
            if (stop.IsCancellationRequested)
            {
                return;
            }

            if (!HasCodeToCompile(method))
            {
                continue;
            }

            try
            {
                // An interface method's implementation is compiled only once it has an entry point; asking for
                // its address makes one without compiling or running anything.
                method.MethodHandle.GetFunctionPointer();
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                Prepared++;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Failed++;
            }
        }
    }

    // Abstract, extern and runtime-made methods (a delegate's Invoke) have no body to compile; a generic method has
    // none until it is closed; a method asking for full optimisation would be compiled at once with it, which may
    // run the static constructors whose values it reads.
    private static bool HasCodeToCompile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters)
        {
            return false;
        }

        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0)
        {
            return false;
        }

        var impl = method.MethodImplementationFlags;
        return (impl & MethodImplAttributes.CodeTypeMask) == MethodImplAttributes.IL
            && (impl & (MethodImplAttributes.InternalCall | MethodImplAttributes.AggressiveOptimization)) == 0;
    }
}
