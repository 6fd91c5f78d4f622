namespace Quillmoor.Game.Save;

/// <summary>The server's current date-time; records take "today" from it, never from the device clock.</summary>
public interface IServerTime
{
    DateTime Now { get; }
}

/// <summary>The current Seoul date-time (UTC+9; Korea keeps no summer time), worked out from the UTC clock.</summary>
public sealed class LocalSeoulTime : IServerTime
{
    static readonly TimeSpan Offset = TimeSpan.FromHours(9);

    public DateTime Now => DateTime.SpecifyKind(DateTime.UtcNow + Offset, DateTimeKind.Unspecified);
}

/// <summary>Where the records ask for the time; start-up points it at the server's answer.</summary>
public static class ServerTime
{
    public static IServerTime Source { get; set; } = new LocalSeoulTime();

    public static DateTime Now => Source.Now;
}
