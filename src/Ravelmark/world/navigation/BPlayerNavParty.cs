using System.Collections;
using System.Numerics;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Mods;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Run;
using Ravelmark.Tutorial;
using Ravelmark.World.Generation;
using Ravelmark.World.Pickups;

namespace Ravelmark.World.Navigation;

/// <summary>
/// The party mover of the gameplay scene: its object is the party and the heroine's figure is its child. It walks
/// her to the next room and starts the battle on arrival, walks her to the room centre after a won battle, brings a
/// heroine in with a full-screen transition whenever the active heroine changes, and plays the map's music,
/// ambience, footsteps and stings, including the transition into the results at the end of a run. One per gameplay
/// scene.
/// </summary>
public sealed partial class BPlayerNavParty : Component
{
    /// <summary>Where every heroine's feet stand, below the party's origin (the room centre).</summary>
    public const float FloorLine = -200f;

    /// <summary>How far left of the screen's left edge a heroine is made before she comes in.</summary>
    public const float OffScreenMargin = 300f;

    /// <summary>Real seconds of a swapped-in heroine's slide to her place.</summary>
    public const float SlideTime = 0.2f;

    /// <summary>Scaled seconds before a new run's entry transition plays.</summary>
    public const float NewRunWait = 2f;

    /// <summary>Share of the entry transition after which the map music starts.</summary>
    public const float MusicStartShare = 0.87f;

    private static readonly WaitForSeconds newRunWait = new(NewRunWait);
    private static readonly WaitForSecondsRealtime slideWait = new(SlideTime);

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    // Editor data, set by the scene's builder.
    public AudioClip? gameplayMusic;
    public AudioClip? gameplayHurryupMusic;
    public AudioClip? gameplayAmbience;
    public AudioClip? victorySting;
    public AudioClip? gameoverSting;
    public AudioClip[] roundStartVO = Array.Empty<AudioClip>();
    public AudioClip[] roundEndVO = Array.Empty<AudioClip>();
    public NavEnvSoundEffectsData? effectsData;
    public ClipPlayer? screenTransition;
    public AudioClip? screenTransitionInSound;
    public AudioClip? screenTransitionOutSound;
    public float halveskYOffset = -150f;
    public float zipwickYOffset = -100f;
    public float brackwellYOffset = -90f;

    private AudioSource? ambienceSource;
    private int footStepIndex;
    private Transform? currentGirl;
    private bool subscribed;
    private Action<TrackEntry, ClipEvent>? footstepHandler;

    /// <summary>The scene's party mover: set when it wakes, cleared when it is destroyed.</summary>
    public static BPlayerNavParty? Instance { get; private set; }

    /// <summary>True while a full-screen transition plays; moves, the pause screen and the swap wait for it.</summary>
    public static bool InRoloAnimTransition { get; internal set; }

    /// <summary>True from waking until the first hero entry ends; blocks moves and the portrait's swap.</summary>
    public static bool FreezeInput { get; internal set; }

    /// <summary>Height of every heroine's figure in the party, set by the first figure of the process; −1 before.</summary>
    public static float yPosForPC { get; internal set; } = -1f;

    /// <summary>The heroine's figure, or none.</summary>
    public Transform? CurrentGirl => currentGirl;

    /// <summary>The ambience this scene started, or none.</summary>
    public AudioSource? AmbienceSource => ambienceSource;

    /// <summary>The next footstep clip's index.</summary>
    public int FootStepIndex => footStepIndex;

    internal static void ResetStatics()
    {
        Instance = null;
        InRoloAnimTransition = false;
        FreezeInput = false;
        yPosForPC = -1f;
    }

    /// <summary>The slot's figure offset: each heroine's own height above the floor line.</summary>
    public float OffsetOf(Alien slot) => slot switch
    {
        Alien.Halvesk => halveskYOffset,
        Alien.Zipwick => zipwickYOffset,
        Alien.Brackwell => brackwellYOffset,
        _ => 0f,
    };

    protected override void Awake()
    {
        Instance = this;
        FreezeInput = true;

        // The offline-earning banner comes in once the heroine has.
        BIdleEarnMod.WaitForBringIn = true;
        footstepHandler = onFootstepEvent;
    }

