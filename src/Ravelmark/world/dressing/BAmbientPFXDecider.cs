using Ravelmark.Engine;
using Ravelmark.World.Generation;

namespace Ravelmark.World.Dressing;

/// <summary>
/// Chooses the room's ambience at start: indoors the indoor effect; outdoors the outdoor effect, the static sky
/// under this object and the parallax hills beside it, which it starts.
/// </summary>
public sealed class BAmbientPFXDecider : Component
{
    public const string StaticBackgroundPath = "Prefabs/Backgrounds/ExteriorStaticBg";
    public const string ParallaxBackgroundPath = "Prefabs/Backgrounds/ExteriorParallaxBg";

    public GameObject? interiorPfx;
    public GameObject? exteriorPfx;

    /// <summary>Whether it brings the outdoor backgrounds (one decider per scene does; a room's own only its effect).</summary>
    public bool loadsBackdrops = true;

    protected override void Start()
    {
        if (EnvironmentManager.CurrentEnvironment == EnvironmentManager.EnvironmentType.Interior)
        {
            interiorPfx?.SetActive(true);
            return;
        }

        exteriorPfx?.SetActive(true);
        if (!loadsBackdrops)
        {
            return;
        }

        Resources.Load(StaticBackgroundPath)?.Instantiate(Transform);
        var parallax = Resources.Load(ParallaxBackgroundPath)?.Instantiate(Transform.Parent);
        parallax?.GetComponentInChildren<BParallaxController>(includeInactive: true)?.Init();
    }
}
