namespace Ravelmark.Engine;

/// <summary>Waits while a condition holds (checked once per frame).</summary>
public sealed class WaitWhile : IRoutineWait
{
    private readonly Func<bool> condition;

    public WaitWhile(Func<bool> condition)
    {
        this.condition = condition;
    }

    public bool KeepWaiting => condition();
}
