using Ravelmark.Engine;
using Ravelmark.Engine.Clips;

namespace Ravelmark.Tests.Battle;

/// <summary>A fighter figure with every clip the fighter base asks for, at short test lengths.</summary>
internal static class TestFigures
{
    public const float TakeHitNormalLength = 0.25f;
    public const float StunExitLength = 0.3f;

    public static ClipSet Clips { get; } = new ClipSet("TestFighter")
        .Add(new ClipData("Idle", 1f, loop: true))
        .Add(new ClipData("BlockEnter", 0.1f))
        .Add(new ClipData("Block", 1f, loop: true))
        .Add(new ClipData("BlockExit", 0.1f))
        .Add(new ClipData("TakeHitBlock", 0.2f))
        .Add(new ClipData("TakeHitNormal", TakeHitNormalLength))
        .Add(new ClipData("TakeHitEnd", 0.1f))
        .Add(new ClipData("StunEnter", 0.2f))
        .Add(new ClipData("Stun", 1f, loop: true))
        .Add(new ClipData("StunExit", StunExitLength))
        .Add(new ClipData("Death", 0.5f))
        .Add(new ClipData("DeathIdle", 1f, loop: true))
        .Add(new ClipData("Attack1", 0.3f))
        .Add(new ClipData("Attack1Return", 0.2f));

    /// <summary>Gives <paramref name="fighter"/> a child figure playing <see cref="Clips"/>.</summary>
    public static ClipPlayer Add(GameObject fighter)
    {
        var figure = new GameObject("Figure");
        figure.Transform.SetParent(fighter.Transform, false);
        var player = figure.AddComponent<ClipPlayer>();
        player.Clips = Clips;
        return player;
    }

    /// <summary>The clip playing on track 0, or null.</summary>
    public static string? Current(ClipPlayer player) => player.GetCurrent(0)?.Animation.Name;
}
