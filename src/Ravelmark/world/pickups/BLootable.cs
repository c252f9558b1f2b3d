using System.Collections;
using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Fighters;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Colliders;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Util;
using Ravelmark.Tutorial;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;

namespace Ravelmark.World.Pickups;

/// <summary>
/// The loot bag on a defeated enemy's body: each tap jiggles the body and throws out one coin until the bag is empty,
/// then, when one is due, a time pickup. It sparkles until emptied and is gone at the second room entered after the
/// battle.
/// </summary>
public sealed class BLootable : Component, ITapHandler
{
    /// <summary>Chance that a time pickup follows the coins.</summary>
    public const float DefaultTimeDropChance = 0.5f;

    /// <summary>The pause between sparkles, 1.5 to 2 s.</summary>
    public static readonly RandomRangedValue sparkleTime = new(1.5f, 2f);

    public float timeDropChance = DefaultTimeDropChance;

    private ClipPlayer? skelAnim;
    private Routine? sparkleRoutine;
    private int roomCount;
    private bool subscribed;

    /// <summary>Coins still in the bag; the enemy sets it to its gold yield when it dies.</summary>
    public int CoinsToDrop { get; set; } = 1;

    /// <summary>Whether a time pickup may follow the coins.</summary>
    public bool CanDropTimePickup { get; set; }

    /// <summary>The rattle for a tap on the body; none for a silent bag.</summary>
    public AudioClip? LootRattle { get; set; }

    /// <summary>The bag still sparkles.</summary>
    public bool Sparkling => sparkleRoutine != null;

    /// <summary>Entered-room events seen.</summary>
    public int RoomCount => roomCount;

    public void OnTap()
    {
        var tutorial = BTutorialManager.Instance;
        if (tutorial != null)
        {
            tutorial.RoomsSinceLooted = -1;
        }

        if (skelAnim != null)
        {
            skelAnim.SetAnimation(0, ClipNames.DeathJiggle, false);
            skelAnim.AddAnimation(0, ClipNames.DeathIdle, true, 0f);
        }

        if (LootRattle != null)
        {
            FighterFigure.PlaySound(LootRattle, Rng.Range(0.8f, 1.2f), 0.2f);
        }

        var centre = BWorldMapDragger.Instance?.CurrentRoom?.Center ?? Transform.Position;
        var target = centre + new Vector3(Rng.Range(-300, 300), Rng.Range(-380, -280), 0f);
        var source = new Vector3(Transform.Position.X, target.Y, target.Z);
        if (!BTutorialManager.ShownTimer)
        {
            CanDropTimePickup = false;
        }

        if (CoinsToDrop > 0)
        {
            CoinsToDrop--;
            BCurrencyPool.CreateGoldAtLocation(target, source, null);
            if (CoinsToDrop == 0 && !CanDropTimePickup)
            {
                stopSparkle();
            }
        }
        else if (CanDropTimePickup)
        {
            CanDropTimePickup = false;
            BCurrencyPool.CreateTimePickupAtLocation(target, source);
            stopSparkle();
        }
    }

    protected override void Awake()
    {
        skelAnim = GameObject.GetComponentInChildren<ClipPlayer>();
        BWorldMapDragger.HandleEnteredNewRoom += onEnteredRoom;
        subscribed = true;
        if (GameObject.GetComponent<Collider2D>() == null)
        {
            addTapArea();
        }
    }

    protected override void Start()
    {
        CanDropTimePickup = Rng.Value <= timeDropChance;
        sparkleRoutine = StartRoutine(sparkle());
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            BWorldMapDragger.HandleEnteredNewRoom -= onEnteredRoom;
            subscribed = false;
        }
    }

    private void onEnteredRoom(RoomNode _current, bool _firstTime)
    {
        roomCount++;
        if (roomCount > 1)
        {
            GameObject.Destroy(GameObject);
        }
    }

    private IEnumerator sparkle()
    {
        var wait = new WaitForSeconds(0f);
        while (true)
        {
            BEffectsPool.CreateCollectEffectAtPos(Transform.Position + new Vector3(Rng.Range(300, 350), Rng.Range(-30, 30), 0f));
            wait.Seconds = sparkleTime.floatValue;
            yield return wait;
        }
    }

    private void stopSparkle()
    {
        StopRoutine(sparkleRoutine);
        sparkleRoutine = null;
    }

    // The body is tapped where it lies: a box over its picture.
    private void addTapArea()
    {
        var box = GameObject.AddComponent<BoxCollider2D>();
        var rend = GameObject.GetComponentInChildren<Renderer>();
        if (rend == null)
        {
            box.Size = new Vector2(300f, 300f);
            return;
        }

        var bounds = rend.Bounds;
        var position = Transform.Position;
        box.Size = new Vector2(MathF.Max(bounds.Width, 200f), MathF.Max(bounds.Height, 200f));
        box.Offset = new Vector2(bounds.X + (bounds.Width * 0.5f) - position.X, bounds.Y + (bounds.Height * 0.5f) - position.Y);
    }
}
