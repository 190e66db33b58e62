using System.Diagnostics;
using Marquee.Platform;
using Marquee.Platform.Outside;

namespace Marquee.Desktop.Platform;

/// <summary>
/// Opens web addresses with the desktop's opener. The address goes as one argument to the opener itself,
/// never through a shell, and only absolute web addresses are passed on.
/// </summary>
public sealed class BrowserOpener : IUrlOpener
{
    readonly Log log;

    public BrowserOpener(Log log) => this.log = log;

    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    public bool Open(string url)
    {
        if (!IsWebAddress(url))
        {
            log.Warning("Not a web address, not opened: " + url);
            return false;
        }
        var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
        };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning("No browser could be started: " + e.Message);
            return false;
        }
    }
}
