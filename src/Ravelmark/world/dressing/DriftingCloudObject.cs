using System.Numerics;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.World.Dressing;

/// <summary>One drifting cloud: its sprite, its speed, where it started and how wide it is.</summary>
public sealed class DriftingCloudObject
{
    public SpriteRenderer? ObjectToDrift { get; set; }

    /// <summary>World units per second.</summary>
    public float Speed { get; set; } = 20f;

    /// <summary>The cloud's world position at start.</summary>
    public Vector3 OriginalPosition { get; set; }

    /// <summary>The cloud's width in world units, taken at start.</summary>
    public float Width { get; set; }
}
