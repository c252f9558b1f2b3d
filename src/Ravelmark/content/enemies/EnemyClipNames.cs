using Ravelmark.Foundation.Util;

namespace Ravelmark.Content.Enemies;

/// <summary>Which of the <see cref="ClipNames"/> an enemy figure's clip table marks as looping.</summary>
public static class EnemyClipNames
{
    /// <summary>The clips the fighter base plays with looping on.</summary>
    public static readonly string[] Looped = { ClipNames.Block, ClipNames.Idle, ClipNames.Stun, ClipNames.DeathIdle };
}
