namespace Quillmoor.Game.Hotel;

/// <summary>
/// What the first-play tutorial holds still while it runs. The tutorial sets these; the lobby and the rooms
/// skip their own frames while they are set, so the guide's guest and rooms move only as its steps say.
/// </summary>
public static class TutorialHold
{
    static TutorialHold() => GameSeams.RegisterReset(ResetState);

    /// <summary>While set, the lobby does nothing by itself: guests come only as the tutorial sends them.</summary>
    public static bool UpdateLobbyBlock;
    /// <summary>While set, the rooms do nothing by themselves: no stay runs, no layout refresh.</summary>
    public static bool UpdateRoomBlock;

    internal static void ResetState() => UpdateLobbyBlock = UpdateRoomBlock = false;
}
