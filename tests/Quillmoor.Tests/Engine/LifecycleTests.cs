/*
 * Pins down the order in which a behaviour's hooks run, from waking to destruction, and where
 * posted work, input, sequences, destroys and scene loads fall within a frame. Each test opens a
 * HeadlessHost, builds objects that carry a Probe or a subclass of it, steps frames with Tick and
 * compares the lines that Probe.Take hands back. The journal behind Take is static and Take
 * empties it, so each assertion covers just the stretch since the last Take or Reset.
 */
using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Object = Quillmoor.Engine.Object;

namespace Quillmoor.Tests.Engine;

public class LifecycleTests
{
    /// <summary>
    /// xUnit builds a new instance for every test case, theory rows included, so lines left in the
    /// static journal by an earlier case are gone before the next begins.
    /// </summary>
    public LifecycleTests() => Probe.Reset();

    [Fact]
    public void An_active_object_wakes_at_creation_and_starts_before_its_first_update()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        go.AddComponent<Probe>();
        // Read before any Tick, which shows that both hooks ran inside AddComponent.
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, Probe.Take());
        host.Tick();
        Assert.Equal(new[] { "a:Start", "a:Update", "a:LateUpdate" }, Probe.Take());
        host.Tick();
        Assert.Equal(new[] { "a:Update", "a:LateUpdate" }, Probe.Take());
    }

    [Fact]
    public void A_hidden_object_wakes_only_when_it_is_shown_and_starts_in_the_next_update()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = parent.CreateChild("c");
        child.AddComponent<Probe>();
        host.Tick(3);
        Assert.Empty(Probe.Take());

        parent.SetActive(true);
        Assert.Equal(new[] { "c:Awake", "c:OnEnable" }, Probe.Take());
        host.Tick();
        Assert.Equal(new[] { "c:Start", "c:Update", "c:LateUpdate" }, Probe.Take());
    }

    /// <summary>
    /// The expected hooks are those run by the change alone. Rows that need some preparation call
    /// Probe.Reset in the middle, so only the last step counts. An object that is already inactive
    /// gets no second OnDisable: with the child hidden first, hiding the parent adds only
    /// "p:OnDisable".
    /// </summary>
    public static TheoryData<string, Action<GameObject, GameObject>, string[]> ActivityChanges => new()
    {
        // a parent p (awake, started) with a child c; the change; the hooks it runs, in order
        { "hide the child", (p, c) => c.SetActive(false), new[] { "c:OnDisable" } },
        { "hide the parent", (p, c) => p.SetActive(false), new[] { "p:OnDisable", "c:OnDisable" } },
        { "hide and show the parent", (p, c) => { p.SetActive(false); p.SetActive(true); },
            new[] { "p:OnDisable", "c:OnDisable", "p:OnEnable", "c:OnEnable" } },
        { "hide the child, then the parent", (p, c) => { c.SetActive(false); p.SetActive(false); },
            new[] { "c:OnDisable", "p:OnDisable" } },
        { "show a hidden child under a hidden parent", (p, c) => { c.SetActive(false); p.SetActive(false); Probe.Reset(); c.SetActive(true); },
            new string[0] },
        { "set the same state again", (p, c) => { p.SetActive(true); c.SetActive(true); }, new string[0] },
        { "disable the child's component", (p, c) => c.GetComponent<Probe>()!.enabled = false, new[] { "c:OnDisable" } },
        { "disable and enable the component", (p, c) => { var b = c.GetComponent<Probe>()!; b.enabled = false; b.enabled = true; },
            new[] { "c:OnDisable", "c:OnEnable" } },
        { "disable the component of a hidden object", (p, c) => { c.SetActive(false); Probe.Reset(); c.GetComponent<Probe>()!.enabled = false; c.SetActive(true); },
            new string[0] },
        { "move the child under a hidden object", (p, c) => { var h = new GameObject("h"); h.SetActive(false); c.transform.SetParent(h.transform); },
            new[] { "c:OnDisable" } },
    };

    [Theory, MemberData(nameof(ActivityChanges))]
    public void Hiding_showing_and_switching_run_the_enable_hooks_down_the_tree(string name, Action<GameObject, GameObject> change, string[] expected)
    {
        using var host = new HeadlessHost();
        var p = new GameObject("p");
        p.AddComponent<Probe>();
        var c = p.CreateChild("c");
        c.AddComponent<Probe>();
        host.Tick();
        // The Tick before this gets Start and the first Update out of the way, and the reset drops
        // them. No Tick follows the change, so its hooks have to run inside the change itself.
        Probe.Reset();
        change(p, c);
        // Compared through Assert.True so that a failure reports the name of the row.
        Assert.True(expected.SequenceEqual(Probe.Take()), name);
    }

    [Fact]
    public void A_disabled_component_wakes_with_its_object_but_is_enabled_and_started_only_when_switched_on()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("d");
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        // Switched off while the object is still hidden, before any hook has run. Showing the
        // object then runs Awake alone, and OnEnable and Start stay due until the component is
        // enabled.
        probe.enabled = false;
        go.SetActive(true);
        host.Tick(2);
        Assert.Equal(new[] { "d:Awake" }, Probe.Take());

        probe.enabled = true;
        Assert.Equal(new[] { "d:OnEnable" }, Probe.Take());
        host.Tick();
        Assert.Equal(new[] { "d:Start", "d:Update", "d:LateUpdate" }, Probe.Take());
    }

    [Fact]
    public void Hooks_run_once_each_across_many_hide_and_show_cycles()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("x");
        go.AddComponent<Probe>();
        // Creation gives one OnEnable and each of the three rounds another, so 4 in all against 3
        // OnDisable. Of the two Ticks in a round the second meets a hidden object, so there are 3
        // updates and not 6.
        for (int i = 0; i < 3; i++)
        {
            host.Tick();
            go.SetActive(false);
            host.Tick();
            go.SetActive(true);
        }
        var all = Probe.Take();
        Assert.Equal(1, all.Count(l => l == "x:Awake"));
        Assert.Equal(1, all.Count(l => l == "x:Start"));
        Assert.Equal(4, all.Count(l => l == "x:OnEnable"));
        Assert.Equal(3, all.Count(l => l == "x:OnDisable"));
        Assert.Equal(3, all.Count(l => l == "x:Update"));
    }

    sealed class HidesItselfInAwake : Probe
    {
        protected internal override void Awake()
        {
            // The base call writes its line first, so the journal shows that this component woke
            // before it hid the object.
            base.Awake();
            gameObject.SetActive(false);
        }
    }

    [Fact]
    public void An_object_that_hides_itself_while_waking_leaves_its_other_components_asleep_until_shown()
    {
        using var host = new HeadlessHost();
        // Adding components to an asset runs no hooks, so both are in place when the clone wakes.
        // On a plain object the first would wake and hide it inside AddComponent, before the
        // second was there.
        var template = GameObject.CreateAsset("w");
        template.AddComponent<HidesItselfInAwake>();
        template.AddComponent<Probe>();
        var clone = Object.Instantiate(template);
        Assert.Equal(new[] { "w:Awake" }, Probe.Take());
        Assert.False(clone.activeSelf);

        clone.SetActive(true);
        // The first component is already awake and gets only OnEnable; the second, asleep until
        // now, gets Awake and then OnEnable.
        Assert.Equal(new[] { "w:OnEnable", "w:Awake", "w:OnEnable" }, Probe.Take());
    }

    sealed class AddsInUpdate : Probe
    {
        /// <summary>
        /// Keeps the behaviour to a single new object; without it every frame would add another
        /// "late" and the second frame's journal would not match.
        /// </summary>
        bool _added;
        protected internal override void Update()
        {
            base.Update();
            if (_added) return;
            _added = true;
            new GameObject("late").AddComponent<Probe>();
        }
    }

    [Fact]
    public void A_behaviour_made_during_an_update_wakes_at_once_and_runs_from_the_next_frame()
    {
        using var host = new HeadlessHost();
        new GameObject("maker").AddComponent<AddsInUpdate>();
        Probe.Reset();
        host.Tick();
        // "late" wakes in the middle of the maker's Update, yet gets no Start, Update or
        // LateUpdate in this frame.
        Assert.Equal(new[] { "maker:Start", "maker:Update", "late:Awake", "late:OnEnable", "maker:LateUpdate" }, Probe.Take());
        host.Tick();
        // "late:Start" comes after "maker:Update": a Start runs right before its own behaviour's
        // first Update, not in a pass ahead of all updates.
        Assert.Equal(new[] { "maker:Update", "late:Start", "late:Update", "maker:LateUpdate", "late:LateUpdate" }, Probe.Take());
    }

    sealed class FramePhases : Probe
    {
        /// <summary>
        /// Stays false for the first Tick, so that the object can start before the frame under test
        /// tears it down.
        /// </summary>
        public bool armed;
        protected internal override void Start() { }
        protected internal override void Update()
        {
            Write("Update pressed=" + Input.GetMouseButtonDown(0));
            if (!armed) return;
            // None of these three requests acts at once: the destroy and then the load happen
            // after the late frame, and the posted action waits for the start of the next frame.
            Destroy(gameObject);
            SceneManager.LoadScene("next");
            MainThread.Post(() => Journal.Add("posted during the frame"));
        }
        protected internal override void LateUpdate() => Write("LateUpdate pressed=" + Input.GetMouseButtonDown(0));
    }

    [Fact]
    public void A_frame_runs_posted_work_input_updates_sequences_late_updates_destroys_then_the_scene_load()
    {
        // These hooks are static, so the finally block puts the earlier values back even when an
        // assertion fails.
        var previousInput = GameLoop.InputModule;
        var previousLate = GameLoop.LateFrame;
        try
        {
            using var host = new HeadlessHost();
            SceneManager.Register(0, "next", _ => Probe.Journal.Add("scene built"));
            var phases = new GameObject("f").AddComponent<FramePhases>();
            host.Tick();
            Probe.Reset();

            GameLoop.InputModule = () => Probe.Journal.Add("input pressed=" + Input.GetMouseButtonDown(0));
            GameLoop.LateFrame = () => Probe.Journal.Add("late frame");
            MainThread.Post(() => Probe.Journal.Add("posted"));
            host.PointerDown(new System.Numerics.Vector2(5, 5));
            // Runs at once up to its yield, so the line it writes falls in the next Tick, between
            // Update and LateUpdate.
            phases.StartCoroutine(Resumes());
            phases.armed = true;
            host.Tick();
            Assert.Equal(new[]
            {
                "posted", "input pressed=True", "f:Update pressed=True", "sequence pressed=True", "f:LateUpdate pressed=True",
                "late frame", "f:OnDisable", "f:OnDestroy", "scene built",
            }, Probe.Take());
            Assert.Equal("next", SceneManager.GetActiveScene().name);

            host.Tick();
            // The behaviour is gone, so no update lines appear, and the press reads false because
            // it lasted a single frame.
            Assert.Equal(new[] { "posted during the frame", "input pressed=False", "late frame" }, Probe.Take());
        }
        finally
        {
            GameLoop.InputModule = previousInput;
            GameLoop.LateFrame = previousLate;
        }

        static IEnumerator Resumes()
        {
            yield return null;
            Probe.Journal.Add("sequence pressed=" + Input.GetMouseButtonDown(0));
        }
    }
}
