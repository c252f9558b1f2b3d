namespace Ravelmark.Engine.Graphics.Procedural;

/// <summary>How a <see cref="Paint"/> colours the pixels it covers.</summary>
public enum PaintKind
{
    Solid,
    Linear,
    Radial,
}
