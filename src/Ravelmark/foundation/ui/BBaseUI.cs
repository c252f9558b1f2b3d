using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Audio;

namespace Ravelmark.Foundation.UI;

/// <summary>
/// The base of every UI component: the five shared UI sounds (loaded once per process, when the first UI
/// component wakes) and a switch that freezes every button of the scene. Subclasses that override
/// <see cref="Awake"/> call the base so the sounds are there.
/// </summary>
public class BBaseUI : Component
{
    public const string ButtonForwardPath = "Audio/SFX/button_forward";
    public const string ButtonBackwardPath = "Audio/SFX/button_back";
    public const string ButtonBigPath = "Audio/SFX/button_big";
    public const string MenuInPath = "Audio/SFX/menu_in";
    public const string MenuOutPath = "Audio/SFX/menu_out";

    private const float SmallButtonVolume = 0.5f;
    private const float FullVolume = 1f;

    public static AudioClip? buttonFwd;
    public static AudioClip? buttonBkwd;
    public static AudioClip? buttonBig;
    public static AudioClip? menuIn;
    public static AudioClip? menuOut;

    private static readonly List<Button> found = new();
    private static readonly List<Text> texts = new();

    // The remembered freeze: each frozen button and its enabled flag at the time of the freeze.
    private static Button[]? allButtons;
    private static bool[]? states;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>Whether a button freeze is remembered (between <see cref="DisableAllButtons"/> and <see cref="EnableAllButtons"/>).</summary>
    public static bool ButtonsFrozen => allButtons != null;

    /// <summary>One-shot <see cref="buttonFwd"/> at volume 0.5.</summary>
    public void PlayButtonForwardSound() => playShared(buttonFwd, SmallButtonVolume);

    /// <summary>One-shot <see cref="buttonBkwd"/> at volume 0.5.</summary>
    public void PlayButtonBackwardSound() => playShared(buttonBkwd, SmallButtonVolume);

    /// <summary>One-shot <see cref="buttonBig"/> at volume 1.</summary>
    public void PlayButtonBigSound() => playShared(buttonBig, FullVolume);

    /// <summary>One-shot <see cref="menuIn"/> at volume 1.</summary>
    public void PlayMenuInSound() => playShared(menuIn, FullVolume);

    /// <summary>One-shot <see cref="menuOut"/> at volume 1.</summary>
    public void PlayMenuOutSound() => playShared(menuOut, FullVolume);

    /// <summary>
    /// For binding to controls: an object that holds no active plain text (itself or below) is deactivated;
    /// otherwise every such text turns black.
    /// </summary>
    public void OnUnSelect(GameObject _backing)
    {
        if (_backing == null || !_backing.IsAlive)
        {
            return;
        }

        texts.Clear();
        _backing.GetComponentsInChildren(texts);
        if (texts.Count == 0)
        {
            _backing.SetActive(false);
            return;
        }

        for (var i = 0; i < texts.Count; i++)
        {
            texts[i].Color = Color.Black;
        }

        texts.Clear();
    }

    /// <summary>
    /// Freezes every button on an active object: each one's enabled flag is remembered and the button disabled.
    /// A freeze already remembered is undone first, so no button stays disabled for ever.
    /// </summary>
    public static void DisableAllButtons()
    {
        if (allButtons != null)
        {
            EnableAllButtons();
        }

        found.Clear();
        GameObject.FindObjectsOfType(found);
        allButtons = found.ToArray();
        states = new bool[allButtons.Length];
        found.Clear();
        for (var i = 0; i < allButtons.Length; i++)
        {
            states[i] = allButtons[i].Enabled;
            allButtons[i].Enabled = false;
        }
    }

    /// <summary>Undoes the freeze: each remembered button gets its remembered enabled flag back. Without a freeze, nothing.</summary>
    public static void EnableAllButtons()
    {
        if (allButtons == null || states == null)
        {
            return;
        }

        for (var i = 0; i < allButtons.Length; i++)
        {
            if (allButtons[i].IsAlive)
            {
                allButtons[i].Enabled = states[i];
            }
        }

        allButtons = null;
        states = null;
    }

    /// <summary>Forgets the shared clips and any remembered freeze (process start).</summary>
    internal static void ResetStatics()
    {
        buttonFwd = null;
        buttonBkwd = null;
        buttonBig = null;
        menuIn = null;
        menuOut = null;
        allButtons = null;
        states = null;
        found.Clear();
        texts.Clear();
    }

    /// <summary>Loads each shared clip that is still missing.</summary>
    protected override void Awake()
    {
        buttonFwd ??= Resources.LoadAsset<AudioClip>(ButtonForwardPath);
        buttonBkwd ??= Resources.LoadAsset<AudioClip>(ButtonBackwardPath);
        buttonBig ??= Resources.LoadAsset<AudioClip>(ButtonBigPath);
        menuIn ??= Resources.LoadAsset<AudioClip>(MenuInPath);
        menuOut ??= Resources.LoadAsset<AudioClip>(MenuOutPath);
    }

    /// <summary>Nothing by default.</summary>
    protected override void Start()
    {
    }

    private static void playShared(AudioClip? clip, float volume) =>
        BAudioManager.Instance.CreateAndPlayAudio(clip, false, volume, 1f, false, null, AudioType.Sfx, 0.0);
}
