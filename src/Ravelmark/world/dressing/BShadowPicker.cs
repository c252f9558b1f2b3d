using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.World.Generation;

namespace Ravelmark.World.Dressing;

/// <summary>Tints the shadow sprite on its object for the environment at start, then removes itself.</summary>
public sealed class BShadowPicker : Component
{
    /// <summary>A dark red at 75 % outdoors.</summary>
    public static readonly Color ExteriorShadow = new(0.212f, 0.067f, 0.133f, 0.75f);

    /// <summary>A blue-grey at 25 % indoors.</summary>
    public static readonly Color InteriorShadow = new(0.11f, 0.251f, 0.329f, 0.25f);

    /// <summary>The shadow colour of <paramref name="environment"/>.</summary>
    public static Color ColourOf(EnvironmentManager.EnvironmentType environment) =>
        environment == EnvironmentManager.EnvironmentType.Exterior ? ExteriorShadow : InteriorShadow;

    protected override void Start()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null)
        {
            sprite.Color = ColourOf(EnvironmentManager.CurrentEnvironment);
        }

        GameObject.Destroy(this);
    }
}
