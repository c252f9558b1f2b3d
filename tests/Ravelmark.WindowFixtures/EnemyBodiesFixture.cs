/*
 * Lays out one defeated body for each enemy kind, three to a row, and outlines its loot area.
 * Build centres each body in its column, swaps its standing shadow for the death shadow and
 * freezes its pose. It then hands the body's box collider to LootAreaOutlines, which draws the
 * collected boxes over the scene.
 */
using System.Numerics;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Colliders;
using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Util;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// The defeated bodies large enough to judge: every kind lying in its "DeathIdle" pose with its body shadow,
/// and the outline of the area a tap loots drawn over it.
/// </summary>
public static class EnemyBodiesFixture
{
    public const string Name = "Fixture.EnemyBodies";

    /// <summary>
    /// Also scales the centring offset in Build, but not the row and column spacing, so a larger
    /// value can make neighbours overlap.
    /// </summary>
    private const float Scale = 0.55f;

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.Html("#1A1C2E");
        new GameObject("Gallery Backdrop").AddComponent<GalleryBackdrop>();
        var outlines = new GameObject("Loot Areas").AddComponent<LootAreaOutlines>();

        var kinds = EnemyFigures.Kinds;
        for (var i = 0; i < kinds.Length; i++)
        {
            // Index 4 gives row 1 and column 1, the middle of the second row.
            var row = i / 3;
            var column = i % 3;
            // The bare figure: the gallery shows bodies, without the fighter and its health bars.
            var body = EnemyFigures.Build(kinds[i]);
            body.SetActive(true);
            var lying = EnemyFigures.LyingBodyOf(kinds[i]);
            // Columns are about 683 wide, with centres near -683, 0 and 683. Subtracting the
            // scaled body centre puts the body, not its feet, on that line: a centre at 100 moves
            // the figure 55 to the left.
            var x = -1024f + (2048f / 3f * (column + 0.5f)) - (lying.Center.X * Scale);
            // Rows fall at 280, -50, -380 and so on.
            body.Transform.LocalPosition = new Vector3(x, 280f - (row * 330f), 0f);
            body.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
            // Both shadows must exist under these names, or the lookup throws.
            body.Transform.Find(EnemyFigures.ShadowName)!.GameObject.SetActive(false);
            body.Transform.Find(EnemyFigures.DeathShadowName)!.GameObject.SetActive(true);
            var clips = EnemyClipTables.For(kinds[i]);
            // Grevil is held 0.7 into its Death clip, the other kinds at the start of DeathIdle.
            // The time passed below repeats this test, so change both together.
            var clip = kinds[i] == EnemyKind.Grevil ? clips.Find(ClipNames.Death) : clips.Find(ClipNames.DeathIdle);
            body.GetComponent<Figure>()!.ShowClipAt(clip, kinds[i] == EnemyKind.Grevil ? 0.7f : 0f);
            // A figure without a box collider is still shown, just without an outline.
            if (body.GetComponent<BoxCollider2D>() is { } loot)
            {
                outlines.Areas.Add(loot);
            }
        }
    }

    /// <summary>Draws each loot area's outline.</summary>
    private sealed class LootAreaOutlines : Component, IDrawable
    {
        public List<BoxCollider2D> Areas { get; } = new();

        public void Draw(DrawList list)
        {
            list.SetSort(DrawSpace.World, SortingLayers.IndexOf("Overlay"), 0);
            foreach (var area in Areas)
            {
                // Bounds are read again at each draw, not stored when the area is added.
                var b = area.Bounds;
                var color = Color.Html("#7CFFB2").WithAlpha(0.7f);
                list.Line(new Vector2(b.X, b.Y), new Vector2(b.XMax, b.Y), 2f, color);
                list.Line(new Vector2(b.XMax, b.Y), new Vector2(b.XMax, b.YMax), 2f, color);
                list.Line(new Vector2(b.XMax, b.YMax), new Vector2(b.X, b.YMax), 2f, color);
                list.Line(new Vector2(b.X, b.YMax), new Vector2(b.X, b.Y), 2f, color);
            }
        }
    }
}
