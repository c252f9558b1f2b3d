using System.Numerics;
using Ravelmark.Engine;

namespace Ravelmark.Screens.Widgets;

/// <summary>Turns its object by <see cref="RotationAxis"/> every frame, whatever the frame's length or the time scale.</summary>
public sealed class RotateIt : Component, IUpdatable
{
    /// <summary>Euler degrees per frame; a flat scene turns only about the view axis (Z).</summary>
    public Vector3 RotationAxis;

    public void Update() => Transform.LocalRotation += RotationAxis.Z;
}
