using System.Globalization;
using Ravelmark.Engine;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Screens.Upgrade;

/// <summary>The promotion panel's two lines on what a promotion brings, by the promotion already reached.</summary>
public sealed class BPromoteDialogText : Component
{
    public const string Body2Format = "In exchange, your <color #E3E418>maximum Level</color> will be raised to <color #E3E418>{0}</color>, and you'll <color #E3E418>earn Golden Gears faster</color>.";
    public const string Body3Format = "<color #E3E418>Bonus Perk: {0}";
    public const string FirstPerk = "2nd Upgrade Slot Unlocked!";
    public const string LaterPerk = "Max Golden Gears increased to 10,000!";

    public RichText? body2;
    public RichText? body3;

    /// <summary>Sets both lines for the current promotion (also at start).</summary>
    public void Refresh()
    {
        var first = PlayerManager.PromotionLevel == 0;
        if (body2 != null)
        {
            body2.Value = string.Format(CultureInfo.InvariantCulture, Body2Format, first ? "20" : "30");
        }

        if (body3 != null)
        {
            body3.Value = string.Format(CultureInfo.InvariantCulture, Body3Format, first ? FirstPerk : LaterPerk);
        }
    }

    protected override void Start() => Refresh();
}
