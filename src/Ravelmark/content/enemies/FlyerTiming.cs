namespace Ravelmark.Content.Enemies;

/// <summary>Lengths of a flying kind's throw ("Attack2") and ground pound ("Attack1"), and the throw's release share.</summary>
internal readonly record struct FlyerTiming(float ThrowLength, float ReleaseFraction, float PoundLength)
{
    /// <summary>When the projectile leaves the hand.</summary>
    public float Release => ThrowLength * ReleaseFraction;

    /// <summary>When the ground pound lands.</summary>
    public float PoundHit => PoundLength * FlyerAttacks.PoundHitFraction;
}
