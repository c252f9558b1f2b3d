using Ravelmark.Engine;

namespace Ravelmark.Services.Platform;

/// <summary>
/// The desktop video-ad plug-in's place in the frame loop: a persistent object that delivers its reports each
/// frame and runs its request and show sequences in real time.
/// </summary>
public sealed class VideoAdCardHost : Component, IUpdatable
{
    /// <summary>The plug-in this object serves.</summary>
    internal VideoAdCardPlugin? Plugin { get; set; }

    /// <inheritdoc />
    public void Update() => Plugin?.Deliver();

    protected override void OnDestroy() => Plugin?.HostGone(this);
}
