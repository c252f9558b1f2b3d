using System.Numerics;
using Ravelmark.Content.Characters;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Front;
using static Ravelmark.Content.Enemies.Poses;

namespace Ravelmark.Content.Front;

/// <summary>
/// The cast of the title, made from the game's own figures: the villain and the training bot stride in, two
/// squids and two scuba bots flank the stage, and the three sisters stand in the middle. Each figure keeps its
/// kind's clips and gains the title's: its entrance or idle under the title's clip names.
/// </summary>
public static class TitleFigures
{
    /// <summary>How far off stage the two entrances start, in world units.</summary>
    public const float EntranceDistance = 900f;

    public const float EntranceLength = 1.1f;

    /// <summary>An enemy figure of <paramref name="kind"/> at <paramref name="position"/>, facing left unless told.</summary>
    public static ClipPlayer Enemy(EnemyKind kind, string name, Vector3 position, float scale, bool faceRight, int order, params ClipData[] titleClips)
    {
        var root = EnemyFigures.Build(kind);
        root.Name = name;
        root.Transform.LocalPosition = position;
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var figure = root.GetComponent<Figure>()!;
        figure.FlipX = !faceRight;
        figure.SortingOrder = order;
        var player = root.GetComponent<ClipPlayer>()!;
        player.Clips = withTitleClips(EnemyClipTables.For(kind), name, titleClips);
        root.SetActive(true);
        return player;
    }

    /// <summary>The idle of <paramref name="kind"/> again under <paramref name="name"/>, looping.</summary>
    public static ClipData IdleAs(EnemyKind kind, string name)
    {
        var idle = EnemyClipTables.For(kind).Find(ClipNames.Idle)!;
        return new ClipData(name, idle.Duration, true, idle.Events, idle.Keys);
    }

    /// <summary>
    /// An entrance: the figure sweeps in from <see cref="EntranceDistance"/> off to one side, overshoots a little
    /// and settles where it stands, its limbs in their idle motion meanwhile (glows and effects stay hidden).
    /// </summary>
    public static ClipData Entrance(EnemyKind kind, string name, float fromSide)
    {
        var root = EnemyRig.Root;
        var from = fromSide * EntranceDistance;
        var idle = EnemyClipTables.For(kind).Find(ClipNames.Idle)!;
        var keys = new List<PoseKey>();
        for (var i = 0; i < idle.Keys.Count; i++)
        {
            var key = idle.Keys[i];
            var parts = new List<PartPose>();
            for (var p = 0; p < key.Parts.Count; p++)
            {
                if (key.Parts[p].Part != root)
                {
                    parts.Add(key.Parts[p]);
                }
            }

            if (parts.Count > 0 && key.Time <= EntranceLength)
            {
                keys.Add(new PoseKey(key.Time, key.Ease, parts.ToArray()));
            }
        }

        keys.Add(new PoseKey(0f, PoseEase.EaseOut, M(root, from, 40f)));
        keys.Add(new PoseKey(EntranceLength * 0.7f, PoseEase.EaseInOut, S(root, 1.06f, 0.94f, 0f, -fromSide * 30f, 0f)));
        keys.Add(new PoseKey(EntranceLength, PoseEase.EaseInOut, Rest(root)));
        return new ClipData(name, EntranceLength, false, keys: keys);
    }

    /// <summary>
    /// The three sisters side by side under one group object, which plays <see cref="BTitleOverlay.AliensIdle"/>
    /// while each of them idles in her own clip.
    /// </summary>
    public static ClipPlayer Sisters(Vector3 position, float spacing, float scale, int order)
    {
        var group = new GameObject("Aliens", active: false);
        group.Transform.LocalPosition = position;
        var player = group.AddComponent<ClipPlayer>();
        var set = new ClipSet("TitleAliens");
        set.Add(new ClipData(BTitleOverlay.AliensIdle, 1f, true));
        player.Clips = set;
        var slots = new[] { Heroines.Zipwick, Heroines.Halvesk, Heroines.Brackwell };
        for (var i = 0; i < slots.Length; i++)
        {
            var prefab = Resources.Load(slots[i].TemplatePath);
            var sister = prefab?.Instantiate(group.Transform);
            if (sister == null)
            {
                continue;
            }

            var x = (i - 1) * spacing;
            sister.Transform.LocalPosition = new Vector3(x, i == 1 ? -20f : 0f, 0f);
            sister.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var figure = sister.GetComponent<Figure>();
            if (figure != null)
            {
                figure.FlipX = i == 2;
                figure.SortingOrder = order + (i == 1 ? 2 : 0);
            }

            sister.SetActive(true);
            var own = sister.GetComponent<ClipPlayer>();
            if (own != null && own.HasClip(ClipNames.Idle))
            {
                var entry = own.SetAnimation(0, ClipNames.Idle, true);
                if (entry != null)
                {
                    entry.TrackTime = i * 0.37f;
                }
            }
        }

        group.SetActive(true);
        return player;
    }

    private static ClipSet withTitleClips(ClipSet kind, string name, ClipData[] titleClips)
    {
        var set = new ClipSet("Title" + name);
        for (var i = 0; i < kind.Clips.Count; i++)
        {
            set.Add(kind.Clips[i]);
        }

        for (var i = 0; i < titleClips.Length; i++)
        {
            set.Add(titleClips[i]);
        }

        return set;
    }
}
