using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Hosts.Desktop.Audio;

/// <summary>
/// ALSA prints a dozen lines to stderr while it looks for a sound card that is not there (a server, Xvfb). The
/// host says once that it plays silent instead, so it hands ALSA a handler that drops its messages. Where the
/// library is missing there is nothing to quieten.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Quieten()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out IntPtr setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler;
        set(&Ignore);
    }

    // ALSA's handler is variadic; the arguments after the format are never read, which the C calling convention allows.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
