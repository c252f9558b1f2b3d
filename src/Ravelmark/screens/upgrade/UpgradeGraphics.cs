using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;

namespace Ravelmark.Screens.Upgrade;

/// <summary>
/// "Every graphic on or below this object" operations of the upgrade scene's rows and dialogs: tint, fade, and
/// set every label. Hidden objects are included. Main thread only; the lists are reused, so a call allocates
/// nothing beyond the tweens it starts.
/// </summary>
internal static class UpgradeGraphics
{
    /// <summary>The gray of a disabled button's graphics.</summary>
    public static readonly Color Disabled = new(0.5f, 0.5f, 0.5f, 1f);

    private static readonly List<Graphic> graphics = new();
    private static readonly List<Image> images = new();
    private static readonly List<RichText> texts = new();
    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>Empties the reused lists (process start).</summary>
    internal static void ResetStatics()
    {
        graphics.Clear();
        images.Clear();
        texts.Clear();
    }

    /// <summary>
    /// Tints every graphic on or below <paramref name="root"/>, keeping each one's alpha: white gives each its own
    /// colour back (<see cref="GraphicTint"/>), any other colour multiplies it.
    /// </summary>
    public static void Tint(GameObject? root, Color color)
    {
        if (root == null)
        {
            return;
        }

        graphics.Clear();
        root.GetComponentsInChildren(graphics, includeInactive: true);
        for (var i = 0; i < graphics.Count; i++)
        {
            var graphic = graphics[i];
            graphic.Color = GraphicTint.Of(graphic).Under(color, graphic.Color.A);
        }

        graphics.Clear();
    }

    /// <summary>Tints white or <see cref="Disabled"/> gray (see <see cref="Tint"/>).</summary>
    public static void TintEnabled(GameObject? root, bool enabled) => Tint(root, enabled ? Color.White : Disabled);

    /// <summary>
    /// Fades the colour of every graphic on or below <paramref name="root"/> to <paramref name="color"/> (its alpha
    /// kept) over <paramref name="duration"/> seconds, linear, on scaled time unless <paramref name="realTime"/>.
    /// </summary>
    public static void FadeTint(GameObject? root, Color color, float duration, bool realTime = false)
    {
        if (root == null)
        {
            return;
        }

        graphics.Clear();
        root.GetComponentsInChildren(graphics, includeInactive: true);
        for (var i = 0; i < graphics.Count; i++)
        {
            var graphic = graphics[i];
            DOTween.Kill(graphic);
            DOTween.To(() => graphic.Color, c => graphic.Color = c, GraphicTint.Of(graphic).Under(color, graphic.Color.A), duration)
                .SetEase(Ease.Linear)
                .SetUpdate(realTime)
                .SetTarget(graphic);
        }

        graphics.Clear();
    }

    /// <summary>
    /// Fades the alpha of every graphic on or below <paramref name="root"/> to <paramref name="alpha"/> over
    /// <paramref name="duration"/> seconds (linear, scaled time unless <paramref name="realTime"/>).
    /// </summary>
    public static void FadeAlpha(GameObject? root, float alpha, float duration, bool realTime = false)
    {
        if (root == null)
        {
            return;
        }

        graphics.Clear();
        root.GetComponentsInChildren(graphics, includeInactive: true);
        for (var i = 0; i < graphics.Count; i++)
        {
            FadeAlpha(graphics[i], alpha, duration, realTime);
        }

        graphics.Clear();
    }

    /// <summary>Fades one graphic's alpha (linear, scaled time unless <paramref name="realTime"/>); returns the tween.</summary>
    public static Tween FadeAlpha(Graphic graphic, float alpha, float duration, bool realTime = false)
    {
        DOTween.Kill(graphic);
        return DOTween.ToAlpha(() => graphic.Color, c => graphic.Color = c, alpha, duration)
            .SetEase(Ease.Linear)
            .SetUpdate(realTime)
            .SetTarget(graphic);
    }

    /// <summary>Sets the alpha of every image on or below <paramref name="root"/> at once.</summary>
    public static void SetImageAlpha(GameObject? root, float alpha)
    {
        if (root == null)
        {
            return;
        }

        images.Clear();
        root.GetComponentsInChildren(images, includeInactive: true);
        for (var i = 0; i < images.Count; i++)
        {
            images[i].Alpha = alpha;
        }

        images.Clear();
    }

    /// <summary>Sets every rich text on or below <paramref name="root"/> (hidden ones too) to <paramref name="text"/>.</summary>
    public static void SetTexts(GameObject? root, string text)
    {
        if (root == null)
        {
            return;
        }

        texts.Clear();
        root.GetComponentsInChildren(texts, includeInactive: true);
        for (var i = 0; i < texts.Count; i++)
        {
            texts[i].Value = text;
        }

        texts.Clear();
    }
}
