using Ravelmark.Content.Upgrade;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Services.Ads;

namespace Ravelmark.Content.Scenes;

/// <summary>
/// The scene "Upgrade", where gold is spent between runs: the dusk backdrop, a camera tagged "UICamera" for
/// the overlays made at run time, the workbench, the two dialogs and the flasher, then the main screen with its
/// tabs; as it is entered between runs, it asks for an interstitial (<see cref="InterstitialOnPlay"/>). It needs
/// an active heroine (the character pick of a first game comes before it); without one the carousel fails as it
/// wakes.
/// </summary>
public static class UpgradeScene
{
    public const string Title = "Upgrades";

    public static void Build()
    {
        SceneKit.CreateCamera(UIPalette.Night);
        var uiCamera = new GameObject("UI Camera") { Tag = Canvas.UICameraTag };
        uiCamera.AddComponent<Camera>();
        SceneKit.CreateBackdrop();
        UpgradeDialogsLayout.BuildFlasher();
        UpgradeDialogsLayout.BuildPurchaseDialog();
        UpgradeDialogsLayout.BuildLevelUpDialog();
        var workbench = WorkbenchLayout.Build();
        UpgradeShellLayout.Build(workbench);
        Mods.IdleEarnBanner.AddTo();
        new GameObject("Interstitial").AddComponent<InterstitialOnPlay>();
    }
}
