namespace Ravelmark.Engine.UI;

/// <summary>The shape a filled <see cref="Image"/> grows in.</summary>
public enum FillMethod
{
    /// <summary>A bar growing from the left (or from the right when reversed).</summary>
    Horizontal,

    /// <summary>A bar growing from the bottom (or from the top when reversed).</summary>
    Vertical,

    /// <summary>A pie or ring sweeping round from <see cref="Image.FillStartAngle"/>.</summary>
    Radial360,
}
