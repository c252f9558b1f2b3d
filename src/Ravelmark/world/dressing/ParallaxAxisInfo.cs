namespace Ravelmark.World.Dressing;

/// <summary>How a parallax layer follows the camera along one axis.</summary>
public sealed class ParallaxAxisInfo
{
    /// <summary>Whether the layer moves along this axis at all.</summary>
    public bool ParallaxAlongThisAxis { get; set; }

    /// <summary>Layer movement per unit of camera movement, in the opposite direction.</summary>
    public float DeltaScalar { get; set; }

    /// <summary>How far the layer may travel from where it started; −1 for no limit.</summary>
    public float MaxTravelDistance { get; set; } = -1f;

    /// <summary>The layer's children tile endlessly along this axis.</summary>
    public bool Repeat { get; set; }

    /// <summary>The size of one tile along this axis.</summary>
    public float RepeatedAssetSize { get; set; }
}
