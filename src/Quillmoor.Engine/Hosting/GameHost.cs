using System.Numerics;
using Quillmoor.Engine.Audio;

namespace Quillmoor.Engine.Hosting;

/// <summary>
/// What every host of the game shares: a fresh world over its platform facades with the event system
/// installed, and the frame in one order (input, the game's tick, sound, drawing). The window and the
/// headless host differ only in where input comes from and where a frame is drawn, so tests run the
/// same frame the game runs.
/// </summary>
public abstract class GameHost
{
    /// <param name="usePlatform">puts every platform facade (preferences, web, sound, …) in this host's form</param>
    protected GameHost(Action usePlatform)
    {
        GameLoop.ResetWorld();
        usePlatform();
        EventSystem.Install();
    }

    /// <summary>One frame of <paramref name="realDelta"/> seconds of real time.</summary>
    protected void RunFrame(float realDelta)
    {
        PollInput();
        GameLoop.Tick(realDelta);
        AfterTick();
        AudioSystem.Backend.Update();
        Draw();
    }

    /// <summary>Queues this frame's pointer, key and text events before the tick applies them.</summary>
    protected abstract void PollInput();

    /// <summary>Work that belongs right after the game's tick, before sound and drawing.</summary>
    protected virtual void AfterTick() { }

    /// <summary>Shows the frame the tick left.</summary>
    protected abstract void Draw();

    // ---- lookups ---------------------------------------------------------------------------

    /// <summary>An object by name, or by a path from a root ("Canvas/Top/Gold"), hidden ones included.</summary>
    public static GameObject? Find(string nameOrPath)
    {
        var parts = nameOrPath.Split('/');
        foreach (var go in World.AllObjects)
        {
            if (go.destroyed) continue;
            if (parts.Length == 1) { if (go.name == nameOrPath) return go; continue; }
            if (go.name != parts[0]) continue;
            var t = go.transform.Find(string.Join('/', parts, 1, parts.Length - 1));
            if (t is not null) return t.gameObject;
        }
        return null;
    }

    public static GameObject Require(string nameOrPath) => Find(nameOrPath) ?? throw new InvalidOperationException($"no object '{nameOrPath}'");

    public static T Require<T>(string nameOrPath) where T : class =>
        Require(nameOrPath).GetComponent<T>() ?? throw new InvalidOperationException($"'{nameOrPath}' has no {typeof(T).Name}");

    /// <summary>The centre of a shown object on the virtual screen: an interface element's rect, or a world object through the camera.</summary>
    public static Vector2 ScreenPointOf(GameObject go)
    {
        if (go.transform is RectTransform rt) return rt.WorldRect.center;
        var cam = Camera.main ?? throw new InvalidOperationException("no camera to map a world object to the screen");
        return cam.WorldToScreenPoint(go.transform.position);
    }
}
