using System.Numerics;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Content.Battle;

/// <summary>
/// The run timer on the HUD: a dark pill along the top edge with the clock at its left and the readout "MM:SS:CC"
/// in fixed boxes, white, or coral in the hurry-up. With the drain mod equipped a teal glow breathes round the
/// pill and the drain's badge rocks at its right end (<see cref="DrainEffectName"/>).
/// </summary>
public static class RunTimerDisplay
{
    /// <summary>The timer's object name.</summary>
    public const string Name = "Run Timer";

    /// <summary>The drain mod's effect under the timer.</summary>
    public const string DrainEffectName = "Slow Drain FX";

    public const float Width = 350f;
    public const float Height = 92f;

    /// <summary>The readout's colour in the hurry-up.</summary>
    public static readonly Color HurryUpColor = Color.Html("#FF5E57");

    private const float DigitSize = 60f;
    private const float FieldWidth = 66f;
    private const float ColonWidth = 16f;
    private const float ClockSize = 66f;
    private const float GlowBreathTime = 0.9f;
    private const float BadgeRockTime = 0.8f;
    private const float BadgeRockDegrees = 12f;

    private static readonly Color Track = Color.Html("#0D1222D9");
    private static readonly Color Edge = Color.Html("#FFFFFF40");
    private static readonly Color DrainGlow = Color.Html("#2EC4B6");

    /// <summary>
    /// Builds the timer under <paramref name="parent"/>, its centre <paramref name="top"/> units below the top edge,
    /// on <paramref name="canvas"/>; it wakes here, once all its pieces exist.
    /// </summary>
    public static BTimerHUD Build(Transform parent, Canvas canvas, float top)
    {
        var holder = UIFactory.CreateElement(Name, parent, active: false);
        holder.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        holder.Pivot = new Vector2(0.5f, 0.5f);
        holder.SizeDelta = new Vector2(Width, Height);
        holder.AnchoredPosition = new Vector2(0f, -top);

        var drain = buildDrainEffect(holder.Transform);

        var pill = UIFactory.CreateImage(holder.Transform, Track, "Backing");
        pill.CornerRadius = Height * 0.5f;
        pill.OutlineColor = Edge;
        pill.OutlineThickness = 3f;
        pill.ShadowColor = UIPalette.Shadow;
        pill.ShadowOffset = new Vector2(0f, -6f);
        pill.RaycastTarget = false;

        var clock = UIFactory.CreateImage(holder.Transform, Color.White, "Clock");
        clock.Sprite = HudArt.Clock;
        clock.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(ClockSize, ClockSize));
        clock.RaycastTarget = false;

        var timer = holder.GameObject.AddComponent<BTimerHUD>();
        timer.parentCanvas = canvas;
        timer.timerText = buildReadout(holder.Transform);
        timer.hurryupColor = HurryUpColor;
        timer.slowDrainFX = drain;
        holder.GameObject.SetActive(true);
        return timer;
    }

    // Minutes, seconds and hundredths, each centred in a box of its own between the colons.
    private static TimerLabel buildReadout(Transform parent)
    {
        var readout = UIFactory.CreateElement("Readout", parent);
        var width = (3f * FieldWidth) + (2f * ColonWidth);
        readout.Place(new Vector2(1f, 0.5f), new Vector2(-24f, 2f), new Vector2(width, Height));
        var label = readout.GameObject.AddComponent<TimerLabel>();
        var x = 0f;
        label.minutes = field(readout.Transform, "Minutes", "00", ref x, FieldWidth);
        label.firstColon = field(readout.Transform, "Colon", ":", ref x, ColonWidth);
        label.seconds = field(readout.Transform, "Seconds", "00", ref x, FieldWidth);
        label.secondColon = field(readout.Transform, "Colon", ":", ref x, ColonWidth);
        label.hundredths = field(readout.Transform, "Hundredths", "00", ref x, FieldWidth);
        label.Color = Color.White;
        return label;
    }

    private static Text field(Transform parent, string name, string text, ref float x, float width)
    {
        var label = UIFactory.CreatePlainLabel(parent, text, DigitSize, Color.White, TextAnchor.MiddleCenter, name);
        label.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(width, Height));
        label.WordWrap = false;
        label.RaycastTarget = false;
        x += width;
        return label;
    }

    // A teal glow breathing round the pill and the drain's badge rocking just past its right end (drawn before
    // the pill, so the badge keeps clear of it).
    private static GameObject buildDrainEffect(Transform parent)
    {
        var fx = UIFactory.CreateElement(DrainEffectName, parent);
        fx.Stretch();

        var glow = UIFactory.CreateImage(fx.Transform, DrainGlow.WithAlpha(0.25f), "Glow");
        glow.RectTransform.Stretch(-14f, -14f, -14f, -14f);
        glow.CornerRadius = (Height * 0.5f) + 14f;
        glow.RaycastTarget = false;
        DOTween.To(() => glow.Alpha, a => glow.Alpha = a, 0.6f, GlowBreathTime)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(glow);

        var badge = UIFactory.CreateImage(fx.Transform, Color.White, "Drain Badge");
        badge.Sprite = ModIcons.Of(ModType.Drain);
        badge.RectTransform.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        badge.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        badge.RectTransform.SizeDelta = new Vector2(64f, 64f);
        badge.RectTransform.AnchoredPosition = new Vector2(36f, 0f);
        badge.RaycastTarget = false;
        badge.Transform.LocalRotation = -BadgeRockDegrees;
        badge.Transform.DOLocalRotate(BadgeRockDegrees, BadgeRockTime)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
        return fx.GameObject;
    }
}
