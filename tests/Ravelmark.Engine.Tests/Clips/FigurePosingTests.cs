/*
 * Checks that posing figures in the frame's step and drawing them afterwards agree, whenever a
 * change comes in. The main tests run a figure through several frames, change it, collect its
 * drawing, and compare that with a new figure that is given the same settings and told directly
 * which clip and time to show. Because drawing collects whatever is active in the scene, the first
 * figure is drawn before the second exists and hidden before the second is drawn. Other tests read
 * part positions without drawing, and check that hidden figures are left alone.
 */
using System.Numerics;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using P = Ravelmark.Engine.Clips.FigurePartNames;

namespace Ravelmark.Engine.Tests.Clips;

/// <summary>
/// Figures are posed at the end of the frame's step; drawing then only redoes what changed after it. Whatever
/// changed during the frame, the frame's drawing must match a figure posed from scratch.
/// </summary>
public sealed class FigurePosingTests : EngineTestBase
{
    /// <summary>
    /// Each name needs a matching branch in the test that uses it; one without a branch throws.
    /// </summary>
    private static readonly string[] Changes =
    {
        "nothing",
        "clip set",
        "track time set",
        "figure moved",
        "figure flipped",
        "part rest offset set",
        "player tinted",
    };

    /// <summary>
    /// Pairs every change with both moments it can be made, before the step ends and after it:
    /// seven names give fourteen cases.
    /// </summary>
    public static TheoryData<string, bool> LateChanges()
    {
        var data = new TheoryData<string, bool>();
        foreach (var change in Changes)
        {
            data.Add(change, false);
            data.Add(change, true);
        }

        return data;
    }

    [Fact]
    public void After_a_step_the_parts_stand_where_the_advanced_clip_puts_them_without_drawing()
    {
        var (_, figure, player) = ExampleFigures.Fighter("hero", new Vector2(100f, 0f));
        player.SetAnimation(0, "Attack1", false);
        // Twelve frames are about 0.2 seconds, near the top of the arm's wind-up, where the
        // rotation is far from its rest value and a pose that was never applied would stand out.
        EngineLoop.RunFrames(12);

        var time = player.GetCurrent(0)!.AnimationTime;
        Assert.True(time > 0.15f, $"The clip only reached {time} s.");
        // Samples the clip directly at the player's time, which gives an expected pose that does
        // not depend on the figure's own posing.
        Assert.True(figure.Player!.Clips!.Find("Attack1")!.TrySamplePart(P.ArmFront, time, out var expected));
        var arm = figure.FindPart(P.ArmFront)!;
        Assert.Equal(expected.Rotation, arm.Pose.Rotation, 3);
        var body = figure.FindPart(P.Body)!;
        // The arm hangs on the body, so its rotation in the world is the sum of the body's, its
        // own rest rotation and the clip's. The body's has to be up to date for this to hold.
        Assert.Equal(body.WorldRotation + arm.Rotation + expected.Rotation, arm.WorldRotation, 2);
    }

