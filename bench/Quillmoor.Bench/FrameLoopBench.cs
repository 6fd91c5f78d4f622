using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Bench;

/// <summary>
/// The steady-state frame: a tree of 2,000 shown objects, each with a behaviour whose Update and
/// LateUpdate do a little work, half of them also running an endless sequence (every other one waits a
/// frame at a time, the rest on one shared game-time wait). With <c>dragging</c>, a finger is held down
/// and moved every frame, so the input phase has work too.
/// </summary>
public static class FrameLoopBench
{
    const int Roots = 40, ChildrenPerRoot = 7, GrandchildrenPerChild = 6; // 40 + 280 + 1,680 = 2,000

    public static BenchResult Run(BenchOptions options, bool dragging)
    {
        using var host = new HeadlessHost(1f / 60f);
        host.FailOnError = true;
        int objects = 0, sequences = 0;
        for (int r = 0; r < Roots; r++)
        {
            var root = new GameObject("root" + r);
            Add(root, ref objects, ref sequences);
            for (int c = 0; c < ChildrenPerRoot; c++)
            {
                var child = root.CreateChild("child" + c);
                Add(child, ref objects, ref sequences);
                for (int g = 0; g < GrandchildrenPerChild; g++) Add(child.CreateChild("leaf" + g), ref objects, ref sequences);
            }
        }
        string setup = $"{objects} shown objects with Update+LateUpdate, {sequences} running sequences";
        BenchResult result;
        if (dragging)
        {
            host.PointerDown(new Vector2(540, 960));
            int frame = 0;
            result = Measure.Steps("frameloop-drag", setup + ", a finger moving every frame", options, () =>
            {
                host.PointerMove(new Vector2(540 + (frame++ & 63), 960));
                host.Tick();
            });
        }
        else
        {
            result = Measure.Steps("frameloop", setup, options, () => host.Tick());
        }
        if (GameLoop.RunningSequenceCount != sequences) throw new InvalidOperationException("sequences ended during the run");
        return result;
    }

    static void Add(GameObject go, ref int objects, ref int sequences)
    {
        var w = go.AddComponent<Worker>();
        if (objects % 2 == 0)
        {
            w.StartCoroutine(objects % 4 == 0 ? w.EveryFrame() : w.OnSharedWait());
            sequences++;
        }
        objects++;
    }

    sealed class Worker : MonoBehaviour
    {
        static readonly WaitForSeconds SharedWait = new(0.05f);
        float _phase;
        int _steps;
        Vector3 _sum;

        protected override void Update()
        {
            _phase += Time.deltaTime;
            transform.localPosition = new Vector3(MathF.Sin(_phase), 0f, 0f);
        }

        protected override void LateUpdate() => _sum += transform.localPosition;

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                _steps++;
                yield return null;
            }
        }

        public IEnumerator OnSharedWait()
        {
            while (true)
            {
                _steps++;
                yield return SharedWait;
            }
        }
    }
}
