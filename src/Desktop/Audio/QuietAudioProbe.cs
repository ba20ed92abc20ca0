using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace SwordArena.Desktop.Audio;

/// <summary>
/// Opening the audio device where there is none (a virtual display, a machine without a sound card) makes the sound
/// libraries print a page of errors; the game says it once, in its own words, instead.
/// </summary>
internal static unsafe partial class QuietAudioProbe
{
    /// <summary>Opens raylib's audio device with the native libraries' own error printing turned off.</summary>
    public static void InitAudioDevice()
    {
        SilenceAlsa();
        LibraryLog.Quietly(Raylib.InitAudioDevice);
    }

    private static void SilenceAlsa()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            SetAlsaErrorHandler(&IgnoreAlsaError);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    // ALSA's handler is variadic; a handler that reads none of its arguments is safe to call that way.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void IgnoreAlsaError(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetAlsaErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
