using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Longshot.Desktop;

/// <summary>
/// Keeps the system's sound libraries from printing on their own. raylib's sound layer tries ALSA
/// (and JACK) while it looks for a device, and on a machine without a sound card ALSA writes some
/// thirty lines of its configuration troubles to standard error before the game's own one-line
/// warning. Their error handlers are replaced by ones that drop the text; whether a device opened is
/// still learnt from raylib, and said by the game.
/// </summary>
internal static unsafe class SoundLibraryChatter
{
    private static bool done;

    /// <summary>Silences the libraries that are installed; loaded here, they stay loaded and are the ones raylib then uses.</summary>
    public static void Silence()
    {
        if (done || !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()))
        {
            return;
        }

        done = true;
        if (NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setAlsaHandler))
        {
            _ = ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setAlsaHandler)(&DropAlsaMessage);
        }

        if (NativeLibrary.TryLoad("libjack.so.0", out var jack))
        {
            foreach (var setter in new[] { "jack_set_error_function", "jack_set_info_function" })
            {
                if (NativeLibrary.TryGetExport(jack, setter, out var setJackHandler))
                {
                    ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, void>, void>)setJackHandler)(&DropJackMessage);
                }
            }
        }
    }

    // ALSA's handler is printf-like (file, line, function, error, format, ...); the arguments after the format are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void DropAlsaMessage(nint file, int line, nint function, int error, nint format)
    {
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void DropJackMessage(nint message)
    {
    }
}
