using System.Numerics;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Content.Figures;

/// <summary>A painted part: its sprite and where its pivot sits in the figure at rest (figure units).</summary>
internal readonly record struct PaintedPart(Sprite Sprite, Vector2 Pivot);
