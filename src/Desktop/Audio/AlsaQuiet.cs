using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Runestroke.Desktop.Audio;

/// <summary>
/// On Linux the sound library's ALSA backend prints its own lines to stderr when there is no sound
/// card. Our one "Sound is off" line says it better, so ALSA's error printer is replaced by a silent one.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    private static bool _done;

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // ALSA calls this with a printf-style list after the fixed arguments; they are ignored.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int err, nint format) { }

    public static void Apply()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this system: nothing to quieten.
        }
    }
}
