using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// The health and stamina display over an enemy, drawn in the world on its object's position: a health bar over
/// a thinner stamina bar, each with the lagging bar behind it, sized by the object's scale. The four bars are the
/// fighter's sliders (values 0..1); this component only draws them.
/// </summary>
public sealed class BEnemyHealthBar : Component, IDrawable
{
    /// <summary>Width of both bars, world units.</summary>
    public const float Width = 220f;

    public const float HealthHeight = 18f;
    public const float StaminaHeight = 10f;
    public const float Gap = 5f;
    public const float Border = 3f;

    /// <summary>
    /// View pixels from the top of the screen the bars keep clear of: the run's counters and the timer sit above
    /// this line, so a bar over a high flyer slides down beside its head instead of under them.
    /// </summary>
    public const float HudClearance = 245f;

    private Camera? view;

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

        var scale = Transform.LossyScale;
        var size = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var centre = Transform.Position;
        var width = Width * size.X;
        var health = HealthHeight * size.Y;
        var stamina = StaminaHeight * size.Y;
        var height = health + (Gap * size.Y) + stamina;
        var border = Border * size.Y;
        var left = centre.X - (width * 0.5f);
        var top = centre.Y;
        if (view == null || !view.IsAlive)
        {
            view = Camera.Main;
        }

        if (view != null)
        {
            // Camera screen points count up from the bottom edge.
            var highest = view.ScreenToWorldPoint(new Vector2(0f, Camera.NativeHeight - HudClearance)).Y - border;
            top = MathF.Min(top, highest);
        }

        list.SetSort(DrawSpace.World, layer, 0);
        list.RoundedRect(new Rect(left - border, top - height - border, width + (border * 2f), height + (border * 2f)), border * 2f, Frame);
        drawBar(list, new Rect(left, top - health, width, health), HealthBacking, Health, HealthLag, HealthFront);
        drawBar(list, new Rect(left, top - height, width, stamina), StaminaBacking, Stamina, StaminaLag, StaminaFront);
    }

    private static void drawBar(DrawList list, Rect area, Slider? backing, Slider? front, Color lagColor, Color frontColor)
    {
        list.Rect(centreOf(area, area.Width), new Vector2(area.Width, area.Height), Empty);
        fill(list, area, backing, lagColor);
        fill(list, area, front, frontColor);
    }

    private static void fill(DrawList list, Rect area, Slider? bar, Color color)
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

        var width = area.Width * share;
        list.Rect(centreOf(area, width), new Vector2(width, area.Height), color);
    }

    // The middle of the part of the bar that starts at its left end and is width wide.
    private static Vector2 centreOf(Rect area, float width) => new(area.X + (width * 0.5f), area.Y + (area.Height * 0.5f));
}
