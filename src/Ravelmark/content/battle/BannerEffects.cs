/*
 * Paints three battle banners as layered parts and registers a template for each under its
 * resource path. A Look, holding a word, its size and its colours, goes through Paint and comes
 * out as four pieces; Build stacks these as five parts on a figure, and the clips then move the
 * parts by name. Paintings and clips are made when first asked for and kept in static holders,
 * apart from each other, so that the painting can be done early on a worker while the clip table
 * waits for the main thread.
 */
using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Content.Enemies;
using Ravelmark.Content.Figures;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using Ravelmark.Foundation.Util;
using static Ravelmark.Content.Battle.EffectKit;

namespace Ravelmark.Content.Battle;

/// <summary>
/// The three banners over the battle: "FIGHT!" as a battle begins (gold on a slanted dark plate with an amber
/// rim and a burst behind), "DEFEAT" as a run is lost (pale grey on a plate rimmed red) and "OUT OF TIME" as the run
/// timer runs out (ice blue rimmed cyan). Each slams in ("…In", half a second) and flies off ("…Out"), which the
/// pool starts half a second after the "In" began; the banner goes back when "Out" ends.
/// </summary>
public static class BannerEffects
{
    public const string Folder = "Prefabs/Effects/Banners/";
    public const string FightPath = Folder + "Fight";
    public const string DefeatPath = Folder + "Defeat";
    public const string OutOfTimePath = Folder + "OutOfTime";

    /// <summary>
    /// The words also size the art: a longer word widens the plate and the streaks, and its text
    /// becomes part of the painted piece's name.
    /// </summary>
    public const string FightWord = "FIGHT!";
    public const string DefeatWord = "DEFEAT";
    public const string OutOfTimeWord = "OUT OF TIME";

    /// <summary>
    /// The last key of the "In" clip sits at this time and has the same poses as the first key of
    /// "Out" (burst at 0.8 alpha and 24 degrees, streaks at x 20 and -20). Change both together, or
    /// the banner jumps when the clips switch.
    /// </summary>
    public const float InLength = 0.5f;
    public const float OutLength = 0.4f;

    /// <summary>The banners draw over the fighters and the other effects.</summary>
    public const int SortingOrder = 50;

    /// <summary>
    /// These names tie the parts added in Build to the keys in the clips, so both sides go through
    /// the constants.
    /// </summary>
    private const string WordPart = "word";
    private const string PlatePart = "plate";
    private const string BurstPart = "burst";
    private const string StreakTop = "streak-top";
    private const string StreakLow = "streak-low";

    /// <summary>
    /// The same five names that Build adds; both clips hand the list to their builder, so a new
    /// part belongs here too.
    /// </summary>
    private static readonly string[] Hidden = { WordPart, PlatePart, BurstPart, StreakTop, StreakLow };

    /// <summary>
    /// Capitalised fields are the recipes, and the lower-case ones below hold the finished
    /// paintings. The arguments run word, letter height, top, bottom, glow, rim, plate, burst.
    /// </summary>
    private static readonly Look Fight = new(FightWord, 150f, EffectPalette.GoldPale, EffectPalette.Gold, EffectPalette.GoldDeep, EffectPalette.Amber, Color.Html("#2A1F4A"), EffectPalette.HitEdge);
    private static readonly Look Defeat = new(DefeatWord, 140f, Color.Html("#F2EEF8"), Color.Html("#A9A2BD"), EffectPalette.CritDeep, EffectPalette.Crit, Color.Html("#1E1428"), EffectPalette.CritDeep);
    private static readonly Look OutOfTime = new(OutOfTimeWord, 118f, Color.Html("#F0FBFF"), Color.Html("#8FD7FF"), EffectPalette.ShieldDeep, EffectPalette.Shield, Color.Html("#121C3A"), EffectPalette.ShieldDeep);

    /// <summary>
    /// The lambda puts the painting off until Value is first read, so touching this class paints
    /// nothing.
    /// </summary>
    private static readonly PaintedOnce<Painting> fight = new(() => Paint(Fight));
    private static readonly PaintedOnce<Painting> defeat = new(() => Paint(Defeat));
    private static readonly PaintedOnce<Painting> outOfTime = new(() => Paint(OutOfTime));
    private static readonly PaintedOnce<ClipSet> clips = new(MakeClips);

    public static ClipSet Clips => clips.Value;

