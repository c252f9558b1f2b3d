using Ravelmark.Engine;
using Ravelmark.Engine.Particles;

namespace Ravelmark.Battle.Effects;

/// <summary>
/// Keeps the particles on its object (children included) moving while game time stands still: each frame that
/// the time scale is below 0.01 (a hit-stop, the pause), it advances them by the frame's real time.
/// </summary>
public sealed class BParticleTimeScaleIgnorer : Component, IUpdatable
{
    /// <summary>Below this time scale game time counts as frozen.</summary>
    public const float FrozenTimeScale = 0.01f;

    private ParticleEmitter? pfx;

    public void Update()
    {
        if (pfx != null && Time.TimeScale < FrozenTimeScale)
        {
            pfx.Simulate(Time.UnscaledDeltaTime, withChildren: true, restart: false);
        }
    }

    protected override void Awake() => pfx = GetComponent<ParticleEmitter>();
}
