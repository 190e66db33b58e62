using System.Globalization;
using System.Text;
using Marquee.Platform;

namespace Marquee.Desktop.Diagnostics;

/// <summary>
/// What a player can send when the game stops on an error it did not expect: the version, the command line,
/// the last lines of the log and the error, in a file of its own in the profile.
/// </summary>
internal static class CrashReport
{
    public const string Prefix = "crash-";
    public const int LogLines = 200;

    /// <summary>Writes the report into <paramref name="folder"/>; its path, or none when the folder takes no file.</summary>
    public static string? Write(string folder, IReadOnlyList<string> args, Log? log, Exception error, DateTime utcNow)
    {
        var text = new StringBuilder();
        text.Append("Marquee stopped on an unexpected error.\n");
        text.Append("version: ").Append(GameVersion.Text).Append('\n');
        text.Append("time: ").Append(utcNow.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture)).Append('\n');
        text.Append("command line: ").Append(string.Join(' ', args.Select(Quoted))).Append('\n');
        text.Append("system: ").Append(System.Runtime.InteropServices.RuntimeInformation.OSDescription).Append(", .NET ").Append(Environment.Version).Append("\n\n");
        text.Append("error:\n").Append(error).Append("\n\n");
        var lines = log?.Recent ?? Array.Empty<(LogLevel, string)>();
        int first = Math.Max(0, lines.Count - LogLines);
        text.Append("last ").Append(lines.Count - first).Append(" log lines:\n");
        for (int i = first; i < lines.Count; i++) text.Append(lines[i].Item1.ToString().ToLowerInvariant()).Append(": ").Append(lines[i].Item2).Append('\n');

        string stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var bytes = Encoding.UTF8.GetBytes(text.ToString());
        for (int n = 1; n < 100; n++)
        {
            string path = Path.Combine(folder, Prefix + stamp + (n > 1 ? "-" + n : "") + ".txt");
            try
            {
                // A new file only: a name already there, or a link someone put there, is never written through.
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                file.Write(bytes);
                return path;
            }
            catch (IOException) when (Path.Exists(path))
            {
                // Taken: the next number.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    static string Quoted(string arg) => arg.Length > 0 && !arg.Any(char.IsWhiteSpace) && !arg.Contains('"') ? arg : "\"" + arg.Replace("\"", "\\\"") + "\"";
}
