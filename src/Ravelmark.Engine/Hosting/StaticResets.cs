namespace Ravelmark.Engine;

/// <summary>
/// The resets of process-wide values, so that tests and a fresh process start from the same values. A type that
/// keeps such values registers its reset beside their declaration, in a field initialiser:
/// <code>private static readonly Action registeredReset = StaticResets.Register(ResetStatics);</code>
/// The registration runs with the type's static initialiser, which runs before any of the type's static fields
/// is first read or written; so a type that has not registered yet was never touched and still holds its start
/// values. Resets run in the order the types were first touched, which varies, so a reset puts back its own
/// type's values and needs no other reset to have run before it.
/// </summary>
public static class StaticResets
{
    private static readonly Lock gate = new();
    private static readonly List<Action> resets = new();
    private static readonly List<Action> caches = new();

    /// <summary>Every registered reset, in registration order.</summary>
    public static IReadOnlyList<Action> Registered => Copy(resets);

    /// <summary>Every registered cache's forget, in registration order.</summary>
    public static IReadOnlyList<Action> Caches => Copy(caches);

    /// <summary>Adds <paramref name="reset"/> to those <see cref="ResetAll"/> runs and returns it, for the field it is kept in.</summary>
    public static Action Register(Action reset) => Add(resets, reset);

    /// <summary>
    /// Declares a cache: values made on first use from code alone, the same each time they are made, so keeping
    /// them changes nothing but the time the next use takes. <see cref="ResetAll"/> keeps caches (making them again
    /// is slow); <paramref name="forget"/>, which empties the cache, is for tests that want a cold start. Returns
    /// it, for the field it is kept in.
    /// </summary>
    public static Action RegisterCache(Action forget) => Add(caches, forget);

    /// <summary>
    /// Runs every registered reset once, in registration order. A reset that touches a type for the first time
    /// registers that type, whose reset then runs in the same pass.
    /// </summary>
    public static void ResetAll()
    {
        for (var i = 0; ; i++)
        {
            Action reset;
            lock (gate)
            {
                if (i >= resets.Count)
                {
                    return;
                }

                reset = resets[i];
            }

            reset();
        }
    }

    private static Action Add(List<Action> list, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate)
        {
            list.Add(action);
        }

        return action;
    }

    private static Action[] Copy(List<Action> list)
    {
        lock (gate)
        {
            return list.ToArray();
        }
    }
}
