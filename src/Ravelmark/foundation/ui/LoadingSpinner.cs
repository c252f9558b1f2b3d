using Ravelmark.Engine;

namespace Ravelmark.Foundation.UI;

/// <summary>
/// Turns its object clockwise at a steady rate on real time, so a loading display keeps moving while game time
/// is frozen and while the frame stalls on a scene load.
/// </summary>
public sealed class LoadingSpinner : Component, IUpdatable
{
    /// <summary>Degrees per real second, clockwise.</summary>
    public float DegreesPerSecond { get; set; } = 300f;

    public void Update()
    {
        var angle = Transform.LocalRotation - (DegreesPerSecond * Time.UnscaledDeltaTime);
        Transform.LocalRotation = angle % 360f;
    }
}