    /// <summary>
    /// Hands over lambdas, so registering stays cheap: painting and clip making wait until a
    /// template is built, unless they were done ahead.
    /// </summary>
    public static void Register()
    {
        Resources.Register(FightPath, () => Build("FightText", Painted(Banner.Fight), EffectClipNames.FightIn));
        Resources.Register(DefeatPath, () => Build("DefeatText", Painted(Banner.Defeat), EffectClipNames.DefeatIn));
        Resources.Register(OutOfTimePath, () => Build("OutOfTimeText", Painted(Banner.OutOfTime), EffectClipNames.OutOfTimeIn));
    }

    /// <summary>Paints the three banners now, if they are not painted yet (content made ahead calls this on a worker).</summary>
    internal static void EnsurePainted()
    {
        // The results are dropped on purpose; reading them is what sets off the painting.
        Painted(Banner.Fight);
        Painted(Banner.Defeat);
        Painted(Banner.OutOfTime);
    }

    /// <summary>
    /// The last arm catches everything else, so a new Banner member needs an arm of its own or it
    /// will get the "OUT OF TIME" painting.
    /// </summary>
    private static Painting Painted(Banner banner) => banner switch
    {
        Banner.Fight => fight.Value,
        Banner.Defeat => defeat.Value,
        _ => outOfTime.Value,
    };

    private static GameObject Build(string name, Painting painting, string rest)
    {
        var root = Root(name);
        // The numbers order the layers from back to front. One streak painting serves twice, at 1
        // behind the plate and at 3 in front of it, with the word above them all at 4.
        Figure(root, Clips, rest, loop: false, order: SortingOrder)
            .Part(BurstPart, painting.Burst, null, 0)
            .Part(StreakLow, painting.Streak, null, 1)
            .Part(PlatePart, painting.Plate, null, 2)
            .Part(StreakTop, painting.Streak, null, 3)
            .Part(WordPart, painting.Word, null, 4);
        return root;
    }

    /// <summary>
    /// The motion is the same for all three banners and just the clip names differ. All six clips
    /// share one set, so each template carries the whole set and is told its own "In" clip as the
    /// one to rest on.
    /// </summary>
    private static ClipSet MakeClips()
    {
        var set = new ClipSet("Banners");
        foreach (var (inName, outName) in new[]
        {
            (EffectClipNames.FightIn, EffectClipNames.FightOut),
            (EffectClipNames.DefeatIn, EffectClipNames.DefeatOut),
            (EffectClipNames.OutOfTimeIn, EffectClipNames.OutOfTimeOut),
        })
        {
            set.Add(In(inName));
            set.Add(Out(outName));
        }

        return set;
    }

    // The plate whips in from the left, the word slams down from large onto it, the burst flares behind.
    private static ClipData In(string name) => new ClipBuilder(name, InLength)
        .Key(0f, PoseEase.EaseOut, Stretch(PlatePart, 0.1f, 1f, 0f, 0f, -500f), Pose(WordPart, 0f, 2.4f, -8f), Pose(BurstPart, 0f, 0.3f),
            Pose(StreakTop, 0f, 1f, 0f, -700f, 118f), Pose(StreakLow, 0f, 1f, 0f, 500f, -118f))
        .Key(0.12f, PoseEase.EaseOut, Stretch(PlatePart, 1.05f, 1f, 1f), Pose(WordPart, 1f, 0.92f, 2f), Pose(BurstPart, 1f, 1.1f, 10f),
            Pose(StreakTop, 1f, 1f, 0f, -60f, 118f), Pose(StreakLow, 1f, 1f, 0f, 60f, -118f))
        .Key(0.22f, PoseEase.EaseInOut, Stretch(PlatePart, 1f, 1f, 1f), Pose(WordPart, 1f, 1.04f, 0f), Pose(BurstPart, 0.9f, 1f, 16f))
        .Key(InLength, Stretch(PlatePart, 1f, 1f, 1f), Pose(WordPart, 1f, 1f, 0f), Pose(BurstPart, 0.8f, 1f, 24f),
            Pose(StreakTop, 0.8f, 1f, 0f, 20f, 118f), Pose(StreakLow, 0.8f, 1f, 0f, -20f, -118f))
        .Build(Hidden);

    // Everything swells a little and leaves to the right, fading.
    private static ClipData Out(string name) => new ClipBuilder(name, OutLength)
        .Key(0f, PoseEase.EaseIn, Stretch(PlatePart, 1f, 1f, 1f), Pose(WordPart, 1f, 1f, 0f), Pose(BurstPart, 0.8f, 1f, 24f),
            Pose(StreakTop, 0.8f, 1f, 0f, 20f, 118f), Pose(StreakLow, 0.8f, 1f, 0f, -20f, -118f))
        .Key(0.08f, PoseEase.EaseIn, Pose(WordPart, 1f, 1.08f, 0f))
        .Key(OutLength, Stretch(PlatePart, 1.2f, 0.6f, 0f, 0f, 600f), Pose(WordPart, 0f, 1.1f, 0f, 700f), Pose(BurstPart, 0f, 1.5f, 40f),
            Pose(StreakTop, 0f, 1f, 0f, 900f, 118f), Pose(StreakLow, 0f, 1f, 0f, 900f, -118f))
        .Build(Hidden);

