using System.Globalization;
using System.Text.Json;
using Marquee.Platform;
using Marquee.Platform.Preferences;

namespace Marquee.Services.Leaderboards;

/// <summary>A score on a leaderboard with the day it was made (UTC).</summary>
public sealed record ScoreEntry(long Score, DateTime When);

/// <summary>The games service's leaderboards, "default" (a day's score) and "endless".</summary>
public interface ILeaderboards
{
    bool IsReady { get; }
    void ReportScore(string board, long score);
    IReadOnlyList<ScoreEntry> Top(string board);
    /// <summary>Shows a board to the player.</summary>
    void Show(string board);
    event Action<string>? onShow;
}

public static class Leaderboards
{
    public const string Default = "default";
    public const string Endless = "endless";

    public static ILeaderboards? Current => Runtime.Current.Services.TryGet<ILeaderboards>();
}

/// <summary>
/// Leaderboards kept on this machine: the ten best scores of each board with their dates, in the preferences under
/// "board_" and the board's name. Showing a board is left to whoever listens to <see cref="onShow"/>.
/// </summary>
public sealed class LocalLeaderboards : ILeaderboards
{
    public const int Size = 10;

    readonly IPreferences preferences;
    readonly Func<DateTime> now;
    readonly Log log;

    public LocalLeaderboards(IPreferences preferences, Func<DateTime> now, Log log)
    {
        this.preferences = preferences;
        this.now = now;
        this.log = log;
    }

    public bool IsReady => true;

    public event Action<string>? onShow;

    static string Key(string board) => "board_" + board;

    public void ReportScore(string board, long score)
    {
        if (score <= 0) return;
        var top = Top(board).Append(new ScoreEntry(score, now())).OrderByDescending(e => e.Score).ThenBy(e => e.When).Take(Size).ToList();
        var rows = top.Select(e => new[] { e.Score.ToString(CultureInfo.InvariantCulture), e.When.ToString("o", CultureInfo.InvariantCulture) });
        preferences.SetString(Key(board), JsonSerializer.Serialize(rows));
        preferences.Flush();
    }

    public IReadOnlyList<ScoreEntry> Top(string board)
    {
        var text = preferences.GetString(Key(board), "");
        if (text.Length == 0) return Array.Empty<ScoreEntry>();
        try
        {
            var rows = JsonSerializer.Deserialize<string[][]>(text) ?? Array.Empty<string[]>();
            var result = new List<ScoreEntry>();
            foreach (var row in rows)
            {
                if (row.Length == 2 && long.TryParse(row[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var score) && score > 0
                    && DateTime.TryParse(row[1], CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var when))
                    result.Add(new ScoreEntry(score, when));
            }
            return result.OrderByDescending(e => e.Score).Take(Size).ToList();
        }
        catch (JsonException e)
        {
            log.Warning("Leaderboard " + board + " unreadable, shown empty: " + e.Message);
            return Array.Empty<ScoreEntry>();
        }
    }

    public void Show(string board) => onShow?.Invoke(board);
}
