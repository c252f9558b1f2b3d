using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Ravelmark.Engine.Raylib.Devices;

/// <summary>
/// Hears each press and release of the left mouse button as the window library reports it, before Raylib
/// folds them into one state per frame: Raylib keeps only the button's latest state, so a press and release
/// that arrive between two frames leave it unchanged and the click is lost. The hook sits in front of
/// Raylib's own handler and passes every event on to it. Raylib does not export the window library's calls;
/// on Linux they are found in the symbol table of the library file. Where that fails the reader keeps to
/// Raylib's state.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const string RaylibLibrary = "raylib";
    private const string GetCurrentWindow = "glfwGetCurrentContext";
    private const string SetMouseButtonHandler = "glfwSetMouseButtonCallback";
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    // Two exported functions that must sit where the symbol table says, or the file is not the one loaded.
    private static readonly string[] Anchors = ["InitWindow", "CloseWindow"];

    private static ButtonEdgeQueue? target;
    private static nint window;
    private static delegate* unmanaged[Cdecl]<nint, nint, nint> setHandler;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibHandler;

    /// <summary>
    /// Sends the left button's events to <paramref name="queue"/> from now on; call once the window is open.
    /// False, with the reason, when the window library's calls cannot be reached here.
    /// </summary>
    public static bool TryAttach(ButtonEdgeQueue queue, out string problem)
    {
        if (!OperatingSystem.IsLinux())
        {
            problem = "the window library's own calls are reached on Linux only";
            return false;
        }

        if (!TryFindWindowCalls(out var getWindow, out problem))
        {
            return false;
        }

        window = ((delegate* unmanaged[Cdecl]<nint>)getWindow)();
        if (window == 0)
        {
            problem = "the window library has no current window";
            return false;
        }

        target = queue;
        raylibHandler = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setHandler(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton);
        return true;
    }

    /// <summary>Gives Raylib back its own handler; call before the window closes.</summary>
    public static void Detach()
    {
        if (target == null)
        {
            return;
        }

        setHandler(window, (nint)raylibHandler);
        target = null;
        window = 0;
        raylibHandler = null;
    }

    private static bool TryFindWindowCalls(out nint getWindow, out string problem)
    {
        getWindow = 0;
        var library = NativeLibrary.Load(RaylibLibrary, typeof(RL).Assembly, null);
        var exports = new nint[Anchors.Length];
        for (var i = 0; i < Anchors.Length; i++)
        {
            if (!NativeLibrary.TryGetExport(library, Anchors[i], out exports[i]))
            {
                problem = $"Raylib does not export {Anchors[i]}";
                return false;
            }
        }

        var table = ElfSymbolTable.TryReadLoaded(exports[0], [.. Anchors, GetCurrentWindow, SetMouseButtonHandler], out problem);
        if (table == null)
        {
            return false;
        }

        if (!table.TryGetOffset(Anchors[0], out var anchorOffset))
        {
            problem = "the symbol table does not match the loaded library";
            return false;
        }

        var loadAddress = exports[0] - (nint)anchorOffset;
        for (var i = 1; i < Anchors.Length; i++)
        {
            if (!table.TryGetOffset(Anchors[i], out var offset) || loadAddress + (nint)offset != exports[i])
            {
                problem = "the symbol table does not match the loaded library";
                return false;
            }
        }

        if (!table.TryGetOffset(GetCurrentWindow, out var getOffset) || !table.TryGetOffset(SetMouseButtonHandler, out var setOffset))
        {
            problem = "the window library's mouse calls are not in the symbol table";
            return false;
        }

        getWindow = loadAddress + (nint)getOffset;
        setHandler = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(loadAddress + (nint)setOffset);
        return true;
    }

    // Runs inside Raylib's event poll at the end of a frame, on the main thread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint source, int button, int action, int mods)
    {
        if (button == LeftButton && action is Press or Release)
        {
            target?.Record(action == Press);
        }

        if (raylibHandler != null)
        {
            raylibHandler(source, button, action, mods);
        }
    }
}
