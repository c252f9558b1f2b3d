using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.UI;

namespace Ravelmark.Content.UI;

/// <summary>
/// The loading display shown over black: "Loading..." in the lower right corner with a small turning arc in
/// the accent colour beside it. Shared by the fade canvas and the transit scene so the two match exactly.
/// </summary>
public static class LoadingDisplay
{
    public const string Text = "Loading...";

    private const float FontSize = 40f;
    private const float SpinnerSize = 52f;
    private const float Gap = 22f;
    private const float TextWidth = 230f;
    private static readonly Vector2 Margin = new(-96f, 84f);

    // Opaque over black, so fading a graphic's alpha from 0 to 1 always lands on the intended shade.
    private static readonly Color Track = Color.Html("#262B40");

    /// <summary>
    /// Builds the display under <paramref name="parent"/> as an object named "Loading"; returns it and, in
    /// <paramref name="graphics"/>, every graphic in it (the text first), for fading.
    /// </summary>
    public static RectTransform Create(Transform parent, out Graphic[] graphics)
    {
        var root = UIFactory.CreateElement("Loading", parent);
        root.Place(new Vector2(1f, 0f), Margin, new Vector2(TextWidth + Gap + SpinnerSize, SpinnerSize + 8f));
        root.Pivot = new Vector2(1f, 0f);

        var label = UIFactory.CreatePlainLabel(root.Transform, Text, FontSize, UIPalette.Text, TextAnchor.MiddleLeft, "Text");
        label.RectTransform.Stretch(SpinnerSize + Gap, 0f, 0f, 0f);
        label.WordWrap = false;

        var spinnerRect = UIFactory.CreateElement("Spinner", root.Transform);
        spinnerRect.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(SpinnerSize, SpinnerSize));
        var track = Ring(spinnerRect.Transform, "Track", Track, 1f);
        var arc = Ring(spinnerRect.Transform, "Arc", UIPalette.Amber, 0.28f);
        arc.GameObject.AddComponent<LoadingSpinner>();

        graphics = new Graphic[] { label, track, arc };
        return root;
    }

    private static Image Ring(Transform parent, string name, Color color, float fill)
    {
        var rect = UIFactory.CreateElement(name, parent);
        rect.Stretch();
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = fill;
        image.RadialInnerRadius = 0.72f;
        image.RaycastTarget = false;
        return image;
    }
}
