namespace Ravelmark.Engine;

/// <summary>
/// The bodies of one <see cref="RoutineBody"/> that may run more than once at a time. Each ask hands out a body
/// with no run going, made only when every one made so far is busy, so the routine allocates nothing once the pool
/// has grown to the most runs that overlap. Like the body itself, it is for measured hot paths only; a sequence
/// that runs once per event is an iterator method.
/// </summary>
/// <typeparam name="T">The body type.</typeparam>
public sealed class RoutineBodyPool<T>
    where T : RoutineBody
{
    private readonly List<T> bodies = new(2);
    private readonly Func<T> make;

    /// <summary>A pool that makes its bodies with <paramref name="make"/>.</summary>
    public RoutineBodyPool(Func<T> make) => this.make = make;

    /// <summary>How many bodies the pool has made.</summary>
    public int Count => bodies.Count;

    /// <summary>
    /// A body with no run going. Start or yield it at once: until its run begins it still counts as free, and the
    /// next ask would hand out the same one.
    /// </summary>
    public T Take()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            if (!bodies[i].IsRunning)
            {
                return bodies[i];
            }
        }

        var body = make();
        bodies.Add(body);
        return body;
    }
}
