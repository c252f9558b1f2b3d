using Ravelmark.Engine;

namespace Ravelmark.Screens.Widgets;

/// <summary>A spinner that turns about the view axis on real time, so it keeps turning while game time stands still.</summary>
public sealed class LoaderRing : Component, IUpdatable
{
    /// <summary>Degrees per real second; negative turns clockwise on screen.</summary>
    public float rotateSpeed = -270f;

    public void Update() => Transform.LocalRotation += rotateSpeed * Time.UnscaledDeltaTime;
}
