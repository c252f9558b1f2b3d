using Ravelmark.Engine;

namespace Ravelmark.Foundation.Scene;

/// <summary>Application set-up in the first scene: aims the frame rate at 60.</summary>
public sealed class BAppInit : Component
{
    public const int TargetFrameRate = 60;

    protected override void Start() => Time.TargetFrameRate = TargetFrameRate;
}
