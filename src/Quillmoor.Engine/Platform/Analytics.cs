using System.Globalization;

namespace Quillmoor.Engine.Platform;

/// <summary>One analytics event: a name and its parameters as invariant texts.</summary>
public sealed record AnalyticsEvent(string name, IReadOnlyDictionary<string, string> parameters, DateTime utcTime);

/// <summary>Where analytics events go.</summary>
public interface IAnalyticsSink
{
    void Write(AnalyticsEvent e);
}

/// <summary>Keeps every event in memory, in order; tests read them.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    public List<AnalyticsEvent> Events { get; } = new();
    public void Write(AnalyticsEvent e) => Events.Add(e);
}

/// <summary>
/// The analytics logger: named events, optionally with parameters, and the custom-event form with a
/// parameter map. Numbers are written in the invariant culture. A failing sink never breaks the game.
/// </summary>
public static class Analytics
{
    public static IAnalyticsSink Sink { get; set; } = new MemoryAnalyticsSink();

    static readonly IReadOnlyDictionary<string, string> none = new Dictionary<string, string>();

    public static void LogEvent(string name) => Write(name, none);

    public static void LogEvent(string name, params (string key, object? value)[] parameters)
    {
        var map = new Dictionary<string, string>(parameters.Length, StringComparer.Ordinal);
        foreach (var (key, value) in parameters) map[key] = Format(value);
        Write(name, map);
    }

    /// <summary>A custom event with a parameter map; the analytics call that takes a dictionary.</summary>
    public static void CustomEvent(string name, IDictionary<string, object?> eventData)
    {
        var map = new Dictionary<string, string>(eventData.Count, StringComparer.Ordinal);
        foreach (var (key, value) in eventData) map[key] = Format(value);
        Write(name, map);
    }

    static void Write(string name, IReadOnlyDictionary<string, string> parameters)
    {
        if (string.IsNullOrEmpty(name)) { Debug.LogWarning("analytics event without a name ignored"); return; }
        try { Sink.Write(new AnalyticsEvent(name, parameters, DateTime.UtcNow)); }
        catch (Exception e) { Debug.LogWarning($"analytics event '{name}' lost: {e.Message}"); }
    }

    static string Format(object? value) => value switch
    {
        null => "",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
