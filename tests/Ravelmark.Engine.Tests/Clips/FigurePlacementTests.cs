/*
 * Looks for stale results in a figure's kept placement by running a table of named changes, one
 * test case per name. Each case goes through the same helpers: a fighter in a fixed starting
 * state, the change, and a flattened copy of the draw list that can be compared by value. The
 * figure is drawn directly, without the engine's frame loop, so nothing but the change itself can
 * prompt it to place its parts again. A further test covers the opposite case, where nothing
 * changes at all.
 */
using System.Numerics;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using P = Ravelmark.Engine.Clips.FigurePartNames;

namespace Ravelmark.Engine.Tests.Clips;

/// <summary>
/// A figure keeps its placed parts and bounds between draws; every kind of change must still show. Each case draws
/// one fighter, changes it, draws it again, and compares that with a second fighter given the same change without
/// the draw before it (so nothing could be kept from an earlier frame).
/// </summary>
public sealed class FigurePlacementTests : EngineTestBase
{
    /// <summary>
    /// Each action runs twice, on two separate fighters, so it must give the same result both times
    /// and use only the objects passed to it. A new entry becomes a test case by itself, and it
    /// must alter the picture or the bounds, or the case fails.
    /// </summary>
    private static readonly Dictionary<string, Action<GameObject, Figure, ClipPlayer>> Changes = new()
    {
        ["the clip advances"] = (_, _, player) => player.Advance(0.25f),
        ["the track time is set"] = (_, _, player) => player.GetCurrent(0)!.TrackTime = 0.6f,
        ["a clip starts"] = (_, _, player) => player.SetAnimation(0, "Attack1", false)!.TrackTime = 0.2f,
        ["another clip shows at the same time"] = (_, _, player) => player.SetAnimation(0, "Stun", true)!.TrackTime = 0.1f,
        ["a one-shot plays past its end"] = (_, _, player) =>
        {
            // The attack lasts 0.6 seconds, so five seconds go far beyond it and the figure must
            // show how a finished one-shot stands.
            player.SetAnimation(0, "Attack1", false);
            player.Advance(5f);
        },
        ["a higher track starts"] = (_, _, player) => player.SetAnimation(1, "Block", true),
        ["the track is cleared"] = (_, _, player) => player.ClearTrack(0),
        ["a clip is shown at a time"] = (_, figure, player) => figure.ShowClipAt(player.Clips!.Find("Death"), 0.5f),
        ["the object moves"] = (root, _, _) => root.Transform.Position = new Vector3(340f, -25f, 0f),
        ["the object turns"] = (root, _, _) => root.Transform.LocalRotation = 30f,
        ["the object is scaled"] = (root, _, _) => root.Transform.LocalScale = new Vector3(2f, 0.5f, 1f),
        ["the figure flips"] = (_, figure, _) => figure.FlipX = true,
        ["the object is reparented"] = (root, _, _) => root.Transform.SetParent(Holder(), worldPositionStays: false),
        ["the parent moves"] = (root, _, _) =>
        {
            // The parent is moved after the figure is attached, so the last change is to the
            // holder and not to the figure's own transform.
            var holder = Holder();
            root.Transform.SetParent(holder, worldPositionStays: false);
            holder.LocalPosition = new Vector3(-90f, 40f, 0f);
            holder.LocalRotation = -15f;
        },
        ["a part's rest offset is set"] = (_, figure, _) => figure.FindPart(P.Body)!.Offset = new Vector2(15f, 30f),
        ["a part's rest rotation is set"] = (_, figure, _) => figure.FindPart(P.ArmFront)!.Rotation = 45f,
        ["a part's rest scale is set"] = (_, figure, _) => figure.FindPart(P.Head)!.Scale = new Vector2(1.5f, 2f),
        ["a part's order is set"] = (_, figure, _) => figure.FindPart(P.Weapon)!.Order = -1,
        ["a part is hidden"] = (_, figure, _) => figure.FindPart(P.Head)!.Visible = false,
        ["a part's tint fades out"] = (_, figure, _) => figure.FindPart(P.Weapon)!.Tint = Color.White.WithAlpha(0f),
        ["a part's sprite is swapped"] = (_, figure, _) => figure.FindPart(P.Weapon)!.Sprite = figure.FindPart(P.Body)!.Sprite,
        ["a part's pivot is set"] = (_, figure, _) => figure.FindPart(P.Weapon)!.Pivot = new Vector2(0.5f, 1f),
        ["a part is added"] = (_, figure, _) =>
            figure.AddPart("cape", figure.FindPart(P.Head)!.Sprite, P.Body, new Vector2(0f, 200f), order: 9),
    };

