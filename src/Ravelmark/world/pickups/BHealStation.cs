using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Fighters;
using Ravelmark.Engine;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.World.Pickups;

/// <summary>The heal station: an ad for a full heal of the active heroine.</summary>
public sealed class BHealStation : BStation
{
    public const string Header = "Heal Station";
    public const string Body = "Watch an ad to fully heal your current party member?";
    public const string Confirm = "Watch";

    /// <summary>Share of the fighter's image height at which the heal effect plays.</summary>
    public const float EffectHeightShare = 0.7f;

    public override void onWatchedAd()
    {
        RestoreAfterAd();
        var player = GameObject.FindWithTag("Player")?.GetComponent<BAgent>() ?? GameObject.FindObjectOfType<BPlayerAgent>();

        // The profile's heal alone reaches no fighter in the scene, so the heroine standing here is healed too.
        PlayerManager.HealActiveGirl();
        if (player is BPlayerAgent heroine && heroine.IsAlive && !heroine.IsDead)
        {
            heroine.Health = heroine.MaxHealth;
            heroine.UpdateHealthUI();
        }

        BAudioManager.Instance.PlayHealSound();
        if (player != null)
        {
            BEffectsPool.CreateHealEffectAtPos(player.Transform.Position + new Vector3(0f, EffectHeightShare * player.ImageHeight, 0f));
        }
    }

    protected override void Start()
    {
        popupHeaderText = Header;
        popupBodyText = Body;
        popupConfirmText = Confirm;
    }
}
