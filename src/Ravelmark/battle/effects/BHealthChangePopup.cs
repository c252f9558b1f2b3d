using System.Collections;
using System.Globalization;
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Util;
using Ravelmark.World.Navigation;

namespace Ravelmark.Battle.Effects;

/// <summary>
/// A floating number over a fighter whose health changed, or the "ENEMY FROZEN!" notice of the slow mod. The
/// number shows the change × 10 truncated toward zero, "+" before a gain, in the loss or gain colour; it rises
/// and fades on game time and then goes back to <see cref="PoolHandle"/>. Rising allocates nothing.
/// </summary>
public sealed class BHealthChangePopup : Component
{
    /// <summary>Seconds a number takes to rise.</summary>
    internal const float travelTime = 1f;

    /// <summary>Seconds a popup takes to fade out (and the notice to fade in).</summary>
    internal const float fadeTime = 0.5f;

    /// <summary>Seconds a number stays fully opaque before it fades.</summary>
    public const float FadeDelay = 0.5f;

    /// <summary>How far a number rises, as a share of the screen height (a critical one rises further).</summary>
    public const float RiseShare = 0.12f;

    public const float CriticalRiseShare = 0.2f;

    /// <summary>A critical number's font is this much larger, and it shakes its rotation while it rises.</summary>
    public const float CriticalFontScale = 1.25f;

    public const float CriticalShakeTime = 0.8f;
    public const float CriticalShakeStrength = 50f;
    public const int CriticalShakeVibrato = 60;
    public const float CriticalShakeRandomness = 90f;

    /// <summary>Units a number is moved sideways at most, at random (−30 to 29).</summary>
    public const int Jitter = 30;

    /// <summary>The lowest number shown: any change of −999 or less shows as this.</summary>
    public const int LowestShown = -9999;

    /// <summary>What the frozen notice says.</summary>
    public const string FrozenText = "ENEMY FROZEN!";

    /// <summary>The frozen notice grows in from this many times its size.</summary>
    public const float FreezeStartScale = 4f;

    // Ten times the change from which the number shows as the lowest (−999.0 health and below).
    private const float LowestTenths = -9990f;

    /// <summary>The label showing the number or the notice.</summary>
    internal TextRenderer? text;

    /// <summary>Colour of a loss.</summary>
    internal Color healthDown = Color.Html("#FF4D5E");

    /// <summary>Colour of a gain.</summary>
    internal Color healthUp = Color.Html("#6CF08A");

    private float restingFontSize;

    /// <summary>The pool the popup goes back to when it has faded; none leaves it showing its last frame, hidden.</summary>
    public ObjectPool? PoolHandle { get; set; }

    /// <summary>
    /// The text of a health change: the change × 10 truncated toward zero, with "+" for a change of 0 or more;
    /// −999 health or less (to −∞) shows "-9999". Worked out in single precision, so −998.9 shows "-9989".
    /// </summary>
    public static string FormatChange(float change)
    {
        var tenths = change * 10f;

        // Clamped while still a float: no conversion of −∞, or of a number too large for an int, is ever made.
        int shown;
        if (tenths <= LowestTenths)
        {
            shown = LowestShown;
        }
        else if (tenths >= int.MaxValue)
        {
            shown = int.MaxValue;
        }
        else
        {
            shown = (int)tenths;
        }

        var number = shown.ToString(CultureInfo.InvariantCulture);
        return change >= 0f ? "+" + number : number;
    }

    /// <summary>
    /// Shows a health change of <paramref name="change"/> at <paramref name="location"/>, moved sideways by a
    /// random −30 to 29 units: in the loss colour when negative, else the gain colour; a critical one 1.25× larger
    /// and shaking. It rises over <see cref="travelTime"/> (ease out-circ) by 12 % of the screen height (20 %
    /// when critical), fades out over <see cref="fadeTime"/> after <see cref="FadeDelay"/>, and goes back.
    /// </summary>
    public void Show(float change, Vector3 location, bool critical)
    {
        if (text == null)
        {
            Log.Warning($"Health popup '{Name}' has no label; nothing shows.");
            handBack();
            return;
        }

        restart();
        Transform.Position = location + new Vector3(Rng.Range(-Jitter, Jitter), 0f, 0f);
        text.Text = FormatChange(change);
        text.Color = (change < 0f ? healthDown : healthUp).WithAlpha(1f);
        if (critical)
        {
            text.FontSize = restingFontSize * CriticalFontScale;
            Transform.DOShakeRotation(CriticalShakeTime, CriticalShakeStrength, CriticalShakeVibrato, CriticalShakeRandomness, true)
                .SetRecyclable();
        }

        var rise = (critical ? CriticalRiseShare : RiseShare) * Camera.NativeHeight;
        StartRoutine(riseAndFade(location.Y, location.Y + rise));
    }

    /// <summary>
    /// Shows "ENEMY FROZEN!" over the current room (at <paramref name="location"/> only when there is no room): it
    /// fades in while it shrinks from 4 times its size over 0.5 s, fades out over the next 0.5 s, and goes back.
    /// </summary>
    public void ShowFreeze(Vector3 location)
    {
        if (text == null)
        {
            Log.Warning($"Frozen notice '{Name}' has no label; nothing shows.");
            handBack();
            return;
        }

        restart();
        var room = BWorldMapDragger.Instance?.CurrentRoom?.Handle;
        Transform.Position = room != null && room.GameObject.IsAlive ? room.Position : location;
        text.Text = FrozenText;
        StartRoutine(growAndFade(Transform.LocalScale));
    }

    protected override void Awake()
    {
        text ??= GameObject.GetComponentInChildren<TextRenderer>(includeInactive: true);
        restingFontSize = text?.FontSize ?? 0f;
    }

    // A popup taken again starts clean, whatever its last showing was doing.
    private void restart()
    {
        StopAllRoutines();
        Transform.DOKill();
        Transform.LocalRotation = 0f;
        text!.FontSize = restingFontSize;
    }

    private IEnumerator riseAndFade(float fromY, float toY)
    {
        var label = text!;
        var end = MathF.Max(travelTime, FadeDelay + fadeTime);
        for (var elapsed = 0f; ; elapsed += Time.DeltaTime)
        {
            var risen = EaseFunctions.OutCirc(MathF.Min(elapsed / travelTime, 1f));
            var position = Transform.Position;
            Transform.Position = position with { Y = fromY + ((toY - fromY) * risen) };
            var faded = Math.Clamp((elapsed - FadeDelay) / fadeTime, 0f, 1f);
            label.Color = label.Color.WithAlpha(1f - faded);
            if (elapsed >= end)
            {
                break;
            }

            yield return null;
        }

        label.FontSize = restingFontSize;
        handBack();
    }

    private IEnumerator growAndFade(Vector3 size)
    {
        var label = text!;
        var end = fadeTime + fadeTime;
        for (var elapsed = 0f; ; elapsed += Time.DeltaTime)
        {
            var grown = Math.Clamp(elapsed / fadeTime, 0f, 1f);
            Transform.LocalScale = size * (FreezeStartScale + ((1f - FreezeStartScale) * grown));
            var alpha = elapsed < fadeTime ? grown : 1f - Math.Clamp((elapsed - fadeTime) / fadeTime, 0f, 1f);
            label.Color = label.Color.WithAlpha(alpha);
            if (elapsed >= end)
            {
                break;
            }

            yield return null;
        }

        handBack();
    }

    private void handBack()
    {
        var pool = PoolHandle;
        if (pool != null)
        {
            pool.Release(GameObject);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }
}
