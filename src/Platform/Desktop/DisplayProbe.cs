using System.Runtime.InteropServices;

namespace Santiye.Platform.Desktop;

/// <summary>
/// Tells whether an X display can be reached before raylib is asked to open a window: raylib
/// kills the process when it cannot open one, so the host checks first and exits cleanly.
/// </summary>
internal static partial class DisplayProbe
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr NativeGetEnv(string name);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int NativeSetEnv(string name, string value, int overwrite);

    /// <summary>True when the display named by DISPLAY accepts a connection; otherwise why not.</summary>
    public static bool TryReach(out string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            reason = string.Empty;
            return true;
        }
        // Native code reads the process environment, which the runtime's copy may not match.
        string? display = Marshal.PtrToStringUTF8(NativeGetEnv("DISPLAY"));
        if (string.IsNullOrEmpty(display))
        {
            display = Environment.GetEnvironmentVariable("DISPLAY");
            if (!string.IsNullOrEmpty(display))
            {
                NativeSetEnv("DISPLAY", display, 1);
            }
        }
        if (string.IsNullOrEmpty(display))
        {
            reason = "no display (DISPLAY is not set)";
            return false;
        }
        IntPtr connection;
        try
        {
            connection = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "no display: the X11 client library (libX11.so.6) is not installed";
            return false;
        }
        if (connection == IntPtr.Zero)
        {
            reason = $"no display: cannot connect to X display '{display}'";
            return false;
        }
        XCloseDisplay(connection);
        reason = string.Empty;
        return true;
    }

    /// <summary>Points this process (managed and native code alike) at another display.</summary>
    public static void UseDisplay(string display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        if (OperatingSystem.IsLinux())
        {
            NativeSetEnv("DISPLAY", display, 1);
        }
    }
}
