using Ravelmark.Engine;

namespace Ravelmark.Content.Figures;

/// <summary>
/// A piece of content made on first use and kept: painted parts, a clip table, a sprite clip. Any thread may ask;
/// the first to ask makes it, under a lock, so content made ahead on a worker and the main thread never make it
/// twice. Each one forgets what it made when the caches are forgotten (<see cref="StaticResets.RegisterCache"/>),
/// so the next use makes it again. Keep one in a static readonly field of the content class it belongs to.
/// </summary>
internal sealed class PaintedOnce<T>
    where T : class
{
    private readonly Func<T> make;
    private readonly Lock gate = new();
    private T? made;

    public PaintedOnce(Func<T> make)
    {
        this.make = make;
        StaticResets.RegisterCache(Forget);
    }

    /// <summary>The piece, made now if it is not made yet.</summary>
    public T Value
    {
        get
        {
            lock (gate)
            {
                return made ??= make();
            }
        }
    }

    /// <summary>Forgets the piece; the next use makes it again.</summary>
    public void Forget()
    {
        lock (gate)
        {
            made = null;
        }
    }
}
