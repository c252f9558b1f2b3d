namespace Ravelmark.Engine.Graphics;

/// <summary>Where a draw command's coordinates live.</summary>
public enum DrawSpace
{
    /// <summary>World units, seen through the main camera.</summary>
    World = 0,

    /// <summary>Screen units: 2048 × 1152 reference pixels, origin bottom-left (UI canvases).</summary>
    Screen = 1,
}
