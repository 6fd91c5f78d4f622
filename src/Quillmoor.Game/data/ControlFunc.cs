using System.Collections;
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>Delayed actions in game time: they stand still while game time is paused.</summary>
public static class ControlFunc
{
    /// <summary>A sequence that waits <paramref name="_delay"/> seconds of game time, then runs <paramref name="_act"/>.</summary>
    public static IEnumerator Delay(Action _act, float _delay)
    {
        yield return new WaitForSeconds(_delay);
        _act();
    }

    /// <summary>Runs <paramref name="_act"/> after <paramref name="_delay"/> game seconds, unless the component's object is hidden or destroyed first.</summary>
    public static void Invoke(MonoBehaviour component, Action _act, float _delay) => component.StartCoroutine(Delay(_act, _delay));
}