    /// <summary>
    /// Built from the table's keys, so the case names cannot drift away from the actions.
    /// </summary>
    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_drawn_figure_shows_every_change_as_a_fresh_one_does(string change)
    {
        var (root, figure, player) = Fighter("drawn");
        // This first drawing and the reading of the bounds make the figure keep a placement that
        // the change then has to outdate. Without them the case would prove nothing.
        var before = Draw(figure);
        var boundsBefore = figure.Bounds;
        Changes[change](root, figure, player);
        var after = Draw(figure);

        // The second fighter is neither drawn nor asked for its bounds until its change is made,
        // so its result is computed from the changed state alone.
        var (freshRoot, fresh, freshPlayer) = Fighter("fresh");
        Changes[change](freshRoot, fresh, freshPlayer);
        var expected = Draw(fresh);

        // Compared exactly, without a tolerance, since both fighters go through the same
        // arithmetic from the same starting state.
        Assert.Equal(expected, after);
        Assert.Equal(fresh.Bounds, figure.Bounds);
        // Either difference is enough. Moving the weapon to order -1, for example, shows as
        // another sequence of quads even if the bounds stay as they were.
        Assert.True(
            !before.SequenceEqual(after) || boundsBefore != figure.Bounds,
            $"'{change}' changed nothing drawn, so it tests nothing.");
    }

    [Fact]
    public void An_unchanged_figure_draws_the_same_frame_after_frame()
    {
        var (_, figure, _) = Fighter("still");
        var first = Draw(figure);
        var bounds = figure.Bounds;
        for (var i = 0; i < 3; i++)
        {
            // Reading the bounds between drawings is part of the check: neither may disturb the
            // other.
            Assert.Equal(first, Draw(figure));
            Assert.Equal(bounds, figure.Bounds);
        }
    }

    private static (GameObject Root, Figure Figure, ClipPlayer Player) Fighter(string name)
    {
        var fighter = ExampleFigures.Fighter(name, new Vector2(120f, 10f));
        // Starts partway into a clip and away from the origin, so the pose, the position and a
        // flip all have a visible effect. The time 0.1 matters too: one change shows Stun at this
        // same time, and a figure that compared only times would miss that the clip is another
        // one.
        fighter.Player.SetAnimation(0, "Idle", true)!.TrackTime = 0.1f;
        return fighter;
    }

    /// <summary>
    /// Makes a new parent at each call, shifted by 200 and turned by 20 degrees, so that attaching
    /// a figure to it without keeping its world position must move and rotate it.
    /// </summary>
    private static Transform Holder()
    {
        var holder = new GameObject("holder").Transform;
        holder.LocalPosition = new Vector3(200f, 0f, 0f);
        holder.LocalRotation = 20f;
        return holder;
    }

    /// <summary>What the figure puts in a draw list: each quad's texture (by name, as each fighter paints its own), source, place, size, turn and colour, in order.</summary>
    private static List<(string? Texture, Rect Source, float X, float Y, float W, float H, float Rotation, Color Color)> Draw(Figure figure)
    {
        var list = new DrawList();
        figure.Draw(list);
        // Tuples compare by value, so two lists are equal when they hold the same quads in the
        // same order.
        var quads = new List<(string?, Rect, float, float, float, float, float, Color)>();
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            quads.Add((c.Texture?.Name, c.Source, c.X, c.Y, c.W, c.H, c.Rotation, c.Color));
        }

        return quads;
    }
}
