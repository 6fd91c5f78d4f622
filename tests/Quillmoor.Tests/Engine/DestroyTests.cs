/*
 * Checks when destroyed objects and components really go: after the destroy call they stay usable,
 * and the pass at the end of a host tick runs their hooks and makes them compare equal to null.
 * The tests drive frames by hand through a headless host and read hook calls from a journal that
 * the probe components share statically. Set-up lines land in that journal too, so a test that
 * compares exact hooks clears it after building its scene.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Object = Quillmoor.Engine.Object;

namespace Quillmoor.Tests.Engine;

public class DestroyTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this empties the static journal before every
    /// one.
    /// </summary>
    public DestroyTests() => Probe.Reset();

    sealed class DestroysInUpdate : Probe
    {
        public GameObject? target;
        public bool targetAliveAfterDestroy;
        protected internal override void Update()
        {
            if (target is null) return;
            Destroy(target);
            // Read straight after the call, inside the same Update. The child count of 1 matches
            // the single child the test gives the victim, so this also shows the hierarchy is
            // still whole.
            targetAliveAfterDestroy = target != null && target.activeInHierarchy && target.transform.childCount == 1;
            target = null;
        }
    }

    [Fact]
    public void A_destroyed_object_stays_until_the_end_of_the_frame_then_goes_with_its_children_and_compares_equal_to_null()
    {
        using var host = new HeadlessHost();
        var killer = new GameObject("killer").AddComponent<DestroysInUpdate>();
        var victim = new GameObject("victim");
        victim.AddComponent<Probe>();
        var child = victim.CreateChild("child");
        var childProbe = child.AddComponent<Probe>();
        host.Tick();
        Probe.Reset();

        killer.target = victim;
        host.Tick();
        Assert.True(killer.targetAliveAfterDestroy);
        var journal = Probe.Take();
        // It still took part in the frame it was destroyed in.
        Assert.Contains("victim:Update", journal);
        Assert.Contains("victim:LateUpdate", journal);
        // "OnD" matches both OnDisable and OnDestroy. The child finishes both of its hooks before
        // the parent starts its own.
        Assert.Equal(new[] { "child:OnDisable", "child:OnDestroy", "victim:OnDisable", "victim:OnDestroy" },
            journal.Where(l => l.Contains("OnD")).ToArray());

        Assert.True(victim == null);
        Assert.True(child == null);
        Assert.True(childProbe == null);
        Assert.False(victim);
        // The reference itself is not null, or this call would throw; equality is what reports the
        // object as gone.
        Assert.True(victim!.Equals(null));
        Assert.False(victim!.activeInHierarchy);
        // The killer's own component derives from Probe, so it is the one left to find.
        Assert.Equal(new[] { "killer" }, Object.FindObjectsOfType<Probe>(includeInactive: true).Select(p => p.gameObject.name));
        Assert.Null(HeadlessHost.Find("victim"));

        host.Tick();
        Assert.DoesNotContain(Probe.Take(), l => l.StartsWith("victim") || l.StartsWith("child"));
    }

    [Fact]
    public void Destroying_a_child_takes_it_out_of_its_parent_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        var a = parent.CreateChild("a");
        parent.CreateChild("b");
        Object.Destroy(a);
        Assert.Equal(2, parent.transform.childCount);
        host.Tick();
        Assert.Equal(1, parent.transform.childCount);
        Assert.Equal("b", parent.transform.GetChild(0).name);
        // The sibling index closes up: "b" moves from 1 to 0.
        Assert.Equal(0, parent.transform.GetChild(0).GetSiblingIndex());
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("g");
        var probe = go.AddComponent<Probe>();
        host.Tick();
        Probe.Reset();
        Object.Destroy(probe);
        Assert.Same(probe, go.GetComponent<Probe>());
        host.Tick();
        Assert.Equal(new[] { "g:Update", "g:LateUpdate", "g:OnDisable", "g:OnDestroy" }, Probe.Take());
        Assert.True(probe == null);
        // Assert.Null tests the reference, so the lookup must return a real null and not the
        // destroyed probe.
        Assert.Null(go.GetComponent<Probe>());
        Assert.True(go != null);
        Assert.True(go.activeInHierarchy);
    }

    [Fact]
    public void A_delayed_destroy_counts_game_time_and_stands_still_while_it_is_paused()
    {
        using var host = new HeadlessHost(0.1f);
        var go = new GameObject("later");
        Object.Destroy(go, 0.5f);
        // Four frames of 0.1 make 0.4, short of the 0.5 delay. The 20 paused frames add nothing,
        // and one more frame at normal speed reaches 0.5.
        host.Tick(4);
        Assert.True(go != null);
        Time.timeScale = 0f;
        host.Tick(20);
        Assert.True(go != null);
        Time.timeScale = 1f;
        host.Tick(1);
        Assert.True(go == null);
    }

    sealed class TakesAlong : Probe
    {
        public GameObject? other;
        protected internal override void OnDestroy()
        {
            // Keeps the journal line that the test counts for "first".
            base.OnDestroy();
            Destroy(other);
        }
    }

    [Fact]
    public void A_destroy_asked_for_in_an_OnDestroy_hook_runs_in_the_same_pass_and_a_second_destroy_is_ignored()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("first");
        var other = new GameObject("other");
        other.AddComponent<Probe>();
        first.AddComponent<TakesAlong>().other = other;
        Probe.Reset();
        Object.Destroy(first);
        Object.Destroy(first);
        host.Tick();
        Assert.True(other == null);
        Assert.Equal(1, Probe.Take().Count(l => l == "first:OnDestroy"));
    }

    [Fact]
    public void An_object_that_never_woke_is_destroyed_without_hooks()
    {
        using var host = new HeadlessHost();
        var hidden = new GameObject("hidden");
        // Must come before AddComponent, so that the probe is added to an inactive object and does
        // not wake.
        hidden.SetActive(false);
        hidden.AddComponent<Probe>();
        Object.Destroy(hidden);
        host.Tick();
        Assert.Empty(Probe.Take());
        Assert.True(hidden == null);
    }

    [Fact]
    public void A_template_child_is_never_active_and_cannot_run_sequences()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateAsset("t");
        var runner = template.CreateChild("c").AddComponent<Runner>();
        Assert.False(runner.gameObject.activeInHierarchy);
        // Starting on an inactive object hands back a sequence that is already done, and the empty
        // log shows no step of it was recorded.
        var co = runner.StartCoroutine(runner.Ticks("x"));
        Assert.True(co.IsDone);
        Assert.Empty(runner.log);
        host.Tick();
        Assert.Empty(Probe.Take());
    }
}
