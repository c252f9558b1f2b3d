using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.UI;
using Ravelmark.Screens.Rewards;

namespace Ravelmark.Content.UI;

/// <summary>
/// Poses the gift chest's pieces from its clip player each frame: closed, it breathes and its lid rattles now and
/// then; the "Click" shakes it, throws the lid up and back and lights the glow inside; open, the glow pulses.
/// </summary>
public sealed class ChestFigureView : Component, ILateUpdatable
{
    public ClipPlayer? player;
    public RectTransform? body;
    public RectTransform? lid;
    public Image? glow;

    /// <summary>The tap hint, shown while the chest waits closed.</summary>
    public GameObject? hint;

    private Vector2 lidHome;
    private Vector2 bodyHome;

    public void LateUpdate()
    {
        var entry = player?.GetCurrent(0);
        if (entry == null || body == null || lid == null)
        {
            return;
        }

        var t = entry.AnimationTime;
        var name = entry.Animation.Name;
        var waiting = name == BGiftOverlay.ClosedIdleClip;
        if (hint != null && hint.ActiveSelf != waiting)
        {
            hint.SetActive(waiting);
        }

        var bob = 0f;
        var lidLift = 0f;
        var lidTurn = 0f;
        var shake = 0f;
        var light = 0f;
        if (name == BGiftOverlay.ClosedIdleClip)
        {
            bob = MathF.Sin(t / RewardClips.ClosedIdleLength * MathF.Tau) * 8f;
            var rattle = (t % RewardClips.ClosedIdleLength) / RewardClips.ClosedIdleLength;
            lidLift = rattle > 0.8f ? MathF.Sin((rattle - 0.8f) * 5f * MathF.PI * 3f) * 6f : 0f;
        }
        else if (name == BGiftOverlay.ClickClip)
        {
            var k = t / RewardClips.ClickLength;
            shake = k < 0.3f ? MathF.Sin(k * 90f) * 10f * (1f - (k / 0.3f)) : 0f;
            var open = Math.Clamp((k - 0.3f) / 0.15f, 0f, 1f);
            lidLift = open * 120f;
            lidTurn = open * -24f;
            light = open;
        }
        else
        {
            bob = MathF.Sin(t / RewardClips.OpenIdleLength * MathF.Tau) * 5f;
            lidLift = 120f + bob;
            lidTurn = -24f;
            light = 0.75f + (0.25f * MathF.Sin(t / RewardClips.OpenIdleLength * MathF.Tau * 2f));
        }

        body.AnchoredPosition = bodyHome + new Vector2(shake, bob);
        lid.AnchoredPosition = lidHome + new Vector2(shake + (lidTurn * 1.5f), bob + lidLift);
        lid.Transform.LocalRotation = lidTurn;
        if (glow != null)
        {
            glow.Color = glow.Color.WithAlpha(light);
        }
    }

    protected override void Awake()
    {
        lidHome = lid?.AnchoredPosition ?? Vector2.Zero;
        bodyHome = body?.AnchoredPosition ?? Vector2.Zero;
    }
}
