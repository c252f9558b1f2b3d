using System.Numerics;

namespace Ravelmark.Engine.UI;

/// <summary>
/// Describes how a canvas maps to the window. Every canvas lays out at the reference resolution and the window
/// backend scales the whole frame, so this only reports the numbers layouts are made for.
/// </summary>
public sealed class CanvasScaler : Component
{
    /// <summary>The resolution layouts are made for (2048 × 1152).</summary>
    public Vector2 ReferenceResolution => Canvas.ReferenceSize;

    /// <summary>0 matches width, 1 matches height; both give the same result at 16:9.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;
}
