/*
 * Builds draw lists and checks the index FrameCover.LastCover returns: the painting position of
 * the last rectangle that hides the whole output, or -1 when there is none. Frame draws an
 * ordinary scene, adds a case's commands and sorts the list. PaintPosition then turns a command's
 * place in push order into its place in the sorted list, which is what LastCover answers with. The
 * cases sit in two dictionaries, and the theories pass only their names.
 */
using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Raylib.Graphics;
using Ravelmark.Engine.Raylib.Hosting;

namespace Ravelmark.Engine.Tests.Backend;

/// <summary>
/// What a frame's painting may skip (and clear instead of drawing): only what an opaque, unturned rectangle over the
/// whole output hides, never anything that would still show at any pixel.
/// </summary>
public sealed class FrameCoverTests
{
    // Screen centre and size of the whole 2048 × 1152 view.
    private static readonly Vector2 Centre = new(1024f, 576f);
    private static readonly Vector2 Whole = new(2048f, 1152f);

    private static readonly Dictionary<string, Action<DrawList>> Covers = new()
    {
        ["a black fade over everything"] = list => list.Rect(Centre, Whole, Color.Black),
        ["a cover larger than the view"] = list => list.Rect(Centre, Whole * 1.5f, Color.Black),
        ["a cover of negative size"] = list => list.Rect(Centre, -Whole, Color.Black),
        ["a clip pushed and popped before the cover"] = list =>
        {
            // A clip that is already popped must not count against a rectangle drawn after it.
            list.PushClip(new Rect(0f, 0f, 100f, 100f));
            list.PopClip();
            list.Rect(Centre, Whole, Color.Black);
        },
        ["a pop without its push before the cover"] = list =>
        {
            // An unmatched pop must leave the list unclipped, so the cover still counts.
            list.PopClip();
            list.Rect(Centre, Whole, Color.Black);
        },
        ["a world rectangle over the camera's view"] = list =>
        {
            // Frame puts the camera at (500, -200), so a view-sized rectangle centred there fills
            // the output. It is painted before the screen commands, so its position is not the
            // last in the list.
            list.SetSort(DrawSpace.World, 30, 0);
            list.Rect(new Vector2(500f, -200f), Whole, Color.Black);
        },
    };

    /// <summary>
    /// Each entry misses being a cover in one way. For the pixel-short ones, the centre moves by
    /// half of what the size loses, so only one edge gives way: 1023.5 + 2047 / 2 = 2047 on the
    /// right, while the left stays at 0.
    /// </summary>
    private static readonly Dictionary<string, Action<DrawList>> NotCovers = new()
    {
        ["a fade that is not quite black"] = list => list.Rect(Centre, Whole, Color.Black.WithAlpha(0.99f)),
        ["a cover turned a little"] = list => list.Rect(Centre, Whole, Color.Black, rotation: 0.5f),
        ["a cover a pixel short on the right"] = list => list.Rect(Centre - new Vector2(0.5f, 0f), Whole - new Vector2(1f, 0f), Color.Black),
        ["a cover a pixel short at the top"] = list => list.Rect(Centre - new Vector2(0f, 0.5f), Whole - new Vector2(0f, 1f), Color.Black),
        ["a cover inside a clip"] = list =>
        {
            // The clip is as large as the view and cuts nothing off, yet a rectangle drawn inside
            // any clip is not taken as a cover.
            list.PushClip(new Rect(0f, 0f, 2048f, 1152f));
            list.Rect(Centre, Whole, Color.Black);
            list.PopClip();
        },
        ["a cover of an unseen world"] = list =>
        {
            // With the world hidden this rectangle is not painted, so skipping what lies under it
            // would leave a hole.
            list.WorldVisible = false;
            list.SetSort(DrawSpace.World, 30, 0);
            list.Rect(new Vector2(500f, -200f), Whole, Color.Black);
        },
        ["a cover with no size"] = list => list.Rect(Centre, new Vector2(float.NaN, 1152f), Color.Black),
    };

    public static TheoryData<string> CoverNames => [.. Covers.Keys];

    public static TheoryData<string> NotCoverNames => [.. NotCovers.Keys];

