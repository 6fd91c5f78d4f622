using Quillmoor.Engine;

namespace Quillmoor.Game.UI;

/// <summary>
/// The time lock that menus and pop-ups share: one time scale, no nesting count, so whichever holder lets
/// go first resumes game time for all.
/// </summary>
public static class GameTime
{
    /// <summary>Stops game time.</summary>
    public static void TimeLock() => Time.timeScale = 0f;

    /// <summary>Lets game time run again, whatever else still wants it held.</summary>
    public static void TimeUnLock() => Time.timeScale = 1f;
}
