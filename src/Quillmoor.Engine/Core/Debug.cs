/*
 * Routes log calls through one replaceable static sink, which decides whether and where a line is
 * kept.
 */
namespace Quillmoor.Engine;

/// <summary>
/// The order carries meaning: ConsoleLogSink compares levels with &gt;=, so a new level must be
/// placed by severity.
/// </summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>Receives the engine's and the game's log lines.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>Writes log lines to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>
    /// With this default, Debug.Log lines are dropped while warnings and errors are written.
    /// </summary>
    public LogLevel Minimum { get; init; } = LogLevel.Warning;

    public void Write(LogLevel level, string message)
    {
        if (level >= Minimum) Console.Error.WriteLine($"[{level}] {message}");
    }
}

/// <summary>Keeps log lines in memory; tests read them.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public List<(LogLevel level, string message)> Lines { get; } = new();
    public void Write(LogLevel level, string message) => Lines.Add((level, message));
}

public static class Debug
{
    public static ILogSink Sink { get; set; } = new ConsoleLogSink();

    /// <summary>
    /// A null message, or one whose ToString returns null, reaches the sink as the text "null".
    /// </summary>
    public static void Log(object? message) => Sink.Write(LogLevel.Info, message?.ToString() ?? "null");
    public static void LogWarning(object? message) => Sink.Write(LogLevel.Warning, message?.ToString() ?? "null");
    public static void LogError(object? message) => Sink.Write(LogLevel.Error, message?.ToString() ?? "null");
    /// <summary>
    /// ToString on an exception includes its type, stack trace and inner exceptions, not just the
    /// message.
    /// </summary>
    public static void LogException(Exception e) => Sink.Write(LogLevel.Error, e.ToString());
}