    [Theory]
    [MemberData(nameof(LateChanges))]
    public void The_frames_drawing_matches_a_figure_posed_afresh_whatever_changed_during_the_frame(string change, bool afterStep)
    {
        var (root, figure, player) = ExampleFigures.Fighter("hero", new Vector2(100f, 0f));
        player.SetAnimation(0, "Idle", true);
        EngineLoop.RunFrames(5);
        Action? make = change switch
        {
            "nothing" => null,
            "clip set" => () => player.SetAnimation(0, "Attack1", false)!.TrackTime = 0.2f,
            "track time set" => () => player.GetCurrent(0)!.TrackTime = 0.5f,
            "figure moved" => () => root.Transform.LocalPosition = new Vector3(400f, 30f, 0f),
            "figure flipped" => () => figure.FlipX = true,
            "part rest offset set" => () => figure.FindPart(P.Head)!.Offset += new Vector2(0f, 25f),
            "player tinted" => () => player.Color = Color.Red,
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };

        // Made in a late hook, before the step ends, or between the step and the drawing.
        if (afterStep)
        {
            // The step has already posed the figure when the change is made, so it is up to the
            // drawing to notice and redo the affected parts.
            EngineLoop.RunFrames(1);
            make?.Invoke();
        }
        else
        {
            // The change is made in the late hook of the one frame that follows, after the figure
            // has been through five earlier frames.
            root.AddComponent<LateChange>().Change = make;
            EngineLoop.RunFrames(1);
        }

        var drawn = new DrawList();
        EngineLoop.CollectDraw(drawn);

        // The same figure, shown what its player shows now, posed with nothing kept from earlier frames.
        var entry = player.GetCurrent(0)!;
        // Created only after the first drawing was collected, so it cannot appear in it.
        // Everything the changes can touch is copied over: position, flip, head offset, colour,
        // and the clip with its time. A new kind of change needs its setting copied here as well.
        var (_, fresh, _) = ExampleFigures.Fighter("fresh", new Vector2(root.Transform.Position.X, root.Transform.Position.Y));
        fresh.FlipX = figure.FlipX;
        fresh.FindPart(P.Head)!.Offset = figure.FindPart(P.Head)!.Offset;
        fresh.Player!.Color = player.Color;
        fresh.ShowClipAt(entry.Animation, entry.AnimationTime);
        // Leaves the fresh figure as the only fighter in the second drawing; otherwise the quad
        // counts would differ.
        root.SetActive(false);
        var expected = new DrawList();
        EngineLoop.CollectDraw(expected);

        AssertSameDrawing(expected, drawn);
    }

    // What can be set on a figure that stands still (its player paused), to it and to the fresh figure alike.
    private static readonly Dictionary<string, Action<GameObject, Figure>> StillChanges = new()
    {
        ["nothing"] = (_, _) => { },
        ["moved"] = (root, _) => root.Transform.LocalPosition += new Vector3(40f, -10f, 0f),
        ["flipped"] = (_, f) => f.FlipX = true,
        ["tinted"] = (_, f) => f.Color = new Color(0.5f, 1f, 0.5f, 0.75f),
        ["filled"] = (_, f) => f.SetFloat(Renderer.BlinkProperty, 0.5f),
        ["part tinted"] = (_, f) => f.FindPart(P.Head)!.Tint = Color.Red,
        ["part hidden"] = (_, f) => f.FindPart(P.ArmFront)!.Visible = false,
        ["part given another sprite"] = (_, f) => f.FindPart(P.Head)!.Sprite = f.FindPart(P.Body)!.Sprite,
        ["part repivoted"] = (_, f) => f.FindPart(P.Head)!.Pivot = new Vector2(0.2f, 0.9f),
        ["part reordered"] = (_, f) => f.FindPart(P.ArmFront)!.Order = -5,
        ["part rest offset set"] = (_, f) => f.FindPart(P.Head)!.Offset += new Vector2(0f, 25f),
    };

    /// <summary>
    /// One case per entry of the table, including "nothing", which checks that repeated drawing
    /// alone is right.
    /// </summary>
    public static TheoryData<string> StillChangeNames => new(StillChanges.Keys);

