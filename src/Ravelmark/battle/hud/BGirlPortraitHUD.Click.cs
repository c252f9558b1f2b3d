namespace Ravelmark.Battle.Hud;

public sealed partial class BGirlPortraitHUD
{
    /// <summary>
    /// A portrait's click, the listener of each portrait's button: the battle input's heroine swap
    /// (<see cref="BPlayerInput.LaunchGirlSelectOverlay"/>), a mid-battle swap in battle, otherwise the character
    /// pick. A portrait that is not interactable sends no click; without a battle input in the scene nothing
    /// happens.
    /// </summary>
    public void OnPortraitClicked() => BPlayerInput.Instance?.LaunchGirlSelectOverlay();
}
