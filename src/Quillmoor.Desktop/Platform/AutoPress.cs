using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Desktop.Platform;

/// <summary>
/// Presses for an unattended run (the CI smoke test): after a delay, the named controls are tapped at their
/// centres in their order as each shows and has stayed a moment. A later control that shows first (a stored sign-in skips the
/// sign-in panel) is tapped and the ones before it are given up. A tap is a press in one frame and a
/// release in the next, as a finger gives it; taps are at least <see cref="Pause"/> apart, as a player's are.
/// </summary>
internal sealed class AutoPress
{
    public const double Pause = 0.6;

    double _after;
    readonly List<string> _targets;
    System.Numerics.Vector2? _releaseAt;
    (string name, double since)? _seen;

    public AutoPress(double afterSeconds, IEnumerable<string> targets)
    {
        _after = afterSeconds;
        _targets = targets.ToList();
    }

    /// <summary>
    /// The start control, then the guest choice of the sign-in panel when a fresh data folder shows it, and
    /// the intro comic's skip button that a new player meets next.
    /// </summary>
    public static AutoPress PressStart(double afterSeconds) => new(afterSeconds, ["PressToStart", "GuestLogin", "Canvas/Comic/Skip"]);

    /// <summary>Runs before each frame's tick; without <paramref name="pressing"/> only a tap under way is finished.</summary>
    public void BeforeFrame(double now, bool pressing)
    {
        if (_releaseAt is { } up)
        {
            Engine.Input.QueuePointer(new PointerInput(0, PointerEventKind.Up, up));
            _releaseAt = null;
            return;
        }
        if (!pressing || now < _after) return;
        for (int i = 0; i < _targets.Count; i++)
        {
            if (GameHost.Find(_targets[i]) is not { activeInHierarchy: true } target) continue;
            // A control that has just come (with a new scene, under the cover that is still leaving) waits a
            // moment, as a player's eye would, so the tap lands on it.
            if (_seen?.name != _targets[i]) _seen = (_targets[i], now);
            if (now - _seen.Value.since < Pause) return;
            var at = GameHost.ScreenPointOf(target);
            Engine.Input.QueuePointer(new PointerInput(0, PointerEventKind.Down, at));
            _releaseAt = at;
            Console.WriteLine($"pressed '{_targets[i]}' at {now:0.0} s");
            _targets.RemoveRange(0, i + 1);
            _after = now + Pause;
            return;
        }
    }
}
