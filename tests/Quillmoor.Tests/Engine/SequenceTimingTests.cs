using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Engine;

public class SequenceTimingTests
{
    sealed class Runner : MonoBehaviour
    {
        public readonly List<string> log = new();
        public IEnumerator Waits(object wait, string tag)
        {
            log.Add(tag + ":start");
            yield return wait;
            log.Add(tag + ":end");
        }
    }

    [Fact]
    public void Paused_game_time_stalls_scaled_waits_but_not_real_ones()
    {
        using var host = new HeadlessHost(0.1f);
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Waits(new WaitForSeconds(0.5f), "scaled"));
        r.StartCoroutine(r.Waits(new WaitForSecondsRealtime(0.5f), "real"));
        Time.timeScale = 0f;
        host.Tick(10);
        Assert.Contains("real:end", r.log);
        Assert.DoesNotContain("scaled:end", r.log);
        Time.timeScale = 1f;
        host.Tick(6);
        Assert.Contains("scaled:end", r.log);
    }

    [Fact]
    public void A_sequence_runs_at_once_to_its_first_wait_and_a_zero_wait_lasts_one_frame()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Waits(new WaitForSeconds(0f), "zero"));
        Assert.Equal(new[] { "zero:start" }, r.log);
        host.Tick();
        Assert.Equal(new[] { "zero:start", "zero:end" }, r.log);
    }

    [Fact]
    public void Hiding_the_object_ends_its_sequence_without_the_end_but_disabling_the_component_does_not()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").AddComponent<Runner>();
        var b = new GameObject("b").AddComponent<Runner>();
        a.StartCoroutine(a.Waits(null!, "a"));
        b.StartCoroutine(b.Waits(null!, "b"));
        a.gameObject.SetActive(false);
        b.enabled = false;
        host.Tick(3);
        a.gameObject.SetActive(true);
        host.Tick(3);
        Assert.DoesNotContain("a:end", a.log);
        Assert.Contains("b:end", b.log);
    }
}
