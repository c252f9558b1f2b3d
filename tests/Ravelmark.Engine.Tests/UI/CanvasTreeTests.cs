/*
 * Draws a small tree of coloured boxes, makes one change to it, draws it again and compares the
 * order in which the boxes come out. Changes holds the action of each case and Cases the expected
 * letters under the same name, so the two tables have to be kept in step. Drawn turns the colour
 * of each rect command back into a letter, so a string such as "ABCD" is the whole drawing order
 * from back to front.
 */
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Engine.Tests.UI;

/// <summary>
/// A canvas walks a flat copy of its tree, made again when the tree's shape changes; whatever changes after the
/// first drawing, the next one shows the tree as it is now.
/// </summary>
public sealed class CanvasTreeTests : EngineTestBase
{
    /// <summary>
    /// Looked up by the case name because the boxes exist only once the test runs. A name in Cases
    /// without an entry here fails with a KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Action<Boxes>> Changes = new()
    {
        ["nothing"] = _ => { },
        ["sibling moved to the front"] = b => b.C.Transform.SetAsFirstSibling(),
        ["sibling moved to the back"] = b => b.A.Transform.SetAsLastSibling(),
        ["deactivated"] = b => b.B.GameObject.SetActive(false),
        ["parent deactivated"] = b => b.C.GameObject.SetActive(false),
        ["hidden one shown"] = b => b.Hidden.GameObject.SetActive(true),
        ["destroyed"] = b => GameObject.Destroy(b.B.GameObject),
        ["graphic destroyed"] = b => GameObject.Destroy(b.B),
        ["graphic disabled"] = b => b.B.Enabled = false,
        ["graphic added"] = b => UIFixture.Box(b.A.Transform, new Rect(0f, 0f, 5f, 5f), "E", Color.Gray),
        ["child moved under another"] = b => b.D.Transform.SetParent(b.A.Transform, worldPositionStays: false),
        ["group faded out"] = b => b.Group.Alpha = 0f,
        ["group added and faded out"] = b => b.A.GameObject.AddComponent<CanvasGroup>().Alpha = 0f,
        ["a canvas of its own below the others"] = b => b.C.GameObject.AddComponent<Canvas>().SortingOrder = -1,
    };

    /// <summary>
    /// A parent comes before its children and siblings follow in order, so the untouched tree gives
    /// "ABCD" with D as the child of C. Whatever moves or hides C takes D along: moved to the
    /// front, C gives "CDAB"; deactivated, it leaves "AB".
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "nothing", "ABCD" },
        { "sibling moved to the front", "CDAB" },
        { "sibling moved to the back", "BCDA" },
        { "deactivated", "ACD" },
        { "parent deactivated", "AB" },
        { "hidden one shown", "AHBCD" },
        { "destroyed", "ACD" },
        { "graphic destroyed", "ACD" },
        { "graphic disabled", "ACD" },
        { "graphic added", "AEBCD" },
        { "child moved under another", "ADBC" },
        { "group faded out", "AB" },
        { "group added and faded out", "BCD" },
        { "a canvas of its own below the others", "CDAB" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_drawing_follows_changes_made_after_the_tree_was_first_drawn(string change, string expected)
    {
        var boxes = new Boxes();
        // This drawing has to come before the change, since a stale copy of the tree can only show
        // up once one has been made.
        Assert.Equal("ABCD", Drawn(boxes));

        Changes[change](boxes);

        // Checked before a frame passes, so even a destroyed box must be gone at once. The second
        // check shows that the work of a frame does not alter the result.
        Assert.Equal(expected, Drawn(boxes));
        Frame();
        Assert.Equal(expected, Drawn(boxes));
    }

    private static string Drawn(Boxes boxes)
    {
        // Each box needs a colour of its own here, as a colour missing from the table throws when
        // it is looked up.
        var names = new Dictionary<Color, char>
        {
            [Color.Red] = 'A',
            [Color.Green] = 'B',
            [Color.Blue] = 'C',
            [Color.White] = 'D',
            [Color.Gray] = 'E',
            [Color.Yellow] = 'H',
        };
        var list = UIFixture.Draw();
        var drawn = new List<char>();
        for (var i = 0; i < list.Count; i++)
        {
            // Other kinds of draw command are passed over, so only plain boxes are spelled out.
            if (list[i].Kind == DrawKind.Rect)
            {
                drawn.Add(names[list[i].Color]);
            }
        }

        return new string(drawn.ToArray());
    }

    /// <summary>Boxes A, B and C side by side on a canvas, D inside C (under a canvas group), and H hidden inside A.</summary>
    private sealed class Boxes
    {
        public Boxes()
        {
            var canvas = UIFixture.Canvas();
            A = UIFixture.Box(canvas.Transform, new Rect(100f, 100f, 50f, 50f), "A", Color.Red);
            B = UIFixture.Box(canvas.Transform, new Rect(200f, 100f, 50f, 50f), "B", Color.Green);
            C = UIFixture.Box(canvas.Transform, new Rect(300f, 100f, 50f, 50f), "C", Color.Blue);
            D = UIFixture.Box(C.Transform, new Rect(5f, 5f, 10f, 10f), "D", Color.White);
            Hidden = UIFixture.Box(A.Transform, new Rect(5f, 5f, 10f, 10f), "H", Color.Yellow);
            // Hidden is switched off only after it has been placed, so it keeps its spot under A
            // and appears as "AHBCD" when shown.
            Hidden.GameObject.SetActive(false);
            // The group sits on C itself, so fading it removes C as well as D.
            Group = C.GameObject.AddComponent<CanvasGroup>();
        }

        public Image A { get; }

        public Image B { get; }

        public Image C { get; }

        public Image D { get; }

        public Image Hidden { get; }

        public CanvasGroup Group { get; }
    }
}
