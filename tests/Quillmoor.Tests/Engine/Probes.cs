using System.Collections;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Engine;

/// <summary>
/// Writes every lifecycle hook of its object into one class-level journal, as "name:Hook", so a test sees
/// the hooks that run inside AddComponent or Instantiate too. Each test starts with <see cref="Reset"/>.
/// </summary>
public class Probe : MonoBehaviour
{
    public static readonly List<string> Journal = new();

    public static void Reset() => Journal.Clear();

    public static string[] Take()
    {
        var all = Journal.ToArray();
        Journal.Clear();
        return all;
    }

    protected void Write(string hook) => Journal.Add(gameObject.name + ":" + hook);

    protected internal override void Awake() => Write("Awake");
    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void Start() => Write("Start");
    protected internal override void Update() => Write("Update");
    protected internal override void LateUpdate() => Write("LateUpdate");
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");
}

/// <summary>A behaviour without hooks that runs the sequences a test gives it.</summary>
public sealed class Runner : MonoBehaviour
{
    public readonly List<string> log = new();

    /// <summary>Logs "tag:start", waits on <paramref name="wait"/>, logs "tag:end".</summary>
    public IEnumerator Waits(object? wait, string tag)
    {
        log.Add(tag + ":start");
        yield return wait;
        log.Add(tag + ":end");
    }

    /// <summary>Logs "tag:N" once a frame, forever.</summary>
    public IEnumerator Ticks(string tag)
    {
        for (int i = 0; ; i++)
        {
            log.Add(tag + ":" + i);
            yield return null;
        }
    }
}
