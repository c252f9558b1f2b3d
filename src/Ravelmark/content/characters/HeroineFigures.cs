using System.Numerics;
using Ravelmark.Content.Battle;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Content.Characters;

/// <summary>
/// Registers the heroine figure templates ("Prefabs/Characters/Players/{slot}"), their painted pieces and clip
/// sets as assets, and their sounds. A template builds an inactive tree: the root carries the <see cref="Figure"/>
/// (sorting layer "Characters") and a <see cref="ClipPlayer"/> already looping "Idle"; its children are the
/// ground shadow ("Shadow") and the stun effect's anchor ("StunPos"). The fighter components are added by the
/// battle code. Pieces and clips are made on first use and shared by every copy; making her pieces also paints her
/// HUD portrait (<see cref="PortraitPainter"/>).
/// </summary>
public static class HeroineFigures
{
    /// <summary>The resource folder of the heroine templates.</summary>
    public const string Folder = "Prefabs/Characters/Players/";

    /// <summary>Sorting layer of the figure and its shadow.</summary>
    public const string SortingLayer = "Characters";

    /// <summary>The shadow's order in the layer: behind every figure.</summary>
    public const int ShadowOrder = -1000;

    /// <summary>How far above the top of her head picture the stun stars sit.</summary>
    public const float StunHeightAboveHead = 40f;

    /// <summary>Registers every heroine's template, art, clips and sounds (again after a reset that forgot them).</summary>
    public static void Register()
    {
        for (var i = 0; i < Heroines.All.Length; i++)
        {
            var heroine = Heroines.All[i];
            Resources.RegisterAsset(heroine.SpritesPath, () => paintWithPortrait(heroine));
            Resources.RegisterAsset(heroine.ClipSetPath, () => HeroineChoreography.Build(heroine.Name, heroine.Clips, heroine.Moves, heroine.Rig));
            Resources.Register(heroine.TemplatePath, () => BuildTemplate(heroine));
            HeroineSounds.Register(heroine);
        }
    }

    /// <summary>The template path of <paramref name="slot"/>'s figure.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The slot is not a heroine's.</exception>
    public static string PathOf(Alien slot) => Heroines.Of(slot).TemplatePath;

    /// <summary>The shared clip set of a heroine (registered by <see cref="Register"/>), or null with a warning when it is not.</summary>
    public static ClipSet? ClipsOf(HeroineDefinition heroine) => Resources.LoadAsset<ClipSet>(heroine.ClipSetPath);

    /// <summary>The shared painted pieces of a heroine, or null with a warning when they are not registered.</summary>
    public static HeroineSprites? SpritesOf(HeroineDefinition heroine) => Resources.LoadAsset<HeroineSprites>(heroine.SpritesPath);

    /// <summary>Builds one inactive figure tree of <paramref name="heroine"/>, named after her slot.</summary>
    public static GameObject BuildTemplate(HeroineDefinition heroine)
    {
        var root = new GameObject(heroine.Name, active: false);
        var figure = root.AddComponent<Figure>();
        figure.SortingLayerName = SortingLayer;
        var player = root.AddComponent<ClipPlayer>();
        var sprites = SpritesOf(heroine);
        var clips = ClipsOf(heroine);
        if (sprites == null || clips == null)
        {
            Log.Error($"Heroine '{heroine.Name}' is not registered; her figure is empty.");
            return root;
        }

        heroine.Rig.Build(figure, sprites);
        figure.PrepareSilhouettes();
        player.Clips = clips;
        player.SetAnimation(0, ClipNames.Idle, true);

        var shadow = new GameObject(HeroinePartNames.Shadow);
        shadow.Transform.SetParent(root.Transform, false);
        var shadowRenderer = shadow.AddComponent<SpriteRenderer>();
        shadowRenderer.Sprite = sprites.Shadow;
        shadowRenderer.SortingLayerName = SortingLayer;
        shadowRenderer.SortingOrder = ShadowOrder;

        var stun = new GameObject(HeroinePartNames.StunPosition);
        stun.Transform.SetParent(root.Transform, false);
        stun.Transform.LocalPosition = new Vector3(0f, HeadTop(figure) + StunHeightAboveHead, 0f);
        return root;
    }

    // Her pieces, and with them her portrait for the HUD, which is made from them.
    private static HeroineSprites paintWithPortrait(HeroineDefinition heroine)
    {
        var sprites = heroine.Paint();
        PortraitPainter.Of(heroine, sprites);
        return sprites;
    }

    // The top edge of the head's picture in the rest pose, measured on the figure just built at the origin.
    private static float HeadTop(Figure figure)
    {
        figure.ApplyPose();
        var head = figure.FindPart(HeroinePartNames.Head);
        if (head?.Sprite == null)
        {
            return 0f;
        }

        return head.WorldPosition.Y + ((1f - head.Pivot.Y) * head.Sprite.Size.Y * head.WorldScale.Y);
    }
}
