/*
 * Checks which objects a scene load replaces or keeps, when the load takes effect, and what the
 * search methods can see. RegisterScenes supplies two scenes whose builders run on each load. The
 * new scene is in place once host.LoadScene returns, whereas SceneManager.LoadScene only asks for
 * it and a Tick carries it out. MusicPlayer keeps its first instance across loads, which gives the
 * tests one object to follow. Its static fields and the Probe journal outlive a test, so the
 * constructor resets them.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Object = Quillmoor.Engine.Object;

namespace Quillmoor.Tests.Engine;

public class SceneLoadTests
{
    public SceneLoadTests()
    {
        Probe.Reset();
        // A player left here by an earlier test would make the next one destroy itself in Awake,
        // even if the old player were already destroyed.
        MusicPlayer.known = null;
        MusicPlayer.builds = 0;
    }

    /// <summary>Like the game's music player: the first one is kept across loads, later copies remove themselves.</summary>
    sealed class MusicPlayer : Probe
    {
        public static MusicPlayer? known;
        public static int builds;

        protected internal override void Awake()
        {
            base.Awake();
            // "is null" looks at the bare reference, unlike the engine's ==, which also holds for
            // a destroyed object.
            if (known is null) { known = this; DontDestroyOnLoad(gameObject); }
            else Destroy(gameObject);
        }
    }

    static void RegisterScenes()
    {
        SceneManager.Register(0, "intro", scene =>
        {
            MusicPlayer.builds++;
            scene.Create("music").AddComponent<MusicPlayer>();
            var level = scene.Create("level");
            level.AddComponent<Probe>();
            level.CreateChild("hidden").SetActive(false);
        });
        SceneManager.Register(1, "MainScene", scene => scene.Create("hotel").AddComponent<Probe>());
    }

    [Fact]
    public void Reloading_a_scene_replaces_its_objects_but_keeps_kept_ones_and_class_level_state()
    {
        using var host = new HeadlessHost();
        RegisterScenes();
        host.LoadScene("intro");
        var firstLevel = HeadlessHost.Require("level");
        var music = MusicPlayer.known!;
        // An endless sequence on the kept object; its handle shows later that the load did not end
        // it.
        var runner = music.gameObject.AddComponent<Runner>();
        var song = runner.StartCoroutine(runner.Ticks("song"));
        host.Tick();

        host.LoadScene("intro");
        Assert.Equal(2, MusicPlayer.builds);
        // Written with == because a destroyed object equals null only through the engine's
        // operator. The variable still holds a reference, so Assert.Null would fail.
        Assert.True(firstLevel == null);
        Assert.True(music != null);
        Assert.Same(music, MusicPlayer.known);
        Assert.False(song.IsDone);
        // The new scene's own copy removes itself; like every destroy, at the end of a frame.
        Assert.Equal(2, Object.FindObjectsOfType<MusicPlayer>().Length);
        host.Tick();
        Assert.Same(music, Assert.Single(Object.FindObjectsOfType<MusicPlayer>()));
        var secondLevel = HeadlessHost.Require("level");
        Assert.NotSame(firstLevel, secondLevel);

        host.LoadScene("MainScene");
        Assert.True(secondLevel == null);
        Assert.Null(HeadlessHost.Find("level"));
        Assert.NotNull(HeadlessHost.Find("hotel"));
        Assert.Same(music, MusicPlayer.known);
        Assert.True(music != null);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_and_unloading_runs_the_destroy_hooks()
    {
        using var host = new HeadlessHost();
        RegisterScenes();
        SceneManager.LoadScene(0);
        host.Tick();
        var level = HeadlessHost.Require("level");
        Probe.Reset();
        SceneManager.LoadScene(1);
        // Only requested so far: the old level and the old active scene stay until the next Tick.
        Assert.True(level != null);
        Assert.Equal("intro", SceneManager.GetActiveScene().name);
        host.Tick();
        Assert.True(level == null);
        Assert.Equal("MainScene", SceneManager.GetActiveScene().name);
        var journal = Probe.Take();
        Assert.Contains("level:OnDestroy", journal);
        Assert.DoesNotContain("music:OnDestroy", journal);
        // IndexOf gives -1 for a missing line, which would pass as "earlier", so the Contains
        // check on "level:OnDestroy" has to stand before this one. A missing "hotel:Awake" fails
        // here by itself.
        Assert.True(Array.IndexOf(journal, "level:OnDestroy") < Array.IndexOf(journal, "hotel:Awake"));
    }

    [Fact]
    public void An_unknown_scene_is_refused_at_once()
    {
        using var host = new HeadlessHost();
        RegisterScenes();
        // No Tick follows, so the exception must come from the call itself and not from the later
        // load.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("CartoonScene"));
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene(7));
    }

    [Fact]
    public void A_destroy_still_pending_for_a_kept_object_survives_the_load()
    {
        using var host = new HeadlessHost(0.1f);
        RegisterScenes();
        host.LoadScene("intro");
        var music = MusicPlayer.known!;
        Object.Destroy(music.gameObject, 1f);
        host.LoadScene("MainScene");
        Assert.True(music != null);
        // Ten frames of 0.1 s cover the delay of one second, so the destroy asked for before the
        // load comes due here.
        host.Tick(10);
        Assert.True(music == null);
    }

    /// <summary>
    /// The names stand in the order the search must return them, and the first one is also what the
    /// single-object search has to find.
    /// </summary>
    public static TheoryData<bool, string[]> Searches => new()
    {
        { false, new[] { "shown" } },
        { true, new[] { "shown", "hidden", "under hidden" } },
    };

    [Theory, MemberData(nameof(Searches))]
    public void Scene_searches_find_hidden_objects_only_when_asked_and_never_templates(bool includeInactive, string[] found)
    {
        using var host = new HeadlessHost();
        new GameObject("shown").AddComponent<Runner>();
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Runner>();
        hidden.SetActive(false);
        hidden.CreateChild("under hidden").AddComponent<Runner>();
        GameObject.CreateAsset("template").AddComponent<Runner>();
        // Destroyed and then ticked away, so it is missing from both rows, as the template is.
        var gone = new GameObject("gone");
        gone.AddComponent<Runner>();
        Object.Destroy(gone);
        host.Tick();

        Assert.Equal(found, Object.FindObjectsOfType<Runner>(includeInactive).Select(r => r.gameObject.name));
        Assert.Equal(found[0], Object.FindObjectOfType<Runner>(includeInactive)!.gameObject.name);
    }

    [Fact]
    public void Finding_by_name_or_path_sees_shown_objects_and_the_host_sees_hidden_ones_too()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas");
        var top = canvas.CreateChild("Top");
        top.CreateChild("Gold");
        // Hides "Gold" through its parent while "Canvas" stays shown, so the path fails on a
        // hidden object and not on a wrong name.
        top.SetActive(false);

        Assert.Same(canvas, GameObject.Find("Canvas"));
        Assert.Null(GameObject.Find("Canvas/Top/Gold"));
        Assert.Null(GameObject.Find("Gold"));
        top.SetActive(true);
        Assert.Equal("Gold", GameObject.Find("Canvas/Top/Gold")!.name);
        // Both objects are shown here, but a path has to begin at a root object, and "Top" is a
        // child of "Canvas".
        Assert.Null(GameObject.Find("Top/Gold"));
        top.SetActive(false);
        Assert.Equal("Gold", HeadlessHost.Find("Canvas/Top/Gold")!.name);
    }
}
