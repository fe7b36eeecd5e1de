using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Santiye.Platform.Desktop;

/// <summary>
/// Keeps the ALSA library's own error lines off the terminal while the sound device is being
/// looked for: on a machine with no sound card it prints a score of lines about missing PCMs
/// before the game's single warning says the same in words. The default handler comes back
/// when the search is over, so later ALSA errors still show. Where ALSA is not installed (or
/// the platform is not Linux) this does nothing.
/// </summary>
internal sealed unsafe class AlsaErrorSilencer : IDisposable
{
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int> _setHandler;

    private AlsaErrorSilencer(delegate* unmanaged[Cdecl]<IntPtr, int> setHandler)
    {
        _setHandler = setHandler;
    }

    /// <summary>Silences ALSA's error lines until the returned object is disposed; null when there is no ALSA.</summary>
    public static AlsaErrorSilencer? Quiet()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libasound.so.2", out IntPtr library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out IntPtr export))
        {
            return null;
        }
        var setHandler = (delegate* unmanaged[Cdecl]<IntPtr, int>)export;
        // The handler is variadic in C; a callee that takes only the fixed arguments ignores the rest.
        setHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
        return new AlsaErrorSilencer(setHandler);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }

    /// <summary>Gives ALSA its default handler back (a null handler means the default).</summary>
    public void Dispose() => _setHandler(IntPtr.Zero);
}
