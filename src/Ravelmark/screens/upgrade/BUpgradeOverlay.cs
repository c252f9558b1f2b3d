using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.UI;
using Ravelmark.Screens.Rewards;

namespace Ravelmark.Screens.Upgrade;

/// <summary>
/// The root of the scene "Upgrade": three tabs (progress, heroines, mods) whose contents fade over each other on
/// scaled time, the scene's music, and the save when the scene ends. "OnTabChanged" goes from this object down
/// its whole tree, so the carousel must come before every banner in tree order.
/// </summary>
public sealed class BUpgradeOverlay : BBaseOverlay
{
    /// <summary>Scaled seconds of each half of a tab switch (the old content out, the new one in).</summary>
    public const float tabGroupFadeTime = 0.2f;

    public const float MusicVolume = 0.4f;
    public const float FadeInTime = 0.5f;

    private static readonly Action registeredReset = StaticResets.Register(ResetUpgradeOverlayStatics);
    private static readonly Color TabLabelGray = new(0.55f, 0.58f, 0.66f, 1f);

    public RectTransform? progressTab;
    public RectTransform? alienTab;
    public RectTransform? modTab;
    public GameObject? progressContent;
    public GameObject? alienContent;
    public GameObject? modContent;
    public AudioClip? upgradeMusic;

    public Sprite? buttonLockedSprite;
    public Sprite? buttonLockedPressedSprite;
    public Sprite? buttonUnlockedSprite;
    public Sprite? buttonUnlockedPressedSprite;
    public Sprite? buttonEquippedSprite;
    public Sprite? buttonEquippedPressedSprite;

    /// <summary>The workbench of the scene (another overlay above this one).</summary>
    public BWorkbenchUI? workbench;

    private bool canPlayTabSwitchSound;
    private bool canSwitchTabs = true;
    private GameObject? previousContent;
    private RectTransform? currentTab;

    /// <summary>The scene's overlay while it exists.</summary>
    public static BUpgradeOverlay? instance { get; private set; }

    /// <summary>The tab showing (its button), or null before the first switch.</summary>
    public RectTransform? CurrentTabButton => currentTab;

    /// <summary>Whether a tab press would be taken now (false during a tab fade).</summary>
    public bool CanSwitchTabs => canSwitchTabs;

    internal static void ResetUpgradeOverlayStatics() => instance = null;

    /// <summary>
    /// Shows the tab of <paramref name="_selectedTab"/>: ignored for the current tab and during a switch. The
    /// first switch (at start) is silent. The old content fades out, "OnTabChanged" goes down the tree, and the
    /// new content fades in, each over <see cref="tabGroupFadeTime"/> scaled seconds.
    /// </summary>
    public void SwitchTabs(RectTransform _selectedTab)
    {
        if (_selectedTab == currentTab || !canSwitchTabs)
        {
            return;
        }

        if (canPlayTabSwitchSound)
        {
            PlayButtonForwardSound();
        }
        else
        {
            canPlayTabSwitchSound = true;
        }

        paintTab(progressTab, _selectedTab == progressTab);
        paintTab(alienTab, _selectedTab == alienTab);
        paintTab(modTab, _selectedTab == modTab);

        var content = contentOf(_selectedTab);
        var tab = _selectedTab == alienTab ? UpgradeTab.Aliens : _selectedTab == modTab ? UpgradeTab.Mod : UpgradeTab.Progress;
        content?.SetActive(true);
        currentTab = _selectedTab;
        hideUnlessPrevious(progressContent, content);
        hideUnlessPrevious(alienContent, content);
        hideUnlessPrevious(modContent, content);

        if (previousContent != null && previousContent == content)
        {
            return;
        }

        canSwitchTabs = false;
        var outgoing = previousContent?.GetComponent<CanvasGroup>();
        if (outgoing != null)
        {
            fade(outgoing, 0f).OnComplete(() => showContent(content, tab));
        }
        else
        {
            showContent(content, tab);
        }
    }

    /// <summary>Switches to the progress tab (a tab button's action).</summary>
    public void ShowProgressTab() => switchTo(progressTab);

    /// <summary>Switches to the heroine tab (a tab button's action).</summary>
    public void ShowAlienTab() => switchTo(alienTab);

    /// <summary>Switches to the mod tab (a tab button's action).</summary>
    public void ShowModTab() => switchTo(modTab);

    /// <summary>
    /// Leaves for <paramref name="_scene"/>: the name of this scene hides the overlay instead; "Gameplay" and
    /// "Title" change scene; any other name does nothing.
    /// </summary>
    public void GoToSceneOrClose(string _scene)
    {
        if (_scene == SceneManager.ActiveSceneName)
        {
            animateOutScale();
        }
        else if (_scene == SceneNames.Gameplay)
        {
            GoToGameplay();
        }
        else if (_scene == SceneNames.Title)
        {
            GoToTitle();
        }
    }

