using Ravelmark.Battle.Effects;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Content.Battle;

/// <summary>
/// The floating numbers of health changes (red for a loss, green for a gain) and the slow mod's ice-blue
/// "ENEMY FROZEN!" notice: a <see cref="BHealthChangePopup"/> with a world label in the game's font, outlined in ink
/// so it reads over any figure.
/// </summary>
public static class PopupTemplates
{
    public const string HealthChangePath = "Prefabs/Effects/HealthChange";
    public const string EnemyFrozenPath = "Prefabs/Effects/EnemyFrozen";

    /// <summary>Font size of a health number (a critical one shows 1.25 times larger).</summary>
    public const float NumberSize = 66f;

    public const float FrozenSize = 78f;

    /// <summary>The numbers draw over every other effect.</summary>
    public const int SortingOrder = 80;

    public static readonly Color Loss = Color.Html("#FF4D5E");
    public static readonly Color Gain = Color.Html("#6CF08A");

    public static void Register()
    {
        Resources.Register(HealthChangePath, () => Build("HealthChange", NumberSize, Loss));
        Resources.Register(EnemyFrozenPath, () => Build("EnemyFrozen", FrozenSize, EffectPalette.Frozen));
    }

    private static GameObject Build(string name, float size, Color color)
    {
        var root = new GameObject(name, active: false);
        var label = root.AddComponent<TextRenderer>();
        label.SortingLayerName = EffectKit.SortingLayer;
        label.SortingOrder = SortingOrder;
        label.FontSize = size;
        label.Color = color;
        label.OutlineColor = EffectPalette.Ink;
        label.OutlineWidth = size * 0.08f;
        var popup = root.AddComponent<BHealthChangePopup>();
        popup.text = label;
        popup.healthDown = Loss;
        popup.healthUp = Gain;
        return root;
    }
}
