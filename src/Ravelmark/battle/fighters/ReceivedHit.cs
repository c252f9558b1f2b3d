namespace Ravelmark.Battle.Fighters;

/// <summary>
/// A hit as its receiver took it over: the values of the sender's packet at the moment it was handed over. The
/// receiver owns this copy, so the sender may refill its packet for its next blow at once.
/// </summary>
/// <param name="Source">The attacker.</param>
/// <param name="Damage">Points of damage.</param>
/// <param name="Critical">Shown in the critical style; breaks super armor.</param>
/// <param name="DamageLandTime">Game time (scaled seconds) the hit lands; <see cref="float.MaxValue"/> cannot be perfect-blocked.</param>
/// <param name="Kind">What sent it.</param>
public readonly record struct ReceivedHit(BAgent Source, float Damage, bool Critical, float DamageLandTime, HitKind Kind)
{
    /// <summary>The values <paramref name="packet"/> holds now.</summary>
    public static ReceivedHit Of(AttackPacket packet) =>
        new(packet.Source, packet.Damage, packet.Critical, packet.DamageLandTime, packet.Kind);
}
