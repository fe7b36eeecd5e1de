using System.Diagnostics;
using Santiye.Platform.Core;

namespace Santiye.Platform.Desktop;

/// <summary>Hands links to the desktop's opener (xdg-open on Linux).</summary>
internal sealed class DesktopServices : IHostServices
{
    private readonly EngineLog _log;

    public DesktopServices(EngineLog log)
    {
        _log = log;
    }

    public void OpenUrl(Uri url)
    {
        try
        {
            var info = new ProcessStartInfo(OperatingSystem.IsWindows() ? url.AbsoluteUri : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = OperatingSystem.IsWindows(),
            };
            if (!OperatingSystem.IsWindows())
            {
                info.ArgumentList.Add(url.AbsoluteUri);
            }
            Process.Start(info)?.Dispose();
            _log.Info($"open link: {url.AbsoluteUri}");
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Warning($"the link could not be opened ({ex.Message}): {url.AbsoluteUri}");
        }
    }
}
