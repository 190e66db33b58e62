namespace Marquee.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The platform log: warnings and errors for maintainers, never shown to the player.</summary>
public sealed class Log
{
    readonly List<(LogLevel Level, string Message)> recent = new();

    /// <summary>Where lines go besides the in-memory record; the desktop sends them to standard error.</summary>
    public Action<LogLevel, string>? Sink { get; set; }

    public IReadOnlyList<(LogLevel Level, string Message)> Recent => recent;

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    // Outside services may report from their own threads (a desktop notification's timer).
    void Write(LogLevel level, string message)
    {
        lock (recent)
        {
            if (recent.Count >= 500) recent.RemoveAt(0);
            recent.Add((level, message));
            Sink?.Invoke(level, message);
        }
    }
}
