using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tarnhold.Engine.Raylib;

/// <summary>
/// On Linux without a sound card, ALSA prints a screenful of errors while the audio device is probed. This
/// hushes ALSA for the probe only; the game's own single log line says what happened.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    /// <summary>Runs <paramref name="action"/> with ALSA's error printing off, then puts ALSA's default back.</summary>
    public static void Run(Action action)
    {
        bool silenced = OperatingSystem.IsLinux() && TrySetHandler(&Ignore);
        try
        {
            action();
        }
        finally
        {
            if (silenced)
                TrySetHandler(null);
        }
    }

    private static bool TrySetHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler)
    {
        try
        {
            return SetHandler(handler) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No ALSA on this machine: nothing to hush.
            return false;
        }
    }

    // ALSA's handler is variadic; the named arguments arrive as in any call, and the rest are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