    private static Painting Paint(Look look)
    {
        // The piece's name comes from the word in lower case with dashes for spaces: "OUT OF TIME"
        // gives "banner-out-of-time".
        var word = EffectLettering.Paint("banner-" + look.Word.ToLowerInvariant().Replace(' ', '-'), look.Word, look.Height, look.Top, look.Bottom, look.Glow);
        // Leaves 80 units of plate beyond the word at either side, before the slant is added.
        var width = EffectLettering.Width(look.Word, look.Height) + 160f;
        // For "FIGHT!", 150 + 70 gives a plate 220 high and a slant of 61.6: the bottom edge
        // shifts left by that much and the top edge right.
        var height = look.Height + 70f;

        // A parallelogram leaning forward, dark with a coloured rim line inset along its edges.
        var slant = height * 0.28f;
        // Corners run from bottom left round to top left. A negative grow pulls every corner
        // inwards on both axes, so -12 gives the smaller outline that carries the rim line.
        Vector2[] Plate(float grow) => new[]
        {
            new Vector2((-width * 0.5f) - slant - grow, (-height * 0.5f) - grow),
            new Vector2((width * 0.5f) - slant + grow, (-height * 0.5f) - grow),
            new Vector2((width * 0.5f) + slant + grow, (height * 0.5f) + grow),
            new Vector2((-width * 0.5f) + slant - grow, (height * 0.5f) + grow),
        };
        var outer = Plate(0f);
        var inner = Plate(-12f);
        // Covers the plate with its slanted corners plus 30 units on every side, which leaves room
        // for the soft edges. At a height of 220 the canvas is 280 high.
        var plate = Canvas(new Rect((-width * 0.5f) - slant - 30f, (-height * 0.5f) - 30f, width + (slant * 2f) + 60f, height + 60f));
        // Painted from the bottom layer up: ink, plate colour, shading, rim. A different order
        // would cover the finer layers.
        plate.Flat(Shape.Polygon(outer, 12f), EffectPalette.Ink, softness: 1.5f);
        plate.Flat(Shape.Polygon(outer, 6f), look.Plate, softness: 1.5f);
        // Cutting the plate's shape at y = 0 confines the shading to the lower half, where the
        // colour moves 35% of the way to ink.
        plate.Flat(Shape.Polygon(outer, 6f).Intersect(Shape.Below(0f)), Color.Lerp(look.Plate, EffectPalette.Ink, 0.35f), softness: 1.5f);
        plate.Flat(Shape.Polygon(inner, 3f).Outline(6f), look.Rim, softness: 1.5f);

        // Reaches 110 units past the plate's top and bottom edges, so the points show behind it: a
        // height of 220 gives a radius of 220, with the star's inner corners at 99.
        var burstRadius = (height * 0.5f) + 110f;
        var burst = Canvas(Vector2.Zero, burstRadius + 10f);
        burst.Flat(Shape.Polygon(Polygons.Star(Vector2.Zero, burstRadius, burstRadius * 0.45f, 14), 3f), look.Burst.WithAlpha(0.85f), softness: 4f);
        burst.Glow(Vector2.Zero, burstRadius * 0.8f, look.Rim.WithAlpha(0.6f), 1.4f);

        // The canvas spans 0.9 of the width and the streak 0.84, leaving 3% free at either end for
        // its soft tips.
        var streak = Canvas(new Rect(-width * 0.45f, -10f, width * 0.9f, 20f));
        streak.Flat(Shape.Taper(new Vector2(-width * 0.42f, 0f), new Vector2(width * 0.42f, 0f), 1.5f, 7f), look.Rim, softness: 2f);

        return new Painting(word, plate.ToPart("banner-plate", Vector2.Zero), burst.ToPart("banner-burst", Vector2.Zero), streak.ToPart("banner-streak", Vector2.Zero));
    }

    private enum Banner
    {
        Fight,
        Defeat,
        OutOfTime,
    }

    /// <summary>
    /// Rim colours three things: the line on the plate, the glow in the burst and the streaks.
    /// </summary>
    private sealed record Look(string Word, float Height, Color Top, Color Bottom, Color Glow, Color Rim, Color Plate, Color Burst);

    private sealed record Painting(PaintedPart Word, PaintedPart Plate, PaintedPart Burst, PaintedPart Streak);
}
