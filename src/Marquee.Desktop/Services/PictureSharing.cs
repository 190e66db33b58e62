using System.Globalization;
using Marquee.Frame.Localization;
using Marquee.Platform;
using Marquee.Platform.Outside;

namespace Marquee.Desktop.Services;

/// <summary>
/// Sharing on the desktop: the next drawn frame is saved as a PNG in the user's pictures folder and the caption is
/// put on the clipboard, ready to paste wherever the player likes. The window host hands it each drawn frame.
/// </summary>
public sealed class PictureSharing : IShareService
{
    readonly Log log;
    readonly Func<string, bool> savePng;
    readonly Action<string> copy;
    readonly Func<DateTime> now;
    (string caption, string picture, Action<bool> done)? pending;

    public PictureSharing(Log log, Func<string, bool> savePng, Action<string> copy, Func<DateTime> now)
    {
        this.log = log;
        this.savePng = savePng;
        this.copy = copy;
        this.now = now;
    }

    /// <summary>Where the last picture went; none before the first.</summary>
    public string? LastPath { get; private set; }

    /// <summary>$XDG_PICTURES_DIR when it names an absolute folder, else ~/Pictures/Marquee.</summary>
    public static string PicturesFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg)) return xdg;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, "Pictures", "Marquee");
    }

    public void Share(string title, string caption, string picture, Action<bool> done)
    {
        if (pending != null)
        {
            done(false);
            return;
        }
        pending = (caption, picture, done);
    }

    /// <summary>Runs after the frame is drawn, before it is shown: takes the picture a share asked for.</summary>
    public void OnFrameDrawn()
    {
        if (pending is not { } share) return;
        pending = null;
        // Only the file name of the asked picture is used: the folder is always the pictures folder.
        var stem = Path.GetFileNameWithoutExtension(Path.GetFileName(share.picture));
        if (stem.Length == 0) stem = "marquee";
        var path = Path.Combine(PicturesFolder(), stem + "-" + now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".png");
        bool saved;
        try
        {
            saved = savePng(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("Share picture not saved: " + e.Message);
            saved = false;
        }
        if (!saved)
        {
            log.Warning("Share picture could not be written to " + path);
            share.done(false);
            return;
        }
        LastPath = path;
        copy(share.caption);
        log.Info(TextLookup.Format("share_saved", path));
        share.done(true);
    }
}
