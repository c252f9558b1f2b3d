namespace Ravelmark.Screens.Upgrade;

/// <summary>The tabs of the upgrade scene; <see cref="Aliens"/> is the heroine tab.</summary>
public enum UpgradeTab
{
    None = 0,
    Aliens = 1,
    Progress = 2,
    Mod = 3,
}
