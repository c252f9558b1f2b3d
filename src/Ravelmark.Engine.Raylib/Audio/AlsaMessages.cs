using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ravelmark.Engine.Raylib.Audio;

/// <summary>
/// Keeps the Linux sound library's own error lines off the console. While the sound device is looked for on
/// a machine without a sound card it prints some thirty of them; the game says once in its log that it runs
/// silent instead. The sound output loads that library by the same name, so it shares the handler set here.
/// </summary>
internal static unsafe class AlsaMessages
{
    private const string Library = "libasound.so.2";

    private static bool silenced;

    /// <summary>Drops the library's error lines from now on; does nothing where it is not installed.</summary>
    public static void Silence()
    {
        if (silenced || !OperatingSystem.IsLinux())
        {
            return;
        }

        silenced = true;
        if (!NativeLibrary.TryLoad(Library, out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }

        // The library stays loaded: its handler must outlive this call.
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler;
        set(&Ignore);
    }

    // The library calls this with a printf format and its arguments after these; there is nothing to read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
