/*
 * Paints one arena room straight from shapes and gradients, keeping no state between draws. Draw
 * works from the back forwards in three sorting layers, setting the sort before the shapes it
 * applies to: sky and moon, then hills through the hill helper, then meadow and post. Every shape
 * is offset from the object's position, so moving the object moves the whole room, hills included.
 */
using System.Numerics;
using Ravelmark.Content.Scenes;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Content.Tutorial;

/// <summary>
/// One room of the tutorial arena, drawn around its object's position: a dusk sky with a low moon, rolling hills
/// and a meadow whose edge the fighters stand on, with a marker post at the room's right edge so each move reads.
/// </summary>
internal sealed class TutorialArenaBackdrop : Component, IDrawable
{
    private static readonly Color SkyTop = Color.Html("#1F2657");
    private static readonly Color SkyLow = Color.Html("#7A5A96");
    private static readonly Color Moon = Color.Html("#FFE9C2");
    private static readonly Color HillFar = Color.Html("#433A73");
    private static readonly Color HillNear = Color.Html("#2E2A5C");
    private static readonly Color MeadowTop = Color.Html("#3C6B5A");
    private static readonly Color MeadowLow = Color.Html("#142A2A");
    private static readonly Color Edge = Color.Html("#9FE0B8");
    private static readonly Color Post = Color.Html("#C9A7E8");

    public void Draw(DrawList list)
    {
        var o = new Vector2(Transform.Position.X, Transform.Position.Y);
        const float w = Camera.NativeWidth;
        // The extra 30% of height leaves 15% of the native height spare above and below a view
        // centred on the room.
        const float h = Camera.NativeHeight * 1.3f;
        var ground = SceneBackdrop.HorizonY;
        list.SetSort(DrawSpace.World, SortingLayers.IndexOf("Background"), 0);
        // Rooms stand one native width apart, so the 2 extra units overlap the next room and cover
        // the seam.
        list.VerticalGradient(new Rect(o.X - (w * 0.5f), o.Y + ground, w + 2f, (h * 0.5f) - ground), SkyTop, SkyLow);
        list.Circle(o + new Vector2(560f, 300f), 140f, Moon.WithAlpha(0.14f));
        list.Circle(o + new Vector2(560f, 300f), 84f, Moon, Moon.WithAlpha(0.85f));

        list.SetSort(DrawSpace.World, SortingLayers.IndexOf("Parallax"), 0);
        hill(list, o, -820f, 760f, 300f, HillFar);
        hill(list, o, 40f, 820f, 240f, HillFar);
        hill(list, o, 760f, 700f, 320f, HillFar);
        hill(list, o, -420f, 640f, 160f, HillNear);
        hill(list, o, 520f, 720f, 140f, HillNear);

        list.SetSort(DrawSpace.World, SortingLayers.IndexOf("Environment"), 0);
        list.VerticalGradient(new Rect(o.X - (w * 0.5f), o.Y - (h * 0.5f), w + 2f, ground + (h * 0.5f)), MeadowTop, MeadowLow);
        list.Rect(o + new Vector2(0f, ground - 2f), new Vector2(w + 2f, 6f), Edge.WithAlpha(0.5f));
        // Spans ground - 5 to ground + 145, so its foot sinks into the meadow edge and the knob
        // (centre ground + 150, radius 18) covers its top.
        list.Rect(o + new Vector2(w * 0.5f, ground + 70f), new Vector2(14f, 150f), Post.WithAlpha(0.8f));
        list.Circle(o + new Vector2(w * 0.5f, ground + 150f), 18f, Post);
    }

    private static void hill(DrawList list, Vector2 o, float x, float width, float height, Color color)
    {
        // The circle rounds off the peak: at height 300 its centre is 260 above ground and its top
        // 312, 12 above the triangle's tip.
        var ground = SceneBackdrop.HorizonY;
        list.Triangle(o + new Vector2(x - (width * 0.5f), ground), o + new Vector2(x + (width * 0.5f), ground), o + new Vector2(x, ground + height), color);
        list.Circle(o + new Vector2(x, ground + height - 40f), 52f, color);
    }
}
