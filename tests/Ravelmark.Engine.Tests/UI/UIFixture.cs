using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Engine.Tests.UI;

/// <summary>Small builders for UI tests: boxes placed by screen rectangle, taps, drags and draw-list queries.</summary>
internal static class UIFixture
{
    public static Canvas Canvas(string name = "Canvas", int order = 0, string? layer = null) =>
        UIFactory.CreateCanvas(name, order, layer);

    /// <summary>An element whose rectangle is <paramref name="screen"/> when its parent is a root canvas.</summary>
    public static RectTransform Element(Transform parent, Rect screen, string name = "Element")
    {
        var rect = UIFactory.CreateElement(name, parent);
        rect.Place(Vector2.Zero, new Vector2(screen.X, screen.Y), new Vector2(screen.Width, screen.Height));
        return rect;
    }

    public static Image Box(Transform parent, Rect screen, string name = "Box", Color? color = null)
    {
        var image = Element(parent, screen, name).GameObject.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    public static Button Button(Transform parent, Rect screen, string name, List<string> journal)
    {
        var image = Box(parent, screen, name);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => journal.Add(name));
        return button;
    }

    /// <summary>Taps at <paramref name="at"/> in the next frame and runs until the release was seen.</summary>
    public static void Tap(Vector2 at)
    {
        var frame = Time.FrameCount + 1;
        Engine.Input.Script.Tap(frame, at);
        EngineLoop.RunFrames(2);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases there.</summary>
    public static void Drag(Vector2 from, Vector2 to, int steps, bool release = true)
    {
        var frame = Time.FrameCount + 1;
        Engine.Input.Script.PointerDown(frame, from);
        for (var i = 1; i <= steps; i++)
        {
            Engine.Input.Script.PointerDown(frame + i, Vector2.Lerp(from, to, i / (float)steps));
        }

        if (release)
        {
            Engine.Input.Script.PointerUp(frame + steps + 1, to);
        }

        EngineLoop.RunFrames(steps + (release ? 2 : 1));
    }

    public static DrawList Draw()
    {
        var list = new DrawList();
        EngineLoop.CollectDraw(list);
        return list;
    }

    /// <summary>This frame's commands in paint order, copied out of the list.</summary>
    public static DrawCommand[] Drawn()
    {
        var list = Draw();
        var commands = new DrawCommand[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            commands[i] = list[i];
        }

        return commands;
    }

    public static List<DrawCommand> Commands(DrawList list, DrawKind kind)
    {
        var found = new List<DrawCommand>();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == kind)
            {
                found.Add(list[i]);
            }
        }

        return found;
    }

    public static string TextOf(in DrawCommand c) => c.Text!.Substring(c.TextStart, c.TextLength);
}
