using System.Numerics;

namespace Ravelmark.Engine.Graphics;

/// <summary>
/// Draws one sprite at its object's world position, rotation and scale, tinted by <see cref="Renderer.Color"/>.
/// A negative object scale or <see cref="FlipX"/>/<see cref="FlipY"/> mirrors it about its pivot.
/// No sprite draws nothing, and neither does a sprite wholly outside the camera's view.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The sprite drawn; null draws nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Mirrors the sprite horizontally about its pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the sprite vertically about its pivot.</summary>
    public bool FlipY { get; set; }

    /// <inheritdoc />
    public override Rect Bounds
    {
        get
        {
            var position = WorldPosition;
            return Sprite == null
                ? new Rect(position.X, position.Y, 0f, 0f)
                : SpriteQuad.Bounds(Sprite, position, WorldScale, Transform.Rotation);
        }
    }

    private Vector2 WorldPosition
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    private Vector2 WorldScale
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector2(FlipX ? -s.X : s.X, FlipY ? -s.Y : s.Y);
        }
    }

    /// <inheritdoc />
    public override void Draw(DrawList list)
    {
        var sprite = Sprite;
        if (sprite == null)
        {
            return;
        }

        var position = WorldPosition;
        var scale = WorldScale;
        if (SpriteQuad.OutsideView(list, position, SpriteQuad.Reach(sprite.Size, sprite.Pivot, scale)))
        {
            return;
        }

        ApplySort(list);
        var rotation = Transform.Rotation;
        SpriteQuad.Push(list, sprite, position, scale, rotation, Color);
        var fill = FillAmount;
        if (fill > 0f)
        {
            var white = Silhouettes.Get(sprite.Texture);
            SpriteQuad.Push(list, white, sprite.Source, sprite.Size, sprite.Pivot, position, scale, rotation, Color.White.WithAlpha(fill * Color.A));
        }
    }
}
