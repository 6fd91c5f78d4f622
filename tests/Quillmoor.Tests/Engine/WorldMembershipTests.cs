/*
 * Checks Object.IsInRunningWorld against a full scene search, then its memory cost, then the
 * World.MembershipChanges counter. The first test builds one marker for each way of being in or
 * out of the world and asks both the search and the query about it. The second measures bytes
 * allocated over many calls, and the third runs a list of actions and sees which of them move the
 * counter. Destroys are queued until a frame ends, so where the ticks stand decides what counts as
 * gone.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Object = Quillmoor.Engine.Object;

namespace Quillmoor.Tests.Engine;

/// <summary>
/// The membership query stands in for a search of the whole scene in code that runs after every save and
/// every sound: it must answer as that search would, for every way an object can be in or out of the world,
/// and cost nothing.
/// </summary>
public class WorldMembershipTests
{
    sealed class Marker : MonoBehaviour { }

    /// <summary>
    /// Inactive objects are included because hidden ones still belong to the world; IndexOf gives
    /// -1 when the marker was not found.
    /// </summary>
    static bool FoundBySearch(Marker m) => Array.IndexOf(Object.FindObjectsOfType<Marker>(includeInactive: true), m) >= 0;

    [Fact]
    public void Answers_as_a_search_of_the_scene_does_for_live_hidden_copied_destroyed_template_and_left_behind_objects()
    {
        Marker leftBehind;
        // This host is disposed before the next one is created, so the marker outlives the world
        // it was made in.
        using (new HeadlessHost()) leftBehind = new GameObject("old world").AddComponent<Marker>();

        using var host = new HeadlessHost();
        var live = new GameObject("live").AddComponent<Marker>();
        var hidden = new GameObject("hidden").CreateChild("deep").AddComponent<Marker>();
        // Hiding the parent leaves the marker's own object switched on, so it is inactive through
        // its parent alone.
        hidden.transform.parent!.gameObject.SetActive(false);
        var template = GameObject.CreateAsset("template").AddComponent<Marker>();
        var copy = Object.Instantiate(template);
        var destroyedObject = new GameObject("gone").AddComponent<Marker>();
        var destroyedComponent = new GameObject("kept").AddComponent<Marker>();
        Object.Destroy(destroyedObject.gameObject);
        Object.Destroy(destroyedComponent);
        var queued = new GameObject("queued").AddComponent<Marker>();
        host.Tick();
        // Queued after the tick, unlike the two destroys above, so this object must still count as
        // present.
        Object.Destroy(queued.gameObject);

        var cases = new (string name, Marker marker, bool inWorld)[]
        {
            ("live", live, true), ("hidden", hidden, true), ("copy of a template", copy, true),
            ("destroy queued, frame not over", queued, true), ("template", template, false),
            ("destroyed object", destroyedObject, false), ("destroyed component", destroyedComponent, false),
            ("from a world started afresh", leftBehind, false),
        };
        foreach (var (name, marker, inWorld) in cases)
        {
            // The search is held to the table first, so a failure tells whether the expectation or
            // the query has moved.
            Assert.True(FoundBySearch(marker) == inWorld, $"{name}: the search's own answer changed");
            Assert.True(Object.IsInRunningWorld(marker) == inWorld, name);
            // Destroying a component leaves its object in the world, so that one case is let
            // through here and checked by itself after the loop.
            Assert.True(Object.IsInRunningWorld(marker.gameObject) == inWorld || name == "destroyed component", name + " (its object)");
        }
        Assert.True(Object.IsInRunningWorld(destroyedComponent.gameObject));
        Assert.False(Object.IsInRunningWorld(null));
    }

    [Fact]
    public void Asking_allocates_nothing_in_a_crowded_scene()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 500; i++) new GameObject("crowd" + i).AddComponent<Marker>();
        var wanted = new GameObject("wanted").AddComponent<Marker>();
        host.Tick();
        // Asking once before measuring keeps one-time costs of the first call out of the count.
        Assert.True(Object.IsInRunningWorld(wanted));

        long before = GC.GetAllocatedBytesForCurrentThread();
        bool all = true;
        // The &= operator does not short-circuit, so all 1000 calls are made whatever they answer.
        for (int i = 0; i < 1000; i++) all &= Object.IsInRunningWorld(wanted);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(all);
    }

    [Fact]
    public void The_membership_count_moves_with_every_object_or_component_that_comes_or_goes_and_only_then()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateAsset("template");
        template.AddComponent<Marker>();
        var go = new GameObject("a");
        host.Tick();

        // The actions run in this order on the same go and template, so the destroy of go has to
        // stay last. It includes a tick, which the first entry shows does not move the counter by
        // itself.
        var changes = new (string name, Action change, bool moves)[]
        {
            ("a plain frame", () => host.Tick(), false),
            ("hiding and showing", () => { go.SetActive(false); go.SetActive(true); }, false),
            ("a component on a template", () => template.AddComponent<Marker>(), false),
            ("a new object", () => new GameObject("b"), true),
            ("a component added", () => go.AddComponent<Marker>(), true),
            ("a copy of the template", () => Object.Instantiate(template), true),
            ("a destroy, once it is let go", () => { Object.Destroy(go); host.Tick(); }, true),
        };
        foreach (var (name, change, moves) in changes)
        {
            long before = World.MembershipChanges;
            change();
            // Compares for any difference, not an amount, so one action may move the counter by
            // several steps.
            Assert.True(moves == (World.MembershipChanges != before), name);
        }
    }
}
