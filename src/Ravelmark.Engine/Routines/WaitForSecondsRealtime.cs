namespace Ravelmark.Engine;

/// <summary>Waits a number of real seconds, unaffected by the time scale. Cacheable like <see cref="WaitForSeconds"/>.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; set; }
}
