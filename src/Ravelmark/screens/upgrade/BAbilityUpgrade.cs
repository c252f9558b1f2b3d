using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.UI;

namespace Ravelmark.Screens.Upgrade;

/// <summary>
/// One ability row of the heroine tab: its button looks locked or unlocked, and a press opens the 300-gold
/// purchase, or only the description when the browsed heroine owns the ability. It follows "OnNewGirlActive".
/// </summary>
public sealed class BAbilityUpgrade : BBaseUI
{
    private static readonly List<Image> images = new();
    private static readonly Action registeredReset = StaticResets.Register(static () => images.Clear());

    public AbiltyType ability;
    public Sprite? lockedSprite;
    public Sprite? unlockedSprite;
    public GirlUpgradeVOData? voData;

    /// <summary>The dialog header and body of an ability.</summary>
    public static (string Header, string Body) TextsOf(AbiltyType ability) => ability switch
    {
        AbiltyType.ChargeAttack => ("Power Attack", "Hold down to charge up a super damaging power attack."),
        AbiltyType.BiggerCombo => ("Combo Mastery", "Add more attacks to your combo for extra damage."),
        AbiltyType.Counter => ("Counterattack", "Time your attack right after a perfect block to do an instant counterattack."),
        _ => (string.Empty, "Ability upgrade info."),
    };

    /// <summary>Opens the ability's purchase (or its description when owned); nothing with no heroine browsed.</summary>
    public void UnlockAbility()
    {
        var stats = BCharacterSelect.CurrentAcquiredStat;
        if (BCharacterSelect.CurrentAlien == Alien.None || stats == null)
        {
            return;
        }

        var (header, body) = TextsOf(ability);
        PlayButtonForwardSound();
        BUpgradeConfirm.InitBuyOrEquipCanvas(header, body, null, CurrencyType.Gold, PurchaseType.Ability, DesignValues.Costs.AbilityCost, () =>
        {
            stats.UnlockAbility(ability);
            refresh();
        }, stats[ability], false);
    }

    protected override bool OnMessage(string message, object? argument)
    {
        if (message != "OnNewGirlActive")
        {
            return false;
        }

        refresh();
        return true;
    }

    private void refresh()
    {
        var stats = BCharacterSelect.CurrentAcquiredStat;
        if (BCharacterSelect.CurrentAlien == Alien.None || stats == null)
        {
            return;
        }

        var owned = stats[ability];
        BUpgradeOverlay.UpdateButtonAppearance(owned, false, GameObject, null);
        var own = GetComponent<Image>();
        images.Clear();
        GameObject.GetComponentsInChildren(images, includeInactive: true);
        for (var i = 0; i < images.Count; i++)
        {
            if (images[i] != own)
            {
                images[i].Sprite = owned ? unlockedSprite : lockedSprite;
            }
        }

        images.Clear();
    }
}
