namespace Ravelmark.Engine.Colliders;

/// <summary>
/// A component that reacts to taps on its object's collider. Called once per tap, in the input phase of the
/// frame the pointer is released, on every active and enabled handler of the tapped object.
/// </summary>
public interface ITapHandler
{
    void OnTap();
}
