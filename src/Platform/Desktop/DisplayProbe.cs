using System.Runtime.InteropServices;

namespace Santiye.Platform.Desktop;

/// <summary>
/// Tells whether an X display can be reached before raylib is asked to open a window: raylib
/// kills the process when it cannot open one, so the host checks first and exits cleanly.
/// The first connection that answers stays open for the life of the process: an X server
/// resets itself when its last client leaves, and a window opened while it resets fails. A
/// check that connected and hung up just before the window was opened was often that last
/// client, so the window's own connection met a server in the middle of its reset.
/// </summary>
internal static partial class DisplayProbe
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    private static readonly object Gate = new();
    private static IntPtr _held;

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
        // Without GLX the window library fails after raylib has begun, which ends the process.
        if (XQueryExtension(connection, "GLX", out _, out _, out _) == 0)
        {
            XCloseDisplay(connection);
            reason = $"the X display '{display}' has no GLX extension, so it cannot show OpenGL windows";
            return false;
        }
        lock (Gate)
        {
            // The new connection is held before the old one goes, so the server never sees none.
            IntPtr old = _held;
            _held = connection;
            if (old != IntPtr.Zero)
            {
                XCloseDisplay(old);
            }
        }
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
