using Ravelmark.Content.Scenes;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
using Ravelmark.Screens.Front;
using Ravelmark.Services.Legal;
using Ravelmark.Tests.Foundation.Scene;

namespace Ravelmark.Tests.Services;

/// <summary>
/// The first start over an empty data folder, with the preference file on disk and no host configured: the
/// agreement, Accept, the boot flow and the title; and the start after it, read back from the same file.
/// </summary>
public sealed class FreshDataFolderTests : SceneTestBase
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ravelmark-fresh-" + Guid.NewGuid().ToString("N"));

    private string PrefsPath => Path.Combine(folder, "prefs.json");

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_fresh_folder_runs_the_agreement_and_the_boot_flow_to_the_title_and_the_next_start_passes_the_agreement()
    {
        Directory.CreateDirectory(folder);
        Prefs.Store = new FilePreferenceStore(PrefsPath);

        Assert.True(GameBootstrap.Start());
        FramesUntil(() => GameObject.FindObjectOfType<ZKPopupAgreementManager>()?.AgreementShown == true);
        Assert.False(BTitleOverlay.HasSeenAgreement);
        Frames(60);
        Tap(GameObject.Find(TosScene.AcceptLabel)!.GetComponent<Button>()!);
        FramesUntil(() => SceneManager.ActiveSceneName == SceneNames.Title, 900);

        Assert.Equal(new[] { SceneNames.ToS, SceneNames.Main, SceneNames.Title }, LoadedScenes);
        Assert.True(BTitleOverlay.HasSeenAgreement);
        Assert.DoesNotContain(LogLines.Lines, l => l.Level >= LogLevel.Warning);

        // The title's flag goes out with the next save; the agreement's acceptance is already on disk.
        SaveLoadManager.Save();
        GameBootstrap.Shutdown();
        EngineLoop.Reset(forgetContent: true);
        GameStatics.ResetAll();
        Prefs.Store = new FilePreferenceStore(PrefsPath);

        Assert.True(GameBootstrap.Start());
        Assert.True(BTitleOverlay.HasSeenAgreement);
        var agreementShown = false;
        FramesUntil(
            () =>
            {
                agreementShown |= GameObject.FindObjectOfType<ZKPopupAgreementManager>()?.AgreementShown == true;
                return SceneManager.ActiveSceneName == SceneNames.Title;
            },
            900);
        Assert.False(agreementShown);
    }
}
