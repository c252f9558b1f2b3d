using Ravelmark.Engine.Clips;
using Ravelmark.Screens.Rewards;

namespace Ravelmark.Content.UI;

/// <summary>The clip tables of the gift chest and the prize machine: names, lengths and loops, readable by tests.</summary>
public static class RewardClips
{
    /// <summary>The chest's opening, longer than the reward's delay so the reward shows while the lid is up.</summary>
    public const float ClickLength = 1.5f;

    public const float ClosedIdleLength = 1.6f;
    public const float OpenIdleLength = 2f;

    /// <summary>The machine's play: it shakes, spins its dome and drops a capsule.</summary>
    public const float EventLength = 1.6f;

    public const float MachineIdleLength = 2.4f;

    public static ClipSet Chest() => new ClipSet("Gift Chest")
        .Add(new ClipData(BGiftOverlay.ClosedIdleClip, ClosedIdleLength, loop: true))
        .Add(new ClipData(BGiftOverlay.ClickClip, ClickLength))
        .Add(new ClipData(BGiftOverlay.OpenIdleClip, OpenIdleLength, loop: true));

    public static ClipSet Machine() => new ClipSet("Prize Machine")
        .Add(new ClipData(BWinAPrizeOverlay.IdleClip, MachineIdleLength, loop: true))
        .Add(new ClipData(BWinAPrizeOverlay.EventClip, EventLength));
}
