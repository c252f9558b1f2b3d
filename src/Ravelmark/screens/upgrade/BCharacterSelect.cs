using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.UI;

namespace Ravelmark.Screens.Upgrade;

/// <summary>
/// The carousel above the tabs: the heroine browsed on the heroine tab (black while locked), the progress picture
/// on the progress tab, the mod picture on the mod tab. It publishes which heroine and tab are current; every row
/// and banner reads them. Browsing an unlocked heroine makes her the active heroine and saves. Its tweens run on
/// scaled time.
/// </summary>
public sealed class BCharacterSelect : BBaseUI
{
    /// <summary>Scaled seconds of a picture's slide and fade.</summary>
    public const float tweenTime = 0.5f;

    /// <summary>How far a picture slides in or out, in UI units.</summary>
    public const float SlideDistance = 100f;

    /// <summary>Scaled seconds the incoming picture waits before it moves.</summary>
    public const float IncomingDelay = 0.2f;

    public const string BrackwellDisplayName = "Brack Well";

    private static readonly Action registeredReset = StaticResets.Register(ResetCarouselStatics);
    private static readonly List<Image> images = new();

    public Button[] navButtons = Array.Empty<Button>();
    public GameObject? updateSection;
    public RichText? nameTag;

    /// <summary>The heroine pictures by hero slot: Halvesk, Zipwick, Brackwell.</summary>
    public Image[] glmImages = Array.Empty<Image>();

    /// <summary>The progress tab's pictures (only the first is ever shown).</summary>
    public Image[] fmImages = Array.Empty<Image>();

    /// <summary>The mod tab's picture.</summary>
    public Image? saImage;

    public AudioClip? charSelectSound;

    private int glmIndex;
    private int fmIndex;
    private Image? current;
    private bool allowedToSwitch;
    private readonly List<Tween> activeTweens = new();
    private readonly Dictionary<Image, float> originalPositions = new();
    private readonly Action arrived;

    public BCharacterSelect() => arrived = onArrived;

    public static BCharacterSelect? Instance { get; private set; }

    /// <summary>The heroine browsed; <see cref="Alien.None"/> off the heroine tab.</summary>
    public static Alien CurrentAlien { get; private set; }

    /// <summary>The browsed heroine's base stats, or null.</summary>
    public static BaseStats? CurrentBaseStat { get; private set; }

    /// <summary>The browsed heroine's bought stats, or null.</summary>
    public static AcquiredStats? CurrentAcquiredStat { get; private set; }

    /// <summary>The tab the carousel shows; <see cref="UpgradeTab.None"/> until the first "OnTabChanged".</summary>
    public static UpgradeTab CurrentTab { get; private set; }

    /// <summary>The picture showing, or null before the first tab.</summary>
    public Image? Current => current;

    /// <summary>Whether an unforced step would be taken now.</summary>
    public bool AllowedToSwitch => allowedToSwitch;

    /// <summary>The display name of a hero slot: "Brack Well" for Brackwell, else the enumeration name.</summary>
    public static string DisplayName(Alien alien) => alien == Alien.Brackwell ? BrackwellDisplayName : alien.ToString();

    /// <summary>The hero slot of carousel index 0, 1 or 2; any other index gives <see cref="Alien.None"/>.</summary>
    public static Alien SlotOf(int index) => index switch
    {
        0 => Alien.Halvesk,
        1 => Alien.Zipwick,
        2 => Alien.Brackwell,
        _ => Alien.None,
    };

    /// <summary>The base stats of a hero slot, or null for anything else.</summary>
    public static BaseStats? BaseStatsOf(Alien alien) => alien switch
    {
        Alien.Halvesk => DesignValues.Halvesk.BaseStats,
        Alien.Zipwick => DesignValues.Zipwick.BaseStats,
        Alien.Brackwell => DesignValues.Brackwell.BaseStats,
        _ => null,
    };

    internal static void ResetCarouselStatics()
    {
        Instance = null;
        CurrentAlien = Alien.None;
        CurrentBaseStat = null;
        CurrentAcquiredStat = null;
        CurrentTab = UpgradeTab.None;
        images.Clear();
    }

    /// <summary>Browses to the next heroine (heroine tab only).</summary>
    public void MoveRight() => move(1);

