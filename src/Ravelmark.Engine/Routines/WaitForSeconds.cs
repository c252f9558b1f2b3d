namespace Ravelmark.Engine;

/// <summary>Waits a number of scaled seconds. The object holds no running state, so it can be cached and reused.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; set; }
}
