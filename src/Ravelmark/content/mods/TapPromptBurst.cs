using System.Numerics;
using Ravelmark.Battle.Mods;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.UI;

namespace Ravelmark.Content.Mods;

/// <summary>
/// Poses the tap prompt's burst from its clip player's "ARSuccess" time: a green flash swelling out and fading,
/// and a star that pops, turns and shrinks away. Sits on the burst object beside its clip player.
/// </summary>
public sealed class TapPromptBurst : Component, IUpdatable
{
    /// <summary>Seconds of the burst clip.</summary>
    public const float Length = 0.45f;

    internal ClipPlayer? player;
    internal Image? flash;
    internal Image? star;

    /// <summary>The clip set holding the burst's one clip.</summary>
    public static ClipSet Clips { get; } = new ClipSet("TapPrompt").Add(new ClipData(BARTimerHUD.SuccessClip, Length));

    public void Update()
    {
        var entry = player?.GetCurrent(0);
        var t = entry == null ? 1f : Math.Clamp(entry.TrackTime / Length, 0f, 1f);
        if (flash != null)
        {
            flash.Transform.LocalScale = new Vector3(0.7f + (0.8f * t), 0.7f + (0.8f * t), 1f);
            flash.Color = flash.Color.WithAlpha(1f - (t * t));
        }

        if (star != null)
        {
            var pop = t < 0.3f ? t / 0.3f * 1.15f : 1.15f - ((t - 0.3f) / 0.7f * 1.15f);
            star.Transform.LocalScale = new Vector3(pop, pop, 1f);
            star.Transform.LocalRotation = -90f * t;
            star.Color = star.Color.WithAlpha(t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f));
        }
    }
}