    [Theory]
    [MemberData(nameof(CoverNames))]
    public void TheLastCoverOverTheWholeViewIsFound(string name)
    {
        var list = Frame(Covers[name]);

        // The case's cover is the last command pushed, hence Count - 1 in push order.
        Assert.Equal(PaintPosition(list, list.Count - 1), LastCover(list, Letterbox.Frame));
    }

    [Theory]
    [MemberData(nameof(NotCoverNames))]
    public void ARectangleThatLeavesAnyPixelShowingHidesNothing(string name)
    {
        var list = Frame(NotCovers[name]);

        Assert.Equal(-1, LastCover(list, Letterbox.Frame));
    }

    [Fact]
    public void OfTwoCoversTheLaterOneIsWherePaintingStarts()
    {
        var list = Frame(l =>
        {
            l.Rect(Centre, Whole, Color.Black);
            l.Text("over the first cover", new Vector2(100f, 100f), 40f, Color.White);
            l.Rect(Centre, Whole, UiNight);
            l.Text("over the second", new Vector2(100f, 100f), 40f, Color.White);
        });

        // A text follows the second cover, so that cover is the last but one pushed. Its colour is
        // not black: being opaque is what counts.
        Assert.Equal(PaintPosition(list, list.Count - 2), LastCover(list, Letterbox.Frame));
    }

    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(1000, 1000, false)] // the view's edges fall inside pixel rows 218 and 781, where what is under shows through
    [InlineData(1024, 1000, true)] // the edges fall on whole pixels (rows 212 and 788)
    public void ALetterboxedWindowIsCoveredOnlyToWholePixels(int width, int height, bool covered)
    {
        var list = Frame(l => l.Rect(Centre, Whole, Color.Black));

        // At 1000 × 1000 the view is 1000 × 1152 / 2048 = 562.5 pixels high, from 218.75 to
        // 781.25, so its edge rows are only partly covered. At 1024 × 1000 it is 576 high, from
        // 212 to 788 exactly.
        Assert.Equal(covered ? PaintPosition(list, list.Count - 1) : -1, LastCover(list, Letterbox.Fit(width, height)));
    }

    private static Color UiNight => new(0.05f, 0.06f, 0.1f, 1f);

    // A frame with a little of everything, world and screen, then the case's commands pushed last (on top, unless
    // they go to the world).
    private static DrawList Frame(Action<DrawList> top)
    {
        var list = new DrawList();
        list.Clear();
        list.CameraCenter = new Vector2(500f, -200f);
        list.SetSort(DrawSpace.World, 0, 0);
        // This gradient fills the camera's whole view (500 - 1024 = -524 and -200 - 576 = -776),
        // yet it is not a cover: the cases without one expect -1 with it in the list.
        list.VerticalGradient(new Rect(-524f, -776f, 2048f, 1152f), Color.White, Color.Black);
        list.Circle(new Vector2(500f, -200f), 80f, Color.White);
        list.SetSort(DrawSpace.Screen, 7, 0);
        list.RoundedRect(new Rect(344f, 166f, 1360f, 820f), 24f, Color.White);
        list.Text("Terms of Service", new Vector2(800f, 860f), 76f, Color.White);
        // Set last, so that a case which chooses no sort of its own lands above the screen
        // commands before it.
        list.SetSort(DrawSpace.Screen, 10, 1000);
        top(list);
        // Sorting must come after the case's commands, since positions are compared in painting
        // order.
        list.Sort();
        return list;
    }

    // Where the command pushed at the given position is painted.
    private static int PaintPosition(DrawList list, int pushed)
    {
        for (var i = 0; i < list.Count; i++)
        {
            // The sequence number stays with a command through the sort, so it finds the same
            // command in both orders.
            if (list[i].Sequence == list.Pushed(pushed).Sequence)
            {
                return i;
            }
        }

        throw new InvalidOperationException($"Nothing was pushed at {pushed}.");
    }

    /// <summary>
    /// Both transforms are built from the same output, so world and screen rectangles are judged
    /// against the same pixels.
    /// </summary>
    private static int LastCover(DrawList list, Letterbox output) =>
        FrameCover.LastCover(list, ViewTransform.ForWorld(list.CameraCenter, list.CameraZoom, output), ViewTransform.ForScreen(output), output.Pixels);
}
