using System.Reflection;
using System.Runtime.CompilerServices;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Foundation.Warmup;

/// <summary>
/// Compiles the code of a set of assemblies ahead, on one background thread at the bottom of the scheduler's order
/// (<see cref="IdlePriority"/>), without running any of it: each method is handed to the runtime's compiler, which
/// gives it the code its first call would otherwise wait for. A first launch has no compile notes from a launch
/// before, so without this its first fight compiles the attacks, hits and deaths in the frames they first happen.
/// Beside the assemblies' own methods it compiles the generic code their bodies call closed over the game's types and
/// the code they call in the libraries shipped beside them, such as the painting library (<see cref="CalledMethods"/>).
/// Nothing is called: no method body and no static constructor runs, so no game state is touched. A method the
/// compiler refuses is counted and skipped; the run ends with one log line.
/// </summary>
public sealed class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    // The framework's own assemblies come compiled ahead; the libraries the game ships beside it do not.
    private static readonly string? FrameworkFolder = Path.GetDirectoryName(typeof(object).Assembly.Location);

    private readonly IReadOnlyList<Assembly> assemblies;
    private readonly IReadOnlyCollection<Assembly> libraryCallers;
    private readonly CancellationTokenSource stop = new();
    private readonly ManualResetEventSlim done = new();
    private readonly HashSet<MethodBase> seen = [];
    private readonly HashSet<Type> queuedTypes = [];
    private readonly List<MethodBase> called = [];
    private Thread? thread;

    /// <summary>
    /// A warm-up of <paramref name="assemblies"/>; what the ones among them in <paramref name="libraryCallers"/> call in
    /// the libraries shipped beside them is compiled too.
    /// </summary>
    public CodeWarmup(IReadOnlyList<Assembly> assemblies, IReadOnlyCollection<Assembly>? libraryCallers = null)
    {
        this.assemblies = assemblies;
        this.libraryCallers = libraryCallers ?? [];
    }

    /// <summary>The game's own code: the game and the engine it plays on.</summary>
    public static IReadOnlyList<Assembly> GameAssemblies { get; } = [typeof(GameStatics).Assembly, typeof(GameObject).Assembly];

    /// <summary>
    /// The warm-up of the game's own code, with what the engine calls in its libraries (painting runs in frames of
    /// play; the game's own calls into libraries, such as reading a web page, run off the frame on threads of their
    /// own, and compiling them too would crowd the runtime's compile notes, which keep a bounded number of methods).
    /// </summary>
    public static CodeWarmup ForGame() => new(GameAssemblies, [typeof(GameObject).Assembly]);

    /// <summary>Methods compiled so far.</summary>
    public int Prepared { get; private set; }

    /// <summary>Methods the compiler refused (each skipped).</summary>
    public int Failed { get; private set; }

    /// <summary>True once the run has ended, whether it went through every method or was stopped.</summary>
    public bool Finished => done.IsSet;

    /// <summary>True when the run ended because <see cref="Stop"/> was asked before it got through.</summary>
    public bool Stopped { get; private set; }

    /// <summary>Starts the run on its own background thread of idle priority, and says so in the log. Once.</summary>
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

    /// <summary>
    /// Runs on the calling thread until every method is compiled or <see cref="Stop"/> is asked: first every method
    /// of the assemblies' own types, then what their bodies call closed over the game's types (a base class or a
    /// collection of the game's, a generic method called with one), whose code exists only once it is compiled, and
    /// what they call in the libraries shipped beside them. Never throws: a failure ends the run with a warning.
    /// </summary>
    public void Run()
    {
        var began = WallClock.UtcNow;
        try
        {
            Walk();
        }
        catch (Exception e)
        {
            // A head start only: whatever goes wrong here must not end the game.
            Log.Warning($"Code warm-up ended early: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            // Logged before the run counts as ended, so a game waiting for it at exit still has its log open.
            Log.Info($"Code warm-up {(Stopped ? "stopped" : "done")}: {Prepared} methods compiled ahead, {Failed} skipped, in {(WallClock.UtcNow - began).TotalMilliseconds:F0} ms.");
            done.Set();
        }
    }

    private void Walk()
    {
        var closed = new Queue<MethodBase>();
        foreach (var assembly in assemblies)
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters)
                {
                    // An open generic type has no code of its own; its closed forms come from the bodies that use
                    // them, and from the types built on them.
                    continue;
                }

                if (type.BaseType is { IsConstructedGenericType: true } closedBase)
                {
                    QueueType(closedBase, closed);
                }

                foreach (var method in MethodsOf(type))
                {
                    if (!Prepare(method, closed))
                    {
                        return;
                    }
                }
            }
        }

        while (closed.TryDequeue(out var method))
        {
            if (!Prepare(method, closed))
            {
                return;
            }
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

    private MethodBase[] MethodsOf(Type type)
    {
        try
        {
            return [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];
        }
        catch (Exception e) when (e is TypeLoadException or IOException or BadImageFormatException)
        {
            Failed++;
            return [];
        }
    }

    // Compiles one method and, when it is the game's own, queues what its body calls that is closed over type
    // arguments; false once asked to stop.
    private bool Prepare(MethodBase method, Queue<MethodBase> closed)
    {
        if (stop.IsCancellationRequested)
        {
            Stopped = true;
            return false;
        }

        if (!HasCodeToCompile(method) || !seen.Add(method))
        {
            return true;
        }

        try
        {
            // An interface method's implementation is compiled only once it has an entry point; asking for its
            // address makes one without compiling or running anything.
            method.MethodHandle.GetFunctionPointer();
            if (method.DeclaringType is { IsGenericType: true } || method.IsGenericMethod)
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle, InstantiationOf(method));
            }
            else
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }

            Prepared++;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Failed++;
            return true;
        }

        if (IsOurs(method.DeclaringType))
        {
            called.Clear();
            CalledMethods.Of(method, called);
            var followLibraries = libraryCallers.Contains(method.DeclaringType!.Assembly);
            foreach (var target in called)
            {
                QueueCalled(target, followLibraries, closed);
            }
        }
        else if (IsLibrary(method.DeclaringType))
        {
            // A library the game ships is compiled only as it runs (the framework's own code comes compiled): what
            // the game calls in it is compiled with what that calls in the same library, and the framework's
            // generic code it calls.
            called.Clear();
            CalledMethods.Of(method, called);
            foreach (var target in called)
            {
                if (target.ContainsGenericParameters)
                {
                    continue;
                }

                if (target.DeclaringType?.Assembly == method.DeclaringType!.Assembly || target.IsGenericMethod || target.DeclaringType is { IsConstructedGenericType: true })
                {
                    closed.Enqueue(target);
                }

                if (target is ConstructorInfo { IsStatic: false, DeclaringType: { } made } && IsLibrary(made))
                {
                    QueueVirtuals(made, closed);
                }
            }
        }
        else if (method.DeclaringType is { IsConstructedGenericType: true } framework && framework.GenericTypeArguments.Any(a => a.IsValueType))
        {
            // A framework type over a value type has code of its own, helpers included: what the method called calls
            // on the same type or a type nested in it (a dictionary's lookup and its buckets, a list's growth) is
            // compiled too.
            called.Clear();
            CalledMethods.Of(method, called);
            foreach (var target in called)
            {
                if (!target.ContainsGenericParameters && (target.DeclaringType == framework || IsNestedIn(target.DeclaringType, framework)))
                {
                    closed.Enqueue(target);
                }
            }
        }

        return true;
    }

    // A call closed over type arguments, or into a library when the caller's calls there are followed: a whole type
    // of the game's (its other methods, such as the steps of an iterator, are reached only through it), or just the
    // method called on a framework type or in a library. Not the rest of a framework type: its thousands of methods
    // would crowd the game's own out of the runtime's compile notes, which keep a bounded number.
    private void QueueCalled(MethodBase target, bool followLibraries, Queue<MethodBase> closed)
    {
        if (target.ContainsGenericParameters)
        {
            return;
        }

        var type = target.DeclaringType;
        if (type is { IsConstructedGenericType: true } && IsOurs(type))
        {
            QueueType(type, closed);
        }

        if (target.IsGenericMethod || type is { IsConstructedGenericType: true } || (followLibraries && IsLibrary(type)))
        {
            closed.Enqueue(target);
        }

        if (followLibraries && target is ConstructorInfo { IsStatic: false } && IsLibrary(type))
        {
            QueueVirtuals(type!, closed);
        }
    }

    private void QueueType(Type type, Queue<MethodBase> closed)
    {
        if (type.ContainsGenericParameters || !queuedTypes.Add(type))
        {
            return;
        }

        foreach (var method in MethodsOf(type))
        {
            closed.Enqueue(method);
        }

        if (type.BaseType is { IsConstructedGenericType: true } closedBase && IsOurs(closedBase))
        {
            QueueType(closedBase, closed);
        }
    }

    // An object made in a library is reached through its virtual methods too (its disposal, an interface's calls),
    // which no body names: the ones its type and the library's types it derives from declare.
    private void QueueVirtuals(Type made, Queue<MethodBase> closed)
    {
        for (var type = made; type != null && IsLibrary(type) && queuedTypes.Add(type); type = type.BaseType)
        {
            foreach (var method in MethodsOf(type))
            {
                if (method.IsVirtual)
                {
                    closed.Enqueue(method);
                }
            }
        }
    }

    // A closed type nested in a closed generic type shares its type arguments: ConcurrentDictionary<K, V>.Node.
    private static bool IsNestedIn(Type? type, Type outer) =>
        type is { IsNested: true, IsConstructedGenericType: true }
        && type.GetGenericTypeDefinition().DeclaringType == outer.GetGenericTypeDefinition();

    private bool IsOurs(Type? type) => type != null && assemblies.Contains(type.Assembly);

    // An assembly beside the game's, neither the game's own nor the framework's.
    private bool IsLibrary(Type? type) =>
        type != null && !IsOurs(type) && !string.IsNullOrEmpty(type.Assembly.Location)
        && Path.GetDirectoryName(type.Assembly.Location) != FrameworkFolder;

    private static RuntimeTypeHandle[] InstantiationOf(MethodBase method)
    {
        var typeArguments = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : [];
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : [];
        return [.. typeArguments.Concat(methodArguments).Select(a => a.TypeHandle)];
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
