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

    private static readonly Lazy<WindowCalls> Calls = new(FindWindowCalls, LazyThreadSafetyMode.ExecutionAndPublication);

    private static ButtonEdgeQueue? target;
    private static nint window;
    private static delegate* unmanaged[Cdecl]<nint, nint, nint> setHandler;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibHandler;

    /// <summary>
    /// Looks the window library's calls up in the library file, which takes a few milliseconds: on any thread,
    /// ahead of <see cref="TryAttach"/> (for example while the window opens). Once; later calls do nothing.
    /// </summary>
    public static void FindCalls() => _ = Calls.Value;

    /// <summary>
    /// Sends the left button's events to <paramref name="queue"/> from now on; call once the window is open.
    /// False, with the reason, when the window library's calls cannot be reached here.
    /// </summary>
    public static bool TryAttach(ButtonEdgeQueue queue, out string problem)
    {
        var calls = Calls.Value;
        problem = calls.Problem;
        if (calls.GetWindow == 0)
        {
            return false;
        }

        window = ((delegate* unmanaged[Cdecl]<nint>)calls.GetWindow)();
        if (window == 0)
        {
            problem = "the window library has no current window";
            return false;
        }

        target = queue;
        setHandler = (delegate* unmanaged[Cdecl]<nint, nint, nint>)calls.SetHandler;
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

    private static WindowCalls FindWindowCalls()
    {
        if (!OperatingSystem.IsLinux())
        {
            return WindowCalls.Missing("the window library's own calls are reached on Linux only");
        }

        var library = NativeLibrary.Load(RaylibLibrary, typeof(RL).Assembly, null);
        var exports = new nint[Anchors.Length];
        for (var i = 0; i < Anchors.Length; i++)
        {
            if (!NativeLibrary.TryGetExport(library, Anchors[i], out exports[i]))
            {
                return WindowCalls.Missing($"Raylib does not export {Anchors[i]}");
            }
        }

        var table = ElfSymbolTable.TryReadLoaded(exports[0], [.. Anchors, GetCurrentWindow, SetMouseButtonHandler], out var problem);
        if (table == null)
        {
            return WindowCalls.Missing(problem);
        }

        if (!table.TryGetOffset(Anchors[0], out var anchorOffset))
        {
            return WindowCalls.Missing("the symbol table does not match the loaded library");
        }

        var loadAddress = exports[0] - (nint)anchorOffset;
        for (var i = 1; i < Anchors.Length; i++)
        {
            if (!table.TryGetOffset(Anchors[i], out var offset) || loadAddress + (nint)offset != exports[i])
            {
                return WindowCalls.Missing("the symbol table does not match the loaded library");
            }
        }

        if (!table.TryGetOffset(GetCurrentWindow, out var getOffset) || !table.TryGetOffset(SetMouseButtonHandler, out var setOffset))
        {
            return WindowCalls.Missing("the window library's mouse calls are not in the symbol table");
        }

        return new WindowCalls(loadAddress + (nint)getOffset, loadAddress + (nint)setOffset, string.Empty);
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

    // Where the two calls are; zero addresses, with the reason, where they were not found.
    private readonly record struct WindowCalls(nint GetWindow, nint SetHandler, string Problem)
    {
        public static WindowCalls Missing(string problem) => new(0, 0, problem);
    }
}
