using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Screens.Widgets;

/// <summary>
/// A development tool for laying out sprites from a collection: at run time it only makes sure its object has a
/// sprite renderer. <see cref="OnValidate"/> is the editing step: with a valid index it logs "valid" and builds a
/// sprite over the whole of the collection's first texture, pivot at the corner, which nothing uses.
/// </summary>
public sealed class Test : Component
{
    public SpriteRenderer? sr;

    /// <summary>The sprite collection being laid out.</summary>
    public Sprite[] spriteCollection = Array.Empty<Sprite>();

    public int spriteIndex;

    /// <summary>The editing step (never called at run time).</summary>
    public void OnValidate()
    {
        if (spriteIndex < 0 || spriteIndex >= spriteCollection.Length)
        {
            return;
        }

        Log.Info("valid");
        var texture = spriteCollection[0].Texture;
        _ = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), null, System.Numerics.Vector2.Zero);
    }

    protected override void Awake() => sr = GetComponent<SpriteRenderer>() ?? AddComponent<SpriteRenderer>();
}
