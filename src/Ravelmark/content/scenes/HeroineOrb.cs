using System.Collections;
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Content.Scenes;

/// <summary>
/// A heroine stand-in: a shaded orb in her colour that bobs over its shadow, a slowly turning arc around
/// it, and her name below.
/// </summary>
public sealed class HeroineOrb : Component, IDrawable
{
    private const float Radius = 118f;
    private const float BobHeight = 22f;
    private const float BobSpeed = 1.6f;
    private const float LabelSize = 46f;

    private Vector3 rest;

    public string Label { get; set; } = string.Empty;

    public Color Tint { get; set; } = Color.White;

    /// <summary>Offset of the bob in radians, so the three orbs move out of step.</summary>
    public float Phase { get; set; }

    /// <summary>0 at the bottom of the bob, 1 at the top.</summary>
    public float Lift { get; private set; }

    protected override void Start()
    {
        rest = Transform.LocalPosition;
        StartRoutine(Bob());
    }

    public void Draw(DrawList list)
    {
        var p = Transform.Position;
        var center = new Vector2(p.X, p.Y);
        var ground = SceneBackdrop.HorizonY;

        list.SetSort(DrawSpace.World, SortingLayers.IndexOf("Characters"), 0);
        var shadowWidth = 200f * (1f - (0.18f * Lift));
        list.RoundedRect(new Rect(center.X - (shadowWidth * 0.5f), ground - 14f, shadowWidth, 28f), 14f, Color.Black.WithAlpha(0.3f - (0.1f * Lift)));

        var light = Color.Lerp(Tint, Color.White, 0.38f);
        var deep = Color.Lerp(Tint, Color.Black, 0.22f);
        list.Circle(center, Radius, light, deep);
        list.Circle(center + new Vector2(-0.34f * Radius, 0.36f * Radius), Radius * 0.3f, Color.White.WithAlpha(0.45f), Color.White.WithAlpha(0f));

        var spin = ((float)Time.Elapsed * 40f) + (Phase * 57.3f);
        list.Ring(center, Radius + 16f, Radius + 23f, spin, spin + 130f, Tint.WithAlpha(0.75f));
        list.Ring(center, Radius + 16f, Radius + 23f, spin + 180f, spin + 230f, Tint.WithAlpha(0.4f));

        var width = TextMetrics.MeasureWidth(Label, LabelSize);
        list.Text(Label, new Vector2(center.X - (width * 0.5f), ground - 40f), LabelSize, Color.Lerp(Tint, Color.White, 0.25f));
    }

    private IEnumerator Bob()
    {
        while (true)
        {
            var wave = MathF.Sin(((float)Time.Elapsed * BobSpeed) + Phase);
            Lift = 0.5f + (0.5f * wave);
            Transform.LocalPosition = rest + new Vector3(0f, wave * BobHeight, 0f);
            yield return null;
        }
    }
}
