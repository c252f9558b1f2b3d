using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Ravelmark.Engine.Raylib.Hosting;

/// <summary>Where the open window sits on the desktop and how big it is, in desktop pixels; for tools that drive it from outside.</summary>
public static class WindowGeometry
{
    /// <summary>The window's top-left corner on the desktop.</summary>
    public static Vector2 Position => RL.GetWindowPosition();

    /// <summary>The window's drawable width in pixels.</summary>
    public static int Width => RL.GetScreenWidth();

    /// <summary>The window's drawable height in pixels.</summary>
    public static int Height => RL.GetScreenHeight();
}
