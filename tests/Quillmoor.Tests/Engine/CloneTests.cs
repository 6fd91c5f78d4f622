/*
 * Checks what Object.Instantiate does with references, collections, waking order, hidden objects
 * and placement when it copies an object tree. The test components derive from Probe, which keeps
 * a shared log of Awake and OnEnable calls that Probe.Take hands over. Fixture builds a template
 * with GameObject.CreateAsset, outside the scene, and gives it references into its own tree as
 * well as to a scene object. Tests open a host, build the template, copy it and compare the copy
 * with the template or with the log.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Object = Quillmoor.Engine.Object;

namespace Quillmoor.Tests.Engine;

public class CloneTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so this clears the shared log of entries left by
    /// an earlier one.
    /// </summary>
    public CloneTests() => Probe.Reset();

    sealed class Label : Probe
    {
        public string text = "";
        /// <summary>
        /// Points from the child back to the root, so the references form a cycle that copying has
        /// to follow without getting lost.
        /// </summary>
        public CellView? owner;
    }

    /// <summary>
    /// Holds one field for each kind of value that copying treats in its own way: references inside
    /// and outside the tree, plain values, lists and arrays, delegates, and readonly working
    /// collections.
    /// </summary>
    sealed class CellView : Probe
    {
        public GameObject? icon;
        public Label? title;
        public List<Label> labels = new();
        public Label[] labelArray = Array.Empty<Label>();
        public GameObject? outside;
        public Sprite? sharedSprite;
        public Vector3 offset;
        public Action? onTap;
        public Action? outsideListener;
        /// <summary>
        /// The readonly collections start empty in a copy, unlike the labels list and array, whose
        /// entries are carried over and pointed at the copied labels.
        /// </summary>
        public readonly Dictionary<string, int> cache = new();
        public readonly Queue<Label> spare = new();
        public int tapped;

        // What the copy saw of its own tree while waking.
        public bool titleWasMineInAwake, childWasRemappedInAwake;

        public void Tap() => tapped++;

        /// <summary>
        /// Records the links while Awake runs, because a check made after Instantiate returns could
        /// not tell whether they were already in place at this moment.
        /// </summary>
        protected internal override void Awake()
        {
            base.Awake();
            titleWasMineInAwake = title is not null && title.transform.IsChildOf(transform);
            childWasRemappedInAwake = title?.owner == this;
        }
    }

    sealed class Fixture
    {
        public readonly GameObject template, outside;
        public readonly CellView view;
        public readonly Label title, second;
        public readonly Sprite sprite = Sprite.Create("s", new Texture2D("t", 4, 4));
        public readonly Action outsideListener;

        public Fixture()
        {
            outside = new GameObject("outside");
            // This view gives the second listener a target outside the template, so copying must
            // leave that delegate alone.
            var outsideView = outside.AddComponent<CellView>();
            // Converting a method to a delegate makes a new object each time, so this one instance
            // is kept for the later identity check.
            outsideListener = outsideView.Tap;

            template = GameObject.CreateAsset("Cell");
            view = template.AddComponent<CellView>();
            var iconGo = template.CreateChild("Icon");
            title = iconGo.AddComponent<Label>();
            title.text = "title";
            title.owner = view;
            second = template.CreateChild("Second").AddComponent<Label>();
            view.icon = iconGo;
            view.title = title;
            view.labels = new List<Label> { title, second };
            // The order is the reverse of the list's, so a mix-up between the two collections
            // would show.
            view.labelArray = new[] { second, title };
            view.outside = outside;
            view.sharedSprite = sprite;
            view.offset = new Vector3(1, 2, 3);
            // The target is the template's own view; in a copy the delegate has to call the copy
            // instead.
            view.onTap = view.Tap;
            view.outsideListener = outsideListener;
            // Filled on purpose, so that an empty cache and queue in a copy prove the contents
            // were not carried over.
            view.cache["k"] = 1;
            view.spare.Enqueue(title);
        }
    }

    [Fact]
    public void References_inside_the_template_point_at_the_copies_and_references_outside_are_kept()
    {
        using var host = new HeadlessHost();
        var f = new Fixture();
        var clone = Object.Instantiate(f.template);
        var view = clone.GetComponent<CellView>()!;
        var icon = clone.transform.Find("Icon")!.gameObject;
        var second = clone.transform.Find("Second")!.GetComponent<Label>()!;
        var title = icon.GetComponent<Label>()!;

        Assert.Same(icon, view.icon);
        Assert.Same(title, view.title);
        Assert.Same(view, title.owner);
        Assert.Equal("title", title.text);
        Assert.Same(f.outside, view.outside);
        Assert.Same(f.sprite, view.sharedSprite);
        Assert.Equal(new Vector3(1, 2, 3), view.offset);

        Assert.Equal(new[] { title, second }, view.labels);
        Assert.Equal(new[] { second, title }, view.labelArray);
        Assert.NotSame(f.view.labels, view.labels);
        Assert.NotSame(f.view.labelArray, view.labelArray);
        // Emptying the copy's list must leave both entries in the template's, which shows that the
        // list itself is separate.
        view.labels.Clear();
        Assert.Equal(2, f.view.labels.Count);

        view.onTap!();
        Assert.Equal(1, view.tapped);
        Assert.Equal(0, f.view.tapped);
        Assert.Same(f.outsideListener, view.outsideListener);
    }

    [Fact]
    public void A_copy_gets_its_own_fresh_working_collections()
    {
        using var host = new HeadlessHost();
        var f = new Fixture();
        var a = Object.Instantiate(f.template).GetComponent<CellView>()!;
        var b = Object.Instantiate(f.template).GetComponent<CellView>()!;
        Assert.Empty(a.cache);
        Assert.Empty(a.spare);
        a.cache["x"] = 2;
        Assert.Empty(b.cache);
        Assert.Single(f.view.cache);
    }

    [Fact]
    public void A_copy_wakes_only_after_its_whole_tree_is_built_and_remapped_top_down()
    {
        using var host = new HeadlessHost();
        var f = new Fixture();
        // Fixture also creates a live object whose view has woken by now, so the log is cleared
        // again to leave just the copy's entries.
        Probe.Reset();
        var clone = Object.Instantiate(f.template);
        var view = clone.GetComponent<CellView>()!;
        Assert.True(view.titleWasMineInAwake);
        Assert.True(view.childWasRemappedInAwake);
        // Parents come before children, and an object is enabled before the next one wakes.
        Assert.Equal(new[] { "Cell:Awake", "Cell:OnEnable", "Icon:Awake", "Icon:OnEnable", "Second:Awake", "Second:OnEnable" }, Probe.Take());
        Assert.Equal("Cell", clone.name);
    }

    [Fact]
    public void The_template_is_left_as_it_was_and_is_never_part_of_the_scene()
    {
        using var host = new HeadlessHost();
        var f = new Fixture();
        Probe.Reset();
        var clone = Object.Instantiate(f.template);
        clone.GetComponent<CellView>()!.title!.text = "changed";
        host.Tick();

        Assert.Same(f.title, f.view.title);
        Assert.Same(f.view, f.title.owner);
        Assert.Equal("title", f.title.text);
        Assert.Equal(new[] { f.title, f.second }, f.view.labels);
        Assert.True(f.template.IsAsset);
        Assert.False(f.template.activeInHierarchy);
        Assert.All(Object.FindObjectsOfType<CellView>(true), v => Assert.False(v.gameObject.IsAsset));
        // The two views found are the one on the outside object and the one on the copy; the
        // template's is missing although the flag is true.
        Assert.Equal(2, Object.FindObjectsOfType<CellView>(true).Length);
        // Still false although its title does lie inside its tree, because the template's Awake
        // has not run.
        Assert.False(f.view.titleWasMineInAwake);
    }

    [Fact]
    public void Cloning_a_component_gives_the_copy_of_that_component()
    {
        using var host = new HeadlessHost();
        var f = new Fixture();
        var label = Object.Instantiate(f.second);
        Assert.Equal("Second", label.gameObject.name);
        Assert.NotSame(f.second, label);
        Assert.Null(label.transform.parent); // the component's own object is copied, not its whole tree
        Assert.False(label.gameObject.IsAsset);
    }

    [Fact]
    public void A_hidden_template_gives_a_hidden_copy_that_wakes_when_shown_and_disabled_components_stay_disabled()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateAsset("Popup");
        template.SetActive(false);
        template.AddComponent<Probe>();
        var off = template.CreateChild("Off").AddComponent<Probe>();
        off.enabled = false;

        var clone = Object.Instantiate(template);
        Assert.False(clone.activeSelf);
        // Neither the template nor the hidden copy has woken, so the log is empty until SetActive.
        Assert.Empty(Probe.Take());
        clone.SetActive(true);
        // A disabled component still wakes with its object; it merely misses OnEnable.
        Assert.Equal(new[] { "Popup:Awake", "Popup:OnEnable", "Off:Awake" }, Probe.Take());
        Assert.False(clone.transform.GetChild(0).GetComponent<Probe>()!.enabled);
    }

    [Fact]
    public void A_copy_keeps_its_local_values_under_a_parent_or_the_world_placement_when_asked()
    {
        using var host = new HeadlessHost();
        var template = new GameObject("t");
        template.transform.position = new Vector3(5, 0, 0);
        template.transform.localScale = new Vector3(2, 2, 2);
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(0, 10, 0);

        // Local values are kept, so (5, 0, 0) under a parent at (0, 10, 0) stands at (5, 10, 0).
        var local = Object.Instantiate(template, parent.transform);
        AssertClose(new Vector3(5, 10, 0), local.transform.position);
        Assert.Equal(0, local.transform.GetSiblingIndex());

        // With true the world placement is kept instead, and the local position becomes (5, 0, 0)
        // - (0, 10, 0) = (5, -10, 0).
        var world = Object.Instantiate(template, parent.transform, true);
        AssertClose(new Vector3(5, 0, 0), world.transform.position);
        AssertClose(new Vector3(5, -10, 0), world.transform.localPosition);
        AssertClose(new Vector3(2, 2, 2), world.transform.lossyScale);

        // The given position is a world position even with a parent, so the parent's offset is not
        // added to it.
        var placed = Object.Instantiate(template, new Vector3(1, 1, 1), Quaternion.Identity, parent.transform);
        AssertClose(new Vector3(1, 1, 1), placed.transform.position);

        // A copy of a nested object with no parent stands where the original stands.
        var nested = parent.CreateChild("nested");
        nested.transform.localPosition = new Vector3(3, 0, 0);
        var loose = Object.Instantiate(nested);
        Assert.Null(loose.transform.parent);
        AssertClose(new Vector3(3, 10, 0), loose.transform.position);
        Assert.Equal(2, loose.transform.GetSiblingIndex()); // after the roots "t" and "p"
    }

    [Fact]
    public void A_copy_made_under_a_template_is_a_template_too()
    {
        using var host = new HeadlessHost();
        var holder = GameObject.CreateAsset("holder");
        var item = GameObject.CreateAsset("item");
        item.AddComponent<Probe>();
        var copy = Object.Instantiate(item, holder.transform);
        Assert.True(copy.IsAsset);
        Assert.Same(holder.transform, copy.transform.parent);
        // Being placed under a template makes the copy a template as well, so its Probe neither
        // wakes nor turns up in a search.
        Assert.Empty(Probe.Take());
        Assert.Empty(Object.FindObjectsOfType<Probe>(true));
        // Copying the holder without a parent brings the nested item into the scene, and it wakes
        // now for the first time.
        var live = Object.Instantiate(holder);
        Assert.Equal(new[] { "item:Awake", "item:OnEnable" }, Probe.Take());
        Assert.Equal(1, live.transform.childCount);
    }

    /// <summary>
    /// Compares by distance and not by exact equality, since positions worked out through a parent
    /// can carry float rounding.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
