using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Overtake.Desktop.Platform;

/// <summary>
/// Keeps the ALSA library quiet. On Linux the sound card is opened through ALSA, and on a machine
/// without one ALSA writes some thirty lines of its own on standard error before the sound system gives
/// up; the game says it in one line of its own instead. A machine without ALSA is left as it is.
/// </summary>
internal static unsafe class AlsaErrors
{
    private const string Library = "libasound.so.2";
    private const string SetHandler = "snd_lib_error_set_handler";

    private static bool _silenced;

    /// <summary>Gives ALSA an error handler that drops every message; once per process, before the sound card is opened.</summary>
    public static void Silence()
    {
        if (_silenced || !OperatingSystem.IsLinux()) return;
        _silenced = true;
        // The library stays loaded from here on, so the sound system's own loading finds this same copy with its handler.
        if (!NativeLibrary.TryLoad(Library, out nint alsa) || !NativeLibrary.TryGetExport(alsa, SetHandler, out nint setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
        set(&Drop);
    }

    /// <summary>ALSA's handler gets the source place, an error number and a printf format with its arguments, which are left unread.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }
}
