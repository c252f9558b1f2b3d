using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Ravelmark.Engine;

namespace Ravelmark.Tests.Statics;

/// <summary>
/// A second copy of the game and engine assemblies, loaded apart from the ones the other tests use, so its statics
/// hold what a new process starts with, whatever the tests before it did. Everything else (the runtime, the
/// libraries) is shared with the test process.
/// </summary>
internal sealed class FreshGameLoad : AssemblyLoadContext, IDisposable
{
    private static readonly Assembly[] copied = { typeof(StaticResets).Assembly, typeof(GameStatics).Assembly };

    public FreshGameLoad()
        : base("fresh game", isCollectible: true)
    {
        Engine = LoadFromAssemblyName(copied[0].GetName());
        Game = LoadFromAssemblyName(copied[1].GetName());
    }

    public Assembly Engine { get; }

    public Assembly Game { get; }

    /// <summary>
    /// The game's types that keep process-wide state (<see cref="ProcessState"/>). Runs the static initialiser of
    /// every type that may keep some, which registers its reset if it has one, before telling which have one.
    /// </summary>
    public IReadOnlyList<StatefulType> StatefulTypes()
    {
        var found = new List<(Type Type, List<FieldInfo> Fields)>();
        foreach (var type in Game.GetTypes())
        {
            if (ProcessState.IsCompilerMade(type))
            {
                continue;
            }

            var candidates = ProcessState.CandidateFields(type);
            if (candidates.Count == 0)
            {
                continue;
            }

            if (!type.ContainsGenericParameters)
            {
                RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            }

            var fields = candidates.Where(ProcessState.IsState).ToList();
            if (fields.Count > 0)
            {
                found.Add((type, fields));
            }
        }

        var resets = Owners(nameof(StaticResets.Registered));
        var caches = Owners(nameof(StaticResets.Caches));
        return found.Select(s => new StatefulType(s.Type, s.Fields, resets.Contains(s.Type), caches.Contains(s.Type))).ToList();
    }

    /// <summary>Runs the forget of every cache this copy's <see cref="StaticResets"/> holds.</summary>
    public void ForgetCaches()
    {
        foreach (var forget in Registrations(nameof(StaticResets.Caches)))
        {
            forget();
        }
    }

    /// <summary>Calls this copy's <see cref="GameStatics.ResetAll"/>.</summary>
    public void ResetAll() =>
        Game.GetType(typeof(GameStatics).FullName!, throwOnError: true)!.GetMethod(nameof(GameStatics.ResetAll))!.Invoke(null, null);

    public void Dispose() => Unload();

    protected override Assembly? Load(AssemblyName assemblyName)
    {
        var original = copied.FirstOrDefault(a => a.GetName().Name == assemblyName.Name);
        return original == null ? null : LoadFromAssemblyPath(original.Location);
    }

    private IReadOnlyList<Action> Registrations(string list) =>
        (IReadOnlyList<Action>)Engine.GetType(typeof(StaticResets).FullName!, throwOnError: true)!.GetProperty(list)!.GetValue(null)!;

    private HashSet<Type> Owners(string list) => Registrations(list).Select(ProcessState.OwnerOf).ToHashSet();
}
