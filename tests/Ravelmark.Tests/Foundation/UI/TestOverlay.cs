using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.UI;

namespace Ravelmark.Tests.Foundation.UI;

/// <summary>An overlay that counts its back-key calls, on its own canvas with a backdrop and a panel.</summary>
internal sealed class TestOverlay : BBaseOverlay
{
    public static readonly Color BackdropColor = new(0f, 0f, 0f, 0.6f);

    public int Escapes { get; private set; }

    public Color RememberedColor => bgColor;

    public IReadOnlyList<RectTransform> Ticks => ticks;

    /// <summary>Builds an overlay named <paramref name="name"/> on a canvas of sorting order <paramref name="order"/>.</summary>
    public static TestOverlay Make(string name, int order) => Make<TestOverlay>(name, order);

    public static T Make<T>(string name, int order)
        where T : BBaseOverlay, new()
    {
        var canvas = UIFactory.CreateCanvas(name, order, "HUD");
        var root = canvas.GameObject;
        root.SetActive(false);
        var overlay = root.AddComponent<T>();
        overlay.bg = UIFactory.CreateBackdrop(root.Transform, BackdropColor);
        overlay.container = UIFactory.CreatePanel(root.Transform, new Vector2(800f, 500f), "Container").Transform;
        root.SetActive(true);
        return overlay;
    }

    protected override void onEscape() => Escapes++;
}
