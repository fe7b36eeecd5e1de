using System.Diagnostics;
using Santiye.Platform.Core;

namespace Santiye.Platform.Desktop;

/// <summary>
/// Hands https links to the desktop's opener. The address goes to xdg-open as its one argument,
/// never through a shell, so nothing in it can run as a command; where there is no xdg-open
/// (other systems) the link is only logged.
/// </summary>
internal sealed class DesktopServices : IHostServices
{
    private readonly EngineLog _log;

    public DesktopServices(EngineLog log)
    {
        _log = log;
    }

    public bool OpenUrl(Uri url)
    {
        if (url.Scheme != Uri.UriSchemeHttps)
        {
            _log.Warning($"link refused (only https links open): {url.AbsoluteUri}");
            return false;
        }
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            _log.Info($"open link (not opened on this system): {url.AbsoluteUri}");
            return false;
        }
        try
        {
            var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(url.AbsoluteUri);
            Process.Start(info)?.Dispose();
            _log.Info($"open link: {url.AbsoluteUri}");
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Warning($"the link could not be opened ({ex.Message}): {url.AbsoluteUri}");
            return false;
        }
    }
}