    /// <summary>
    /// Gives a row button its look: locked, unlocked, or unlocked and equipped (then its image takes the sprite's
    /// native size and <paramref name="_equippedPfx"/>, when given, moves under it and shows).
    /// <paramref name="_isSuperButton"/> changes nothing.
    /// </summary>
    public static void UpdateButtonAppearance(bool _unlocked, bool _equipped, GameObject _buttonObject, GameObject? _equippedPfx, bool _isSuperButton = false) =>
        UpdateButtonAppearance(_unlocked, _equipped, _buttonObject, _equippedPfx, _isSuperButton, Color.White);

    /// <summary>The same; the icon colour changes nothing either.</summary>
    public static void UpdateButtonAppearance(bool _unlocked, bool _equipped, GameObject _buttonObject, GameObject? _equippedPfx, bool _isSuperButton, Color _iconColor)
    {
        var overlay = instance;
        var image = _buttonObject.GetComponent<Image>();
        var button = _buttonObject.GetComponent<Button>();
        if (overlay == null || image == null)
        {
            return;
        }

        var (sprite, pressed) = !_unlocked
            ? (overlay.buttonLockedSprite, overlay.buttonLockedPressedSprite)
            : _equipped
                ? (overlay.buttonEquippedSprite, overlay.buttonEquippedPressedSprite)
                : (overlay.buttonUnlockedSprite, overlay.buttonUnlockedPressedSprite);
        image.Sprite = sprite;
        if (button != null)
        {
            button.SpriteState = button.SpriteState with { PressedSprite = pressed };
        }

        if (_unlocked && _equipped)
        {
            image.SetNativeSize();
            if (_equippedPfx != null)
            {
                _equippedPfx.Transform.SetParent(_buttonObject.Transform, worldPositionStays: false);
                var rect = _equippedPfx.GetComponent<RectTransform>();
                if (rect != null)
                {
                    rect.SetAnchors(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(0.5f, 0.5f));
                    rect.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
                    rect.AnchoredPosition = System.Numerics.Vector2.Zero;
                }
                else
                {
                    _equippedPfx.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                }
                _equippedPfx.SetActive(true);
            }
        }
    }

    protected override void Awake()
    {
        instance = this;
        base.Awake();
    }

    protected override void Start()
    {
        base.Start();
        if (progressTab != null)
        {
            SwitchTabs(progressTab);
        }

        BScreenFade.StartFadeToClear(FadeInTime, true, null, 1f);
        BAudioManager.Instance.PlayMusic(upgradeMusic, null, 0f, MusicVolume, 0, 0.0);
    }

    protected override void OnDestroy()
    {
        SaveLoadManager.Save();
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>
    /// The back key: with a dialog, the workbench or a chest open (screens above this one, which take the key
    /// first) it re-arms and stays; otherwise it leaves for the title.
    /// </summary>
    protected override void onEscape()
    {
        if (BUpgradeConfirm.IsShowing || BModUpgradeOverlay.IsShowing || BGiftOverlay.IsGiftOverlayOpen || (workbench != null && workbench.GameObject.ActiveInHierarchy))
        {
            setCanCallEscapeTrue();
            return;
        }

        GoToTitle();
    }

    private void switchTo(RectTransform? tab)
    {
        if (tab != null)
        {
            SwitchTabs(tab);
        }
    }

    private void showContent(GameObject? content, UpgradeTab tab)
    {
        previousContent?.SetActive(false);
        GameObject.BroadcastMessage("OnTabChanged", tab);
        previousContent = content;
        var incoming = content?.GetComponent<CanvasGroup>();
        if (incoming == null)
        {
            canSwitchTabs = true;
            return;
        }

        fade(incoming, 1f).OnComplete(() => canSwitchTabs = true);
    }

    private static Tween fade(CanvasGroup group, float alpha)
    {
        DOTween.Kill(group);
        return DOTween.To(() => group.Alpha, a => group.Alpha = a, alpha, tabGroupFadeTime)
            .SetEase(Ease.Linear)
            .SetTarget(group);
    }

    private GameObject? contentOf(RectTransform tab) =>
        tab == alienTab ? alienContent : tab == modTab ? modContent : progressContent;

    private void hideUnlessPrevious(GameObject? content, GameObject? shown)
    {
        if (content != null && content != shown && content != previousContent)
        {
            content.SetActive(false);
        }
    }

    private static void paintTab(RectTransform? tab, bool selected)
    {
        if (tab == null)
        {
            return;
        }

        var image = tab.GetComponent<Image>();
        if (image != null)
        {
            image.Color = selected ? Color.Clear : Color.White;
        }

        var label = tab.GameObject.GetComponentInChildren<RichText>(includeInactive: true);
        if (label != null)
        {
            label.Color = selected ? Color.White : TabLabelGray;
        }
    }
}