    /// <summary>Browses to the previous heroine (heroine tab only).</summary>
    public void MoveLeft() => move(-1);

    /// <summary>
    /// Steps the carousel one heroine in the direction of <paramref name="_dir"/>'s sign (0 counts as forward),
    /// wrapping; ignored while a step is running unless <paramref name="_force"/>.
    /// </summary>
    public void UpdateGLMIndex(int _dir, bool _force = false)
    {
        if (!allowedToSwitch && !_force)
        {
            return;
        }

        var step = _dir >= 0 ? 1 : -1;
        var count = glmImages.Length;
        glmIndex = (((glmIndex + step) % count) + count) % count;
        phaseOutToNext(glmImages[glmIndex], step, !PlayerManager.IsGirlUnlocked(SlotOf(glmIndex)));
        updateActiveGLM(glmIndex);
    }

    /// <summary>Would page through the progress pictures; nothing calls it, so the first one always shows.</summary>
    public void updateFMIndex(int _dir)
    {
        if (!allowedToSwitch || fmImages.Length == 0)
        {
            return;
        }

        var step = _dir >= 0 ? 1 : -1;
        fmIndex = (((fmIndex + step) % fmImages.Length) + fmImages.Length) % fmImages.Length;
        phaseOutToNext(fmImages[fmIndex], step, false);
    }

    /// <summary>
    /// Takes the heroine of carousel index <paramref name="_index"/> as the browsed one: an unlocked heroine
    /// becomes the active heroine and the game saves; the name tag rises in; "OnNewGirlActive" goes down
    /// <see cref="updateSection"/> (no receiver required).
    /// </summary>
    public void updateActiveGLM(int _index)
    {
        var alien = SlotOf(_index);
        if (alien != Alien.None && PlayerManager.IsGirlUnlocked(alien))
        {
            PlayerManager.SetActiveGirl(alien);
            SaveLoadManager.Save();
            BAudioManager.Instance.CreateAndPlayAudio(charSelectSound, false, 1f, 1f, false, null, AudioType.Sfx, 0.0);
        }

        CurrentAlien = alien;
        CurrentBaseStat = BaseStatsOf(alien);
        CurrentAcquiredStat = alien == Alien.None ? null : PlayerManager.Instance.GetAcquiredStatForGirl(alien);

        if (alien != Alien.None && nameTag != null)
        {
            nameTag.Value = DisplayName(alien);
            var rect = nameTag.RectTransform;
            DOTween.Kill(nameTag);
            DOTween.Kill(rect);
            var rest = namePosition;
            rect.AnchoredPosition = rest - new Vector2(0f, 25f);
            nameTag.Alpha = 0f;
            UpgradeGraphics.FadeAlpha(nameTag, 1f, tweenTime).SetEase(Ease.OutCirc);
            DOTween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, rest, tweenTime).SetEase(Ease.OutCirc).SetTarget(rect);
        }