    [Theory]
    [MemberData(nameof(StillChangeNames))]
    public void A_figure_standing_still_draws_what_a_figure_posed_afresh_draws_whatever_is_set_on_it(string change)
    {
        var (root, figure, player) = ExampleFigures.Fighter("hero", new Vector2(100f, 0f));
        player.SetAnimation(0, "Attack1", true);
        // Eight frames are about 0.13 seconds, in the middle of the wind-up, so the paused figure
        // stands in a pose other than rest.
        EngineLoop.RunFrames(8);
        // Freezes the clip time. From here on the change under test is the only thing that can
        // make the figure look different.
        player.TimeScale = 0f;

        // Two drawings of the still figure, so the second one repeats the first.
        for (var i = 0; i < 2; i++)
        {
            EngineLoop.RunFrames(1);
            EngineLoop.CollectDraw(new DrawList());
        }

        StillChanges[change](root, figure);
        EngineLoop.RunFrames(1);
        var drawn = new DrawList();
        EngineLoop.CollectDraw(drawn);

        var entry = player.GetCurrent(0)!;
        // Starts at the same position as the first figure because some changes are relative:
        // "moved" adds 40 and -10 to wherever the figure stands.
        var (freshRoot, fresh, _) = ExampleFigures.Fighter("fresh", new Vector2(100f, 0f));
        StillChanges[change](freshRoot, fresh);
        fresh.ShowClipAt(entry.Animation, entry.AnimationTime);
        root.SetActive(false);
        var expected = new DrawList();
        EngineLoop.CollectDraw(expected);

        AssertSameDrawing(expected, drawn);
    }

    [Fact]
    public void An_inactive_figure_is_not_posed_and_takes_up_its_clip_again_when_shown()
    {
        var (root, figure, player) = ExampleFigures.Fighter("hero", Vector2.Zero);
        player.SetAnimation(0, "Idle", true);
        EngineLoop.RunFrames(3);
        // Read after the figure is in place and compared only relative to itself, so the test does
        // not depend on how many other figures are registered.
        var posed = FigurePoser.FigureCount;
        var body = figure.FindPart(P.Body)!;
        var before = body.WorldPosition;
        root.SetActive(false);
        Assert.Equal(posed - 1, FigurePoser.FigureCount);
        // Changed while the figure is hidden. Three frames later the body's world position is
        // still the old one, which shows that no posing took place in between.
        body.Offset = new Vector2(0f, 40f);
        EngineLoop.RunFrames(3);
        Assert.Equal(before, body.WorldPosition);

        root.SetActive(true);
        EngineLoop.RunFrames(1);
        Assert.Equal(posed, FigurePoser.FigureCount);
        // The root stands at the origin, so the body's height is its new rest offset of 40 plus
        // whatever the idle clip adds at this moment. The offset set while hidden is thus taken up
        // in the first frame after showing.
        Assert.Equal(40f + body.Pose.Y, body.WorldPosition.Y, 3);
    }

    // Each figure makes its own textures, so they are matched by name.
    private static void AssertSameDrawing(DrawList expected, DrawList drawn)
    {
        // Checked first, so that the loop can index both lists by the same number.
        Assert.Equal(expected.Count, drawn.Count);
        for (var i = 0; i < drawn.Count; i++)
        {
            Assert.Equal(expected[i].Texture?.Name, drawn[i].Texture?.Name);
            // Places, sizes and angles are compared to three decimals, while the source rectangle
            // and the colour must match exactly.
            Assert.Equal(expected[i].X, drawn[i].X, 3);
            Assert.Equal(expected[i].Y, drawn[i].Y, 3);
            Assert.Equal(expected[i].Rotation, drawn[i].Rotation, 3);
            Assert.Equal(expected[i].W, drawn[i].W, 3);
            Assert.Equal(expected[i].H, drawn[i].H, 3);
            Assert.Equal(expected[i].PivotX, drawn[i].PivotX, 3);
            Assert.Equal(expected[i].PivotY, drawn[i].PivotY, 3);
            Assert.Equal(expected[i].Source, drawn[i].Source);
            Assert.Equal(expected[i].Color, drawn[i].Color);
        }
    }

    /// <summary>
    /// Runs an action from the late update hook of the object it is added to.
    /// </summary>
    private sealed class LateChange : Component, ILateUpdatable
    {
        public Action? Change { get; set; }

        public void LateUpdate()
        {
            Change?.Invoke();
            // Cleared after its first run, so a relative change such as adding to an offset is not
            // applied again in later frames.
            Change = null;
        }
    }
}