    protected override void Start() => StartRoutine(partyStart());

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            PlayerManager.HandleCharacterChange -= onCharacterChanged;
            subscribed = false;
        }

        if (Instance == this)
        {
            Instance = null;
        }

        FreezeInput = false;
        BIdleEarnMod.WaitForBringIn = false;

        // A transition cut off by the scene's end must not hold the next scene's moves, pause and swaps.
        InRoloAnimTransition = false;
    }

    private IEnumerator partyStart()
    {
        if (screenTransition != null)
        {
            screenTransition.SetAnimation(0, TransitionNames.Empty, true);
            screenTransition.GameObject.SetActive(false);
        }

        while (!BWorldMapGenerator.WorldGenerated)
        {
            yield return null;
        }

        while (BWorldMapDragger.FakeHangTime)
        {
            yield return null;
        }

        PlayerManager.HandleCharacterChange += onCharacterChanged;
        subscribed = true;

        // Only an active heroine is brought in; on a first game the pick's activation brings her.
        var active = PlayerManager.GetActiveAlien();
        if (active != Alien.None)
        {
            StartRoutine(waitforBringInAlien(active));
        }

        if (PlayerManager.CurrentScore == 0 && gameplayAmbience != null)
        {
            ambienceSource = BAudioManager.Instance.PlayAmbience(gameplayAmbience, 0.4f);
        }
    }

    private void onCharacterChanged(Alien _girl)
    {
        if (_girl != Alien.None)
        {
            StartRoutine(waitforBringInAlien(_girl));
        }
    }

    /// <summary>Brings <paramref name="_alien"/>'s figure in: a swap when a figure is shown, else the scene's first.</summary>
    private IEnumerator waitforBringInAlien(Alien _alien)
    {
        var room = BWorldMapDragger.Instance?.CurrentRoom;
        var centre = room?.Center ?? Transform.Position;
        var camera = Camera.Main;
        var offScreenX = (camera != null ? camera.ViewportToWorldPoint(Vector2.Zero).X : centre.X - (Camera.NativeWidth * 0.5f)) - OffScreenMargin;
        var swap = currentGirl != null;
        var transitionName = TransitionNames.Flash + _alien;

        if (swap)
        {
            var entry = playScreenTransition(transitionName);
            playRandom(roundStartVO, 1f);
            yield return new WaitForSeconds(halfOf(entry));
            GameObject.Destroy(currentGirl!.GameObject);
            currentGirl = null;
            Resources.UnloadUnusedAssets();
            GarbageCollection.Collect();
        }

        // The figure's template is made in code: the load completes at the end of the next frame.
        yield return null;
        var fighter = HeroineFighters.Spawn(_alien, Transform);
        if (fighter == null)
        {
            yield break;
        }

        currentGirl = fighter.Transform;
        var pick = BGirlSelectOverlay.Instance;
        if (pick != null && pick.GameObject.ActiveSelf && pick.CallerWillCloseOverlay)
        {
            pick.GameObject.SetActive(false);
            pick.CallerWillCloseOverlay = false;
        }

        var inBattle = BattleManager.CurrentGameState == GameState.Limbo;

        // Each figure's own height plus its slot's offset meets the one floor line.
        var ownY = FloorLine - OffsetOf(_alien);
        if (yPosForPC == -1f)
        {
            yPosForPC = ownY + OffsetOf(_alien);
        }

        var local = currentGirl.LocalPosition;
        currentGirl.LocalPosition = new Vector3((offScreenX - Transform.Position.X) / signOfScale(), yPosForPC, local.Z);

        if (!swap && PlayerManager.CurrentScore == 0)
        {
            yield return newRunWait;
            var entry = playScreenTransition(transitionName);
            playRandom(roundStartVO, 1f);
            var length = entry?.AnimationEnd ?? 0f;
            BCoroutine.WaitAndPerform(startMusicIfAlive, length * MusicStartShare);
            yield return new WaitForSeconds(halfOf(entry));
        }

        var targetX = centre.X - (inBattle ? BWorldMapGenerator.AgentOffset : 0f);
        var targetLocalX = (targetX - Transform.Position.X) / signOfScale();
        if (swap)
        {
            currentGirl.DOLocalMoveX(targetLocalX, SlideTime).SetEase(Ease.InOutQuad).SetUpdate(true);
        }
        else
        {
            currentGirl.LocalPosition = new Vector3(targetLocalX, yPosForPC, local.Z);
        }

        yield return slideWait;
        if (!inBattle)
        {
            BattleManager.CurrentGameState = GameState.Navigation;
        }

        while (screenTransition != null && screenTransition.GameObject.ActiveSelf && screenTransition.GetCurrent(0) is { IsComplete: false })
        {
            yield return null;
        }

        screenTransition?.GameObject.SetActive(false);
        if (!BTutorialManager.ShownCharacterSwap && PlayerManager.NumberofGirlUnlocked() >= 2)
        {
            yield return BTutorialManager.DoCharacterSwap();
        }

        FreezeInput = false;
        BIdleEarnMod.WaitForBringIn = false;
    }

    private float signOfScale() => Transform.LocalScale.X < 0f ? -1f : 1f;

    private void startMusicIfAlive()
    {
        if (IsAlive)
        {
            PlayGameplayMusic(false);
        }
    }

    private static float halfOf(TrackEntry? entry) => entry == null ? 0f : entry.AnimationEnd * 0.5f;

    private static void playRandom(AudioClip[] clips, float volume)
    {
        if (clips.Length == 0)
        {
            return;
        }

        FighterFigure.PlaySound(clips[Rng.Range(0, clips.Length)], 1f, volume);
    }
}