        updateSection?.BroadcastMessage("OnNewGirlActive", CurrentAlien, requireReceiver: false);
    }

    private Vector2 namePosition;

    protected override void Awake()
    {
        Instance = this;
        base.Awake();
        for (var i = 0; i < glmImages.Length; i++)
        {
            originalPositions[glmImages[i]] = glmImages[i].Transform.LocalPosition.X;
        }

        for (var i = 0; i < fmImages.Length; i++)
        {
            originalPositions.TryAdd(fmImages[i], fmImages[i].Transform.LocalPosition.X);
        }

        if (saImage != null)
        {
            originalPositions[saImage] = saImage.Transform.LocalPosition.X;
        }

        if (nameTag != null)
        {
            namePosition = nameTag.RectTransform.AnchoredPosition;
        }

        CurrentTab = UpgradeTab.None;
        var active = PlayerManager.GetActiveAlien();
        glmIndex = active switch
        {
            Alien.Halvesk => 0,
            Alien.Zipwick => 1,
            Alien.Brackwell => 2,
            _ => throw new ArgumentOutOfRangeException(nameof(active), active, "The upgrade scene needs an active heroine."),
        };
        fmIndex = 0;
        showNavigation(true);
        allowedToSwitch = true;
    }

    protected override bool OnMessage(string message, object? argument)
    {
        if (message != "OnTabChanged" || argument is not UpgradeTab tab)
        {
            return false;
        }

        onTabChanged(tab);
        return true;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void onTabChanged(UpgradeTab tab)
    {
        if (tab == CurrentTab)
        {
            return;
        }

        if (tab is UpgradeTab.Mod or UpgradeTab.Progress)
        {
            var picture = tab == UpgradeTab.Mod ? saImage : fmImages.Length > 0 ? fmImages[fmIndex] : null;
            if (picture != null)
            {
                phaseOutToNext(picture, 1, false);
            }

            updateActiveGLM(-1);
            showNavigation(false);
        }
        else if (tab == UpgradeTab.Aliens)
        {
            phaseOutToNext(glmImages[glmIndex], 1, !PlayerManager.IsGirlUnlocked(SlotOf(glmIndex)));
            updateActiveGLM(glmIndex);
            showNavigation(true);
        }

        CurrentTab = tab;
    }

    private void move(int direction)
    {
        if (CurrentTab != UpgradeTab.Aliens)
        {
            return;
        }

        PlayButtonForwardSound();
        UpdateGLMIndex(direction);
    }

    /// <summary>Crossfades and slides from the current picture to <paramref name="_next"/>, black when <paramref name="_blackOut"/>.</summary>
    private void phaseOutToNext(Image _next, int _dir, bool _blackOut)
    {
        if (_next == current)
        {
            return;
        }

        for (var i = 0; i < activeTweens.Count; i++)
        {
            activeTweens[i].Complete();
        }

        activeTweens.Clear();
        if (current != null)
        {
            var outgoing = current;
            var rest = restX(outgoing);
            fadePicture(outgoing, 0f, Ease.InQuad, 0f, null);
            outgoing.Transform.DOKill();
            setX(outgoing, rest);
            activeTweens.Add(outgoing.Transform.DOLocalMoveX(rest + (_dir * SlideDistance), tweenTime));
        }

        allowedToSwitch = false;
        for (var i = 0; i < navButtons.Length; i++)
        {
            navButtons[i].Interactable = false;
            UpgradeGraphics.FadeAlpha(navButtons[i].GameObject, 0.5f, 0.15f);
        }

        var colour = _blackOut ? Color.Black : Color.White;
        images.Clear();
        _next.GameObject.GetComponentsInChildren(images, includeInactive: true);
        for (var i = 0; i < images.Count; i++)
        {
            DOTween.Kill(images[i]);
            images[i].Color = colour.WithAlpha(0f);
        }

        images.Clear();
        fadePicture(_next, 1f, Ease.OutQuad, IncomingDelay, null);
        _next.Transform.DOKill();
        var target = restX(_next);
        setX(_next, target - (_dir * SlideDistance));
        _next.Transform.DOLocalMoveX(target, tweenTime).SetEase(Ease.OutQuad).SetDelay(IncomingDelay).OnComplete(arrived);
        current = _next;
    }

    private void onArrived()
    {
        allowedToSwitch = true;
        for (var i = 0; i < navButtons.Length; i++)
        {
            navButtons[i].Interactable = true;
            UpgradeGraphics.FadeAlpha(navButtons[i].GameObject, 1f, 0.15f);
        }
    }

    private void fadePicture(Image picture, float alpha, Ease ease, float delay, Action? done)
    {
        images.Clear();
        picture.GameObject.GetComponentsInChildren(images, includeInactive: true);
        for (var i = 0; i < images.Count; i++)
        {
            var tween = UpgradeGraphics.FadeAlpha(images[i], alpha, tweenTime).SetEase(ease).SetDelay(delay);
            if (alpha == 0f)
            {
                activeTweens.Add(tween);
            }
        }

        images.Clear();
        done?.Invoke();
    }

    private float restX(Image picture) => originalPositions.TryGetValue(picture, out var x) ? x : 0f;

    private static void setX(Image picture, float x)
    {
        var p = picture.Transform.LocalPosition;
        picture.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    private void showNavigation(bool shown)
    {
        for (var i = 0; i < navButtons.Length; i++)
        {
            navButtons[i].GameObject.SetActive(shown);
        }

        nameTag?.GameObject.SetActive(shown);
    }
}
