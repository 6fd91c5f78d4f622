using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>
/// Tells a second press within <see cref="delay"/> seconds of game time from a first one (the back key's
/// "press again to quit"). Call <see cref="CheckDoubleClick"/> on every press and <see cref="CheckUpdate"/>
/// once a frame; while game time is paused the window does not run down.
/// </summary>
public sealed class DoubleInputSystem
{
    /// <summary>A first press is waiting for its second.</summary>
    public bool one_click;
    /// <summary>Part of the detector's state as the main scene's manager sees it; the detector itself never sets it.</summary>
    public bool timer_running;
    /// <summary>Seconds left for the second press.</summary>
    public float timer_for_double_click;
    /// <summary>The window's length in seconds.</summary>
    public float delay = 1.5f;

    /// <summary>True when this press is the second one inside the window.</summary>
    public bool CheckDoubleClick()
    {
        if (one_click)
        {
            one_click = false;
            return true;
        }
        one_click = true;
        timer_for_double_click = delay;
        return false;
    }

    public void CheckUpdate()
    {
        if (!one_click) return;
        timer_for_double_click -= Time.deltaTime;
        if (timer_for_double_click < 0f) one_click = false;
    }
}
