/*
 * Supplies the base counter with its value and event; subscribing and unsubscribing name the same
 * inherited handler, so the removal matches the addition.
 */
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Screens.Run;

/// <summary>The heart-shard counter: the held heart shards.</summary>
public sealed class BHeartShardHUD : BCounterHUD
{
    protected override uint Current => PlayerManager.HeartShardCount;

    protected override void Subscribe() => PlayerManager.HandleHeartShardCollected += OnChanged;

    protected override void Unsubscribe() => PlayerManager.HandleHeartShardCollected -= OnChanged;
}
