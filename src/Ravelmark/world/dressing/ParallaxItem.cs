using System.Numerics;
using Ravelmark.Engine;

namespace Ravelmark.World.Dressing;

/// <summary>One parallax layer: the object it moves and how it follows the camera on each axis.</summary>
public sealed class ParallaxItem
{
    public GameObject? ObjectToParallax { get; set; }

    public ParallaxAxisInfo HorizontalAxis { get; set; } = new();

    public ParallaxAxisInfo VerticalAxis { get; set; } = new();

    /// <summary>The layer's local position when the controller was initialized.</summary>
    public Vector3 OriginalPosition { get; set; }
}
