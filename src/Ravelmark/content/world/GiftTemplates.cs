using System.Numerics;
using Ravelmark.Content.Battle;
using Ravelmark.Content.Enemies;
using Ravelmark.Content.Figures;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Colliders;
using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;
using Ravelmark.World.Generation;
using Ravelmark.World.Pickups;

namespace Ravelmark.Content.World;

/// <summary>
/// The map's gifts: each heroine's narrative gift and the fourth heroine's, the workbench gift, the sponsored gift
/// bot and the side room's sparkle. The gifts are built like the other pickups (the pickup and its collider on the
/// root, a "Shadow" and an animated "Visual" with "Idle" and "Pickup"); the bot carries its body and the sponsor's
/// panel on a child of its own, which its tap shakes.
/// </summary>
public static class GiftTemplates
{
    public const string HalveskGiftPath = "Prefabs/Pickups/Gifts/Halvesk Gift";
    public const string ZipwickGiftPath = "Prefabs/Pickups/Gifts/Zipwick Gift";
    public const string BrackwellGiftPath = "Prefabs/Pickups/Gifts/Brackwell Gift";
    public const string VyrGiftPath = "Prefabs/Pickups/Gifts/Vyr Gift";
    public const string WorkbenchGiftPath = "Prefabs/Pickups/Gifts/Workbench Gift";
    public const string GiftBotPath = "Prefabs/Pickups/Gifts/Gift Bot";
    public const string SecretSparklePath = "Prefabs/World/Secret Sparkle";

    /// <summary>Name of the bot's child that carries its body (its tap shakes it).</summary>
    public const string BotBody = "Bot";

    /// <summary>Name of the sprite on the bot's front that shows the sponsor's image.</summary>
    public const string SponsorPanel = "Sponsor";

    /// <summary>How high the bot hovers above its shadow.</summary>
    public const float BotHover = 120f;

    private static readonly object gate = new();
    private static GiftPickupArt? art;
    private static ClipSet? twinkleClips;

    private static readonly Action registeredForget = StaticResets.RegisterCache(() =>
    {
        art = null;
        twinkleClips = null;
    });

    internal static GiftPickupArt Art
    {
        get
        {
            lock (gate)
            {
                return art ??= GiftPickupArt.Make();
            }
        }
    }

    /// <summary>The narrative gift template's path of a hero slot (<see cref="Alien.None"/>: the fourth heroine's).</summary>
    public static string NarrativeGiftPath(Alien slot) => slot switch
    {
        Alien.Halvesk => HalveskGiftPath,
        Alien.Zipwick => ZipwickGiftPath,
        Alien.Brackwell => BrackwellGiftPath,
        _ => VyrGiftPath,
    };

    public static void Register()
    {
        foreach (var slot in new[] { Alien.Halvesk, Alien.Zipwick, Alien.Brackwell, Alien.None })
        {
            var name = slot == Alien.None ? "Vyr Gift" : slot + " Gift";
            Resources.Register(NarrativeGiftPath(slot), () => gift(name, Art.GiftOf(slot)));
        }

        Resources.Register(WorkbenchGiftPath, () => gift("Workbench Gift", Art.WorkbenchGift));
        Resources.Register(GiftBotPath, giftBot);
        Resources.Register(SecretSparklePath, sparkle);
    }

    /// <summary>Every gift template, from the registered content (a missing one stays empty).</summary>
    public static GiftPrefabs Load() => new()
    {
        PelliGiftPrefab = Resources.Load(HalveskGiftPath),
        DoriaGiftPrefab = Resources.Load(ZipwickGiftPath),
        KessaGiftPrefab = Resources.Load(BrackwellGiftPath),
        VyrGiftPrefab = Resources.Load(VyrGiftPath),
        GiftPrefab = Resources.Load(WorkbenchGiftPath),
        SponsorshipPrefab = Resources.Load(GiftBotPath),
    };

    private static GameObject gift(string name, PaintedPart body)
    {
        var root = new GameObject(name, active: false);
        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(170f, 170f);
        collider.Offset = new Vector2(0f, 75f);
        var pickup = root.AddComponent<BGiftPickup>();
        pickup.shadowObject = PickupTemplates.shadow(root);
        pickup.visual = PickupTemplates.visual(root, body, 0f, PickupTemplates.bob());
        pickup.effectsData = PickupTemplates.Sounds();
        return root;
    }

    private static GameObject giftBot()
    {
        var root = new GameObject("Gift Bot", active: false);
        var collider = root.AddComponent<CircleCollider2D>();
        collider.Radius = 110f;
        collider.Offset = new Vector2(0f, BotHover + 150f);
        var bot = root.AddComponent<BBotPickup>();
        bot.shadowObject = PickupTemplates.shadow(root);
        var body = new GameObject(BotBody);
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, BotHover, 0f);
        bot.botParent = body;
        bot.visual = PickupTemplates.visual(body, Art.GiftBot, 0f, PickupTemplates.bob());
        bot.effectsData = PickupTemplates.Sounds();

        var panel = new GameObject(SponsorPanel);
        panel.Transform.SetParent(body.Transform, false);
        panel.Transform.LocalPosition = new Vector3(0f, 104f + (GiftPickupArt.SponsorPanelHeight * 0.5f), 0f);
        var sprite = panel.AddComponent<SpriteRenderer>();
        sprite.SortingLayerName = PickupTemplates.SortingLayer;
        sprite.SortingOrder = 600;
        bot.sponsorhip = sprite;
        return root;
    }

    // The sparkle twinkles where it is placed: it swells and turns a little, then fades back.
    private static GameObject sparkle()
    {
        var root = new GameObject("Secret Sparkle", active: false);
        var figure = root.AddComponent<Figure>();
        figure.SortingLayerName = PickupTemplates.SortingLayer;
        var player = root.AddComponent<ClipPlayer>();
        player.Clips = twinkle();
        new FigureBuilder(figure).Part(PickupTemplates.Body, Art.Sparkle, null, 0);
        player.SetAnimation(0, PickupClipNames.Idle, true);
        return root;
    }

    private static ClipSet twinkle()
    {
        lock (gate)
        {
            if (twinkleClips != null)
            {
                return twinkleClips;
            }

            var set = new ClipSet("Secret Sparkle");
            set.Add(new ClipBuilder(PickupClipNames.Idle, 1.4f, loop: true)
                .Key(0f, PoseEase.EaseInOut, EffectKit.Pose(PickupTemplates.Body, 0.35f, 0.6f, 0f))
                .Key(0.5f, PoseEase.EaseInOut, EffectKit.Pose(PickupTemplates.Body, 1f, 1.1f, 20f))
                .Key(1.4f, PoseEase.EaseInOut, EffectKit.Pose(PickupTemplates.Body, 0.35f, 0.6f, 0f))
                .Build(Array.Empty<string>()));
            return twinkleClips = set;
        }
    }
}
