namespace Ravelmark.Engine.Tweens;

/// <summary>Hooks <see cref="TweenManager"/> into the frame loop's tween phase.</summary>
internal sealed class TweenSystem : IEngineSystem
{
    public static readonly TweenSystem Instance = new();

    private TweenSystem()
    {
    }

    public EnginePhase Phase => EnginePhase.Tweens;

    public void Tick() => TweenManager.Tick();

    public void Reset() => TweenManager.ResetStatics();
}
