using Ravelmark.Engine;

namespace Ravelmark.Battle.Effects;

/// <summary>
/// The gameplay camera's shake service, reached through <see cref="Instance"/>. The shakes themselves belong to
/// the camera effects; here they are accepted and do nothing yet.
/// </summary>
public sealed class BCameraShake : Component
{
    /// <summary>The gameplay camera's shake, or none in a scene without one.</summary>
    public static BCameraShake? Instance { get; private set; }

    /// <summary>A short, light shake (a guarded hit).</summary>
    public void SmallShake()
    {
    }

    /// <summary>A shake sized by the health a hit took.</summary>
    public void GameShake(float damage)
    {
    }

    internal static void ResetStatics() => Instance = null;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
