using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Salon.Desktop.Audio;

/// <summary>
/// On Linux the sound library prints its own errors to standard error while the device is probed; on a
/// machine without a sound card that is a screenful for one fact the game already logs. This installs
/// a handler that drops them.
/// </summary>
internal static unsafe class AlsaQuiet
{
    static bool _done;

    public static void Install()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Drop);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Drop(nint file, int line, nint function, int error, nint format) { }
}
