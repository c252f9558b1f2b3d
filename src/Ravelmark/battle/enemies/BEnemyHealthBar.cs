using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// The health and stamina display over an enemy, drawn in the world on its object's position: a health bar over
/// a thinner stamina bar, each with the lagging bar behind it. The four bars are the fighter's sliders (values
/// 0..1); this component only draws them.
/// </summary>
public sealed class BEnemyHealthBar : Component, IDrawable
{
    /// <summary>Width of both bars, world units.</summary>
    public const float Width = 220f;

    public const float HealthHeight = 18f;
    public const float StaminaHeight = 10f;
    public const float Gap = 5f;
    public const float Border = 3f;

    private static readonly Color Frame = Color.Html("#15172BE6");
    private static readonly Color Empty = Color.Html("#2E3250");
    private static readonly Color HealthFront = Color.Html("#E2474B");
    private static readonly Color HealthLag = Color.Html("#F6D7A0");
    private static readonly Color StaminaFront = Color.Html("#4FC3E8");
    private static readonly Color StaminaLag = Color.Html("#BFE9F5");

    private int layer = -1;

    /// <summary>The front health bar.</summary>
    public Slider? Health { get; set; }

    /// <summary>The lagging health bar.</summary>
    public Slider? HealthBacking { get; set; }

    /// <summary>The front stamina bar.</summary>
    public Slider? Stamina { get; set; }

    /// <summary>The lagging stamina bar.</summary>
    public Slider? StaminaBacking { get; set; }

    /// <inheritdoc/>
    public void Draw(DrawList list)
    {
        if (layer < 0)
        {
            layer = SortingLayers.IndexOf("Effects");
        }

        var centre = Transform.Position;
        var top = centre.Y;
        var left = centre.X - (Width * 0.5f);
        var height = HealthHeight + Gap + StaminaHeight;
        list.SetSort(DrawSpace.World, layer, 0);
        list.RoundedRect(new Rect(left - Border, top - height - Border, Width + (Border * 2f), height + (Border * 2f)), Border * 2f, Frame);
        drawBar(list, left, top - HealthHeight, HealthHeight, HealthBacking, Health, HealthLag, HealthFront);
        drawBar(list, left, top - height, StaminaHeight, StaminaBacking, Stamina, StaminaLag, StaminaFront);
    }

    private static void drawBar(DrawList list, float left, float bottom, float height, Slider? backing, Slider? front, Color lagColor, Color frontColor)
    {
        list.Rect(new Vector2(left + (Width * 0.5f), bottom + (height * 0.5f)), new Vector2(Width, height), Empty);
        fill(list, left, bottom, height, backing, lagColor);
        fill(list, left, bottom, height, front, frontColor);
    }

    private static void fill(DrawList list, float left, float bottom, float height, Slider? bar, Color color)
    {
        if (bar == null)
        {
            return;
        }

        var share = bar.NormalizedValue;
        if (share <= 0f)
        {
            return;
        }

        var width = Width * share;
        list.Rect(new Vector2(left + (width * 0.5f), bottom + (height * 0.5f)), new Vector2(width, height), color);
    }
}
