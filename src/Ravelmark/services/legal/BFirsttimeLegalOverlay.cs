using System.Collections;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.UI;

namespace Ravelmark.Services.Legal;

/// <summary>
/// The first-time agreement screen of the legal gate: Accept stores the agreement (through the gate) and the
/// "seen" flag, saves, and moves on to "Main"; the page buttons only play their sound (the page components on
/// the same buttons open the pages). The back key does nothing. Once the agreement was seen it moves on at once.
/// <para>
/// The gate's accept already loads its next scene ("Main"); the overlay's own load after its scale-out runs
/// only while the gate's scene is still the active one, so one accept never loads the scene twice.
/// </para>
/// </summary>
public sealed class BFirsttimeLegalOverlay : BBaseOverlay
{
    public const string HasSeenAgreementKey = "hasSeenAgreement";

    /// <summary>Seconds the buttons stay locked after Accept.</summary>
    public const float ClickLockTime = 1f;

    public static BFirsttimeLegalOverlay? instance;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>The gate whose accept this screen presses.</summary>
    public ZKPopupAgreementManager? zkAgreementManager;

    /// <summary>Activates the screen's object when it is inactive and returns the screen.</summary>
    public static BFirsttimeLegalOverlay? LaunchFirsttimeLegalOverlay()
    {
        if (instance != null && instance.IsAlive && !instance.GameObject.ActiveSelf)
        {
            instance.GameObject.SetActive(true);
        }

        return instance;
    }

    /// <summary>The accept button.</summary>
    public void Accept()
    {
        if (!allowedToClick)
        {
            return;
        }

        PlayButtonForwardSound();
        allowedToClick = false;
        StartRoutine(unlockAfter());
        var scene = SceneManager.ActiveSceneName;
        zkAgreementManager?.AcceptClicked();
        Prefs.SetString(HasSeenAgreementKey, "true");
        SaveLoadManager.Save();
        var tween = animateOutScale();
        if (tween == null)
        {
            goOn(scene);
            return;
        }

        tween.OnComplete(() => goOn(scene));
    }

    public void OpenPrivacyPolicy()
    {
        if (allowedToClick)
        {
            PlayButtonForwardSound();
        }
    }

    public void OpenTermsOfUse()
    {
        if (allowedToClick)
        {
            PlayButtonForwardSound();
        }
    }

    internal static new void ResetStatics() => instance = null;

    protected override void Awake()
    {
        instance = this;
        base.Awake();
        if (Prefs.GetString(HasSeenAgreementKey) == "true")
        {
            // From the next frame: the scene may still be being built, and a load asked for in a frame is
            // one load however many parts of the scene ask for it.
            StartRoutine(loadMainInNextFrame());
        }
    }

    protected override void OnEnable() => base.OnEnable();

    protected override void onEscape()
    {
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static IEnumerator loadMainInNextFrame()
    {
        yield return null;
        SceneManager.LoadScene(SceneNames.Main);
    }

    private IEnumerator unlockAfter()
    {
        yield return new WaitForSeconds(ClickLockTime);
        allowedToClick = true;
    }

    private void goOn(string scene)
    {
        if (!IsAlive || SceneManager.ActiveSceneName != scene)
        {
            return;
        }

        SceneManager.LoadScene(SceneNames.Main);
        GameObject.Destroy(GameObject);
    }
}
