namespace Ravelmark.Engine;

/// <summary>
/// One registered asset: how it is made and, once made, the value. Made once: whichever thread asks first makes
/// it, and any other thread asking meanwhile waits for that value.
/// </summary>
public sealed class AssetSlot
{
    private readonly Func<object> make;
    private readonly object gate = new();
    private object? value;

    internal AssetSlot(string path, Func<object> make)
    {
        Path = path;
        this.make = make;
    }

    /// <summary>The resource path the asset is registered under.</summary>
    public string Path { get; }

    public bool IsMade => Volatile.Read(ref value) != null;

    /// <summary>The asset, made now when it has not been yet.</summary>
    public object Value => Volatile.Read(ref value) ?? MakeThrough(static maker => maker());

    /// <summary>
    /// Makes the asset (unless it is made already) by handing its maker to <paramref name="through"/>, which
    /// runs it, or reads back what it would make, and returns the value. Returns the value either way.
    /// </summary>
    public object MakeThrough(Func<Func<object>, object> through)
    {
        lock (gate)
        {
            if (value == null)
            {
                Volatile.Write(ref value, through(make));
            }

            return value;
        }
    }
}
