using System.Globalization;
using Ravelmark.Engine;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Design;

namespace Ravelmark.Screens.Upgrade;

/// <summary>
/// A level-gate banner over a group of buttons: while the tuning tables want a higher power level for the next
/// purchase of its kind it shows "REQUIRES LEVEL {0}" and disables the buttons; otherwise it is invisible and the
/// buttons work. It follows the tab and the browsed heroine through "OnTabChanged" and "OnNewGirlActive" and,
/// while its screen shows, checks its level every frame, so a purchase that reaches a threshold gates the next
/// one at once. Off its tab it is hidden and never blocks. A quiet frame allocates nothing.
/// </summary>
public abstract class BBaseRestrictionUI : Component, IUpdatable
{
    public const string formatString = "REQUIRES LEVEL {0}";

    /// <summary>Scaled seconds of the banner's fade.</summary>
    public const float FadeTime = 0.3f;

    public Image? banner;
    public RichText? label;
    public Button[] buttons = Array.Empty<Button>();

    protected bool wasUnlocked;
    protected bool onRightTab;

    /// <summary>Whether the banner's screen was showing at the last message.</summary>
    public bool OnRightTab => onRightTab;

    /// <summary>Whether the banner is up (gating its buttons).</summary>
    public bool IsShown { get; private set; }

    /// <summary>Whether nothing gates the next purchase.</summary>
    public bool IsSystemUnlocked() => GetLevelForUnlockSystem() == DesignValues.Cutoffs.NoGate;

    /// <summary>The power level the next purchase needs, or −1 when nothing gates it.</summary>
    public abstract int GetLevelForUnlockSystem();

    /// <summary>Whether the banner's screen is showing.</summary>
    public abstract bool IsOnAppropriateTab();

    /// <summary>Shows or hides the banner now by its level, without the tab test.</summary>
    public void ForceUpdate(bool immediate)
    {
        if (IsSystemUnlocked())
        {
            FadeOutBanner(immediate);
        }
        else
        {
            FadeInBanner(immediate);
        }
    }

    /// <summary>Takes the tab test now and shows or hides the banner at once (a banner outside the tab's tree).</summary>
    public void Track()
    {
        onRightTab = IsOnAppropriateTab();
        wasUnlocked = IsSystemUnlocked();
        ForceUpdate(true);
    }

    /// <summary>Shows the banner with the level it needs and disables its buttons.</summary>
    public void FadeInBanner(bool immediate)
    {
        updateButtonState(false);
        if (label != null)
        {
            label.Value = string.Format(CultureInfo.InvariantCulture, formatString, GetLevelForUnlockSystem());
        }

        IsShown = true;
        fade(1f, immediate);
    }

    /// <summary>Hides the banner and enables its buttons.</summary>
    public void FadeOutBanner(bool immediate)
    {
        updateButtonState(true);
        IsShown = false;
        fade(0f, immediate);
    }

    public virtual void Update()
    {
        if (!onRightTab)
        {
            return;
        }

        var open = GetLevelForUnlockSystem() == DesignValues.Cutoffs.NoGate;
        if (open && !wasUnlocked)
        {
            FadeOutBanner(false);
        }
        else if (!open && wasUnlocked)
        {
            FadeInBanner(false);
        }

        wasUnlocked = open;
    }

    protected override void OnEnable()
    {
        if (!onRightTab)
        {
            return;
        }

        wasUnlocked = IsSystemUnlocked();
        if (wasUnlocked)
        {
            FadeOutBanner(true);
        }
        else
        {
            FadeInBanner(true);
        }
    }

    protected override bool OnMessage(string message, object? argument)
    {
        if (message is not ("OnTabChanged" or "OnNewGirlActive"))
        {
            return false;
        }

        onRightTab = IsOnAppropriateTab();
        if (onRightTab)
        {
            wasUnlocked = IsSystemUnlocked();
            if (!wasUnlocked)
            {
                FadeInBanner(true);
                return true;
            }
        }

        FadeOutBanner(true);
        return true;
    }

    private void fade(float alpha, bool immediate)
    {
        fadeOne(label, alpha, immediate);
        fadeOne(banner, alpha, immediate);
    }

    private static void fadeOne(Graphic? graphic, float alpha, bool immediate)
    {
        if (graphic == null)
        {
            return;
        }

        var tween = UpgradeGraphics.FadeAlpha(graphic, alpha, FadeTime);
        if (immediate)
        {
            tween.Complete();
        }
    }

    private void updateButtonState(bool enabled)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i].Interactable = enabled;
            UpgradeGraphics.TintEnabled(buttons[i].GameObject, enabled);
        }
    }
}
