using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Object = Quillmoor.Engine.Object;

namespace Quillmoor.Tests.Engine;

/// <summary>
/// The update passes walk only the behaviours that may have something to do; what runs, and in which frame,
/// must be what a walk of every behaviour in creation order runs: a behaviour woken during a pass by one made
/// before it runs in that pass, one woken by a later one waits for the next frame, and the list follows
/// switches, destroys and new behaviours.
/// </summary>
public class UpdatePassTests
{
    public UpdatePassTests() => Probe.Reset();

    /// <summary>Runs its action in its update or its late update, once.</summary>
    sealed class Trigger : MonoBehaviour
    {
        public Action? onUpdate, onLateUpdate;

        protected internal override void Update()
        {
            var a = onUpdate;
            onUpdate = null;
            a?.Invoke();
        }

        protected internal override void LateUpdate()
        {
            var a = onLateUpdate;
            onLateUpdate = null;
            a?.Invoke();
        }
    }

    /// <summary>Only a late update, so the update pass has nothing of it once it started.</summary>
    sealed class LateOnly : Probe
    {
        protected internal override void Update() { }
    }

    static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<Probe>();
        go.SetActive(false);
        return go;
    }

    [Fact]
    public void A_behaviour_shown_by_an_earlier_ones_update_runs_in_that_frame_and_by_a_later_ones_in_the_next()
    {
        using var host = new HeadlessHost();
        var early = new GameObject("early").AddComponent<Trigger>();
        var target = Hidden("t");
        var before = Hidden("b");
        var late = new GameObject("late").AddComponent<Trigger>();
        host.Tick();
        Probe.Reset();

        early.onUpdate = () => target.SetActive(true);
        late.onUpdate = () => before.SetActive(true);
        host.Tick();
        Assert.Equal(new[] { "t:OnEnable", "t:Start", "t:Update", "b:OnEnable", "t:LateUpdate" }, Probe.Take());
        host.Tick();
        Assert.Equal(new[] { "t:Update", "b:Start", "b:Update", "t:LateUpdate", "b:LateUpdate" }, Probe.Take());
    }

    [Fact]
    public void A_behaviour_hidden_or_switched_off_during_a_pass_misses_the_rest_of_it()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("first").AddComponent<Trigger>();
        var hidden = new GameObject("h").AddComponent<Probe>();
        var off = new GameObject("o").AddComponent<Probe>();
        host.Tick();
        Probe.Reset();

        first.onUpdate = () => hidden.gameObject.SetActive(false);
        first.onLateUpdate = () => off.enabled = false;
        host.Tick();
        Assert.Equal(new[] { "h:OnDisable", "o:Update", "o:OnDisable" }, Probe.Take());
        host.Tick();
        Assert.Empty(Probe.Take());

        hidden.gameObject.SetActive(true);
        off.enabled = true;
        host.Tick();
        Assert.Equal(new[] { "h:OnEnable", "o:OnEnable", "h:Update", "o:Update", "h:LateUpdate", "o:LateUpdate" }, Probe.Take());
    }

    [Fact]
    public void A_started_behaviour_shown_again_during_the_late_pass_takes_its_late_update_in_that_frame()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("first").AddComponent<Trigger>();
        var target = new GameObject("t").AddComponent<LateOnly>();
        host.Tick();
        target.gameObject.SetActive(false);
        host.Tick();
        Probe.Reset();

        first.onLateUpdate = () => target.gameObject.SetActive(true);
        host.Tick();
        Assert.Equal(new[] { "t:OnEnable", "t:LateUpdate" }, Probe.Take());
        host.Tick();
        Assert.Equal(new[] { "t:LateUpdate" }, Probe.Take());
    }

    [Fact]
    public void Destroys_and_new_behaviours_keep_every_other_one_running_in_creation_order()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").AddComponent<Probe>();
        var b = new GameObject("b").AddComponent<Probe>();
        new GameObject("c").AddComponent<Probe>();
        host.Tick();
        Probe.Reset();

        Object.Destroy(b.gameObject);
        host.Tick();
        Assert.Equal(new[] { "a:Update", "b:Update", "c:Update", "a:LateUpdate", "b:LateUpdate", "c:LateUpdate", "b:OnDisable", "b:OnDestroy" }, Probe.Take());

        Object.Destroy(a);
        new GameObject("d").AddComponent<Probe>();
        Probe.Reset();
        host.Tick(2);
        Assert.Equal(new[]
        {
            "a:Update", "c:Update", "d:Start", "d:Update", "a:LateUpdate", "c:LateUpdate", "d:LateUpdate", "a:OnDisable", "a:OnDestroy",
            "c:Update", "d:Update", "c:LateUpdate", "d:LateUpdate",
        }, Probe.Take());
    }
}
