/*
 * Exercises the static helpers of ControlObject: pool sizing and hand-out, reparenting, layer
 * changes and sprite rebinding. Each test first opens a HeadlessHost, held until the method ends,
 * then builds a small object tree, makes the call and reads the tree back. PoolOf and Shown serve
 * the pool tests: one builds children with chosen ones hidden, the other turns their state into a
 * string of plus and minus signs that can be compared at a glance. The reparenting tests start
 * from moved and scaled objects, so a value left over from before the call differs from the
 * expected one.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;

namespace Quillmoor.Tests.Data;

public class ControlObjectTests
{
    /// <summary>
    /// Carries a text that travels with a copy, so a test can tell which child or template an
    /// object came from.
    /// </summary>
    sealed class Cell : MonoBehaviour
    {
        public string text = "";
    }

    /// <summary>
    /// A second component kind with no data, needed only so that the order of added components can
    /// be checked.
    /// </summary>
    sealed class Mark : MonoBehaviour { }

    /// <summary>
    /// Builds children c0, c1 and so on, each with a Cell holding its own name. The hidden
    /// arguments are child indexes, not a count, so PoolOf(3, hidden: 2) hides only c2.
    /// </summary>
    static Transform PoolOf(int children, params int[] hidden)
    {
        var parent = new GameObject("pool").transform;
        for (int i = 0; i < children; i++)
        {
            var child = parent.gameObject.CreateChild("c" + i);
            child.AddComponent<Cell>().text = "c" + i;
            if (hidden.Contains(i)) child.SetActive(false);
        }
        return parent;
    }

    /// <summary>
    /// Reads activeSelf, the child's own flag, so the result does not depend on whether the parent
    /// is active. A pool of two with the second hidden gives "+-".
    /// </summary>
    static string Shown(Transform parent) =>
        string.Concat(Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).gameObject.activeSelf ? "+" : "-"));

    // ---- pools -----------------------------------------------------------------------------------

    [Theory]
    [InlineData("+-+++", 3, true, "+++--", true)]
    [InlineData("+-+++", 3, false, "-----", true)]
    [InlineData("+-+", 3, false, "---", false)]
    [InlineData("+-+", 3, true, "+++", false)]
    [InlineData("+-", 4, true, "++++", true)]
    [InlineData("+-", 4, false, "----", true)]
    [InlineData("++++", 0, true, "----", true)]
    [InlineData("++--", 2, true, "++--", false)]
    [InlineData("----", 2, true, "++--", false)]
    public void ControlObjPool_sizes_the_pool_hides_the_rest_and_tells_whether_it_changed(string before, int count, bool flag, string shown, bool changed)
    {
        using var host = new HeadlessHost();
        // Each '-' in the row becomes a hidden index: "+-+++" makes five children with index 1
        // hidden.
        var pool = PoolOf(before.Length, Enumerable.Range(0, before.Length).Where(i => before[i] == '-').ToArray());
        var template = GameObject.CreateAsset("cell");
        template.AddComponent<Cell>().text = "new";

        // The result does not count flips among the first children. In the rows it is true when
        // children were added ("+-" to 4) or a shown child past the count was hidden ("+-+++" to
        // 3), whereas "----" with count 2 becomes "++--" and still gives false. Callers cannot
        // take false to mean that nothing was toggled.
        Assert.Equal(changed, ControlObject.ControlObjPool(pool, template, count, flag));
        Assert.Equal(shown, Shown(pool));
        // Asking again for the same is no change.
        Assert.False(ControlObject.ControlObjPool(pool, template, count, flag));
        Assert.Equal(shown, Shown(pool));
    }

    [Fact]
    public void New_pool_children_are_copies_of_the_template_placed_at_the_parent_with_scale_one()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("list").transform;
        // The parent is moved and scaled so that local and world placement differ: a child put at
        // the world origin would have local position (-1.5, -2, 0), not zero.
        parent.position = new Vector3(3, 4, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var template = GameObject.CreateAsset("cell");
        // Odd position and scale on the template prove that the copies get theirs reset instead of
        // inheriting them.
        template.transform.localPosition = new Vector3(9, 9, 9);
        template.transform.localScale = new Vector3(5, 5, 5);
        template.AddComponent<Cell>().text = "template";

        Assert.True(ControlObject.ControlObjPool(parent, template, 2, true));
        for (int i = 0; i < 2; i++)
        {
            var child = parent.GetChild(i);
            Assert.Equal(Vector3.Zero, child.localPosition);
            Assert.Equal(Vector3.One, child.localScale);
            Assert.Equal("template", child.GetComponent<Cell>()!.text);
            Assert.NotSame(template, child.gameObject);
        }
        // Placing the copies must leave the shared template as it was, or later copies would start
        // from altered values.
        Assert.Equal(new Vector3(9, 9, 9), template.transform.localPosition);
        Assert.True(template.IsAsset);
    }

    [Fact]
    public void The_component_forms_make_empty_objects_with_the_kinds_in_order()
    {
        using var host = new HeadlessHost();
        var parent = GameObject.CreateUI("particles").transform;
        // Listing RectTransform gives the new object that kind of transform, not an extra
        // component beside a plain one, as the exact list of three names below confirms.
        Assert.True(ControlObject.ControlObjPool(parent, 3, false, new List<Type> { typeof(RectTransform), typeof(Mark), typeof(Cell) }));
        Assert.Equal("---", Shown(parent));
        var first = parent.GetChild(0).gameObject;
        Assert.IsType<RectTransform>(first.transform);
        Assert.Equal(new[] { "RectTransform", "Mark", "Cell" }, first.GetComponents<Component>().Select(c => c.GetType().Name));

        var plain = new GameObject("plain").transform;
        // This form takes no flag and leaves the new children shown.
        Assert.True(ControlObject.ControlObjPool(plain, 2, new List<Type> { typeof(Cell) }));
        Assert.Equal("++", Shown(plain));
        Assert.IsNotType<RectTransform>(plain.GetChild(1));
        Assert.NotNull(plain.GetChild(1).GetComponent<Cell>());
        Assert.False(ControlObject.ControlObjPool(plain, 2, new List<Type> { typeof(Cell) }));
    }

    [Fact]
    public void GetPoolObj_hands_out_the_first_hidden_child_without_making_any()
    {
        using var host = new HeadlessHost();
        var pool = PoolOf(2, hidden: 1);
        Assert.Same(pool.GetChild(1).gameObject, ControlObject.GetPoolObj(pool));
        Assert.Equal(2, pool.childCount);
        // Handing out a child does not show it, so the second request finds c1 still hidden and
        // returns it again.
        Assert.Equal("c1", ControlObject.GetPoolObj<Cell>(pool).text);
        Assert.Equal(2, pool.childCount);
    }

    [Fact]
    public void GetPoolObj_doubles_a_full_pool_with_hidden_copies_of_the_first_child_and_hands_out_the_first_copy()
    {
        using var host = new HeadlessHost();
        var pool = PoolOf(2);
        // With both children shown there is nothing to hand out, so two hidden copies of c0 are
        // appended at indexes 2 and 3, and index 2 is returned, still hidden.
        var got = ControlObject.GetPoolObj(pool);
        Assert.Equal(4, pool.childCount);
        Assert.Same(pool.GetChild(2).gameObject, got);
        Assert.Equal("++--", Shown(pool));
        Assert.Equal("c0", got.GetComponent<Cell>()!.text);

        // Showing the object is what claims it; without this step the next request would return
        // index 2 again.
        got.SetActive(true);
        Assert.Same(pool.GetChild(3).gameObject, ControlObject.GetPoolObj(pool));
        pool.GetChild(3).gameObject.SetActive(true);
        // All four are now shown, so the pool grows from 4 to 8 and the first new copy sits at
        // index 4. The generic form grows the pool the same way.
        var cell = ControlObject.GetPoolObj<Cell>(pool);
        Assert.Equal(8, pool.childCount);
        Assert.Same(pool.GetChild(4).gameObject, cell.gameObject);
    }

    [Fact]
    public void GetPoolObj_on_an_empty_pool_says_so()
    {
        using var host = new HeadlessHost();
        // Growth copies the first child, and an empty pool has none to copy. Assert.Throws accepts
        // only this exact exception type, not a derived one.
        Assert.Throws<InvalidOperationException>(() => ControlObject.GetPoolObj(new GameObject("empty").transform));
    }

    [Fact]
    public void SettingComponentList_collects_every_child_in_order_hidden_ones_included()
    {
        using var host = new HeadlessHost();
        var pool = PoolOf(3, hidden: 2);
        // A child without a Cell must still take a slot, as null, so that list indexes keep
        // matching child indexes.
        pool.gameObject.CreateChild("bare");
        // The list starts with an unrelated entry. The call must swap in a new list through the
        // ref, so other holders of the old list do not see the new contents.
        var list = new List<Cell> { new GameObject("stale").AddComponent<Cell>() };
        var before = list;
        ControlObject.SettingComponentList(pool, ref list);
        Assert.NotSame(before, list);
        Assert.Equal(new[] { "c0", "c1", "c2", null }, list.Select(c => c?.text));
    }

    // ---- placing under a parent ------------------------------------------------------------------

    public static TheoryData<string, Action<Transform, Transform>, Vector3, Vector3, float, int> Placings => new()
    {
        // form; expected local position, local scale, local z angle, sibling index
        { "size", (p, c) => ControlObject.SetParent(p, c, new Vector3(2, 2, 1)), Vector3.Zero, new Vector3(2, 2, 1), 0f, 2 },
        { "size and index", (p, c) => ControlObject.SetParent(p, c, Vector3.One, 0), Vector3.Zero, Vector3.One, 0f, 0 },
        { "size and angles", (p, c) => ControlObject.SetParent(p, c, Vector3.One, new Vector3(0, 0, 90)), Vector3.Zero, Vector3.One, 90f, 2 },
        { "size, angles and position", (p, c) => ControlObject.SetParent(p, c, new Vector3(3, 3, 3), new Vector3(0, 0, 45), new Vector3(1, 2, 3)),
            new Vector3(1, 2, 3), new Vector3(3, 3, 3), 45f, 2 },
    };

    /// <summary>
    /// Runs every row of Placings against the same starting tree. Values a form does not take are
    /// reset as well: the size form ends at local position zero and angle 0, although the child
    /// began at (-5, 0, 0) and 10 degrees.
    /// </summary>
    [Theory, MemberData(nameof(Placings))]
    public void SetParent_overwrites_the_local_values_its_form_names(string form, Action<Transform, Transform> place,
        Vector3 position, Vector3 scale, float angle, int index)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10, 10, 0);
        parent.localEulerAngles = new Vector3(0, 0, 30);
        parent.localScale = new Vector3(2, 2, 2);
        // Two existing children make the index meaningful: an appended child lands at 2, while the
        // form given index 0 puts it in front.
        parent.gameObject.CreateChild("a");
        parent.gameObject.CreateChild("b");
        var child = new GameObject("child").transform;
        child.position = new Vector3(-5, 0, 0);
        child.localEulerAngles = new Vector3(0, 0, 10);

        place(parent, child);
        Assert.Same(parent, child.parent);
        // The form name is passed as the failure message, to show which row broke.
        Assert.True(Vector3.Distance(position, child.localPosition) < 1e-4f, form);
        Assert.True(Vector3.Distance(scale, child.localScale) < 1e-4f, form);
        Assert.Equal(angle, child.localEulerAngles.Z, 3);
        Assert.Equal(index, child.GetSiblingIndex());
    }

    [Fact]
    public void The_rect_form_places_an_interface_element_at_the_parents_pivot()
    {
        using var host = new HeadlessHost();
        var parent = (RectTransform)GameObject.CreateUI("panel").transform;
        parent.sizeDelta = new Vector2(400, 300);
        parent.gameObject.CreateChild("first");
        var item = (RectTransform)GameObject.CreateUI("item").transform;
        item.anchorMin = item.anchorMax = new Vector2(0, 1);
        item.localPosition = new Vector3(77, 88, 0);

        ControlObject.SetParent(parent, item, Vector3.One, 0);
        Assert.Equal(0, item.GetSiblingIndex());
        Assert.Equal(Vector3.Zero, item.localPosition);
        // The anchor is the panel's top left corner, which lies at (-200, 150) from the centre
        // pivot of a 400 by 300 panel. An item at the pivot is therefore (200, -150) away from its
        // anchor.
        Assert.Equal(new Vector2(200, -150), item.anchoredPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_scale_flag_form_keeps_the_world_position_and_sets_scale_one_only_when_asked(bool scale)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(4, 0, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").transform;
        child.position = new Vector3(10, 6, 0);
        child.localEulerAngles = new Vector3(0, 0, 40);

        // Unlike the forms that take a size, this one keeps the world position. Without the flag
        // the world size is kept too, so under a parent scaled by 2 the local scale becomes 0.5.
        // The local rotation is cleared in both cases, dropping the child's 40 degrees.
        ControlObject.SetParent(parent, child, scale);
        Assert.True(Vector3.Distance(new Vector3(10, 6, 0), child.position) < 1e-4f);
        Assert.True(Vector3.Distance(scale ? Vector3.One : new Vector3(0.5f, 0.5f, 0.5f), child.localScale) < 1e-5f);
        Assert.Equal(Quaternion.Identity, child.localRotation);
    }

    // ---- layers and sprites ----------------------------------------------------------------------

    [Fact]
    public void ChangeLayersRecursively_reaches_every_descendant_hidden_ones_included()
    {
        using var host = new HeadlessHost();
        var bear = new GameObject("bear");
        var body = bear.CreateChild("body");
        var hat = body.CreateChild("hat");
        // The hidden object sits two levels down, so the test covers depth and inactive objects at
        // once.
        hat.SetActive(false);
        var sibling = new GameObject("other");
        ControlObject.ChangeLayersRecursively(bear.transform, "Bear");
        Assert.Equal(new[] { "Bear", "Bear", "Bear", "Default" }, new[] { bear, body, hat, sibling }.Select(g => g.layer));
    }

    [Fact]
    public void SettingSpritebyAtlas_rebinds_shown_images_by_sprite_name()
    {
        using var host = new HeadlessHost();
        var texture = new Texture2D("t", 8, 8);
        Sprite Make(string name) => Sprite.Create(name, texture);
        // Several sprites share the name "star" but are separate objects, so the Same checks below
        // reveal whether an image was rebound.
        var atlasStar = Make("star");
        var atlas = new SpriteAtlas("ui", new[] { atlasStar, Make("moon") });

        var root = GameObject.CreateUI("root");
        var shown = root.AddComponent<Image>();
        shown.sprite = Make("star");
        var hiddenGo = root.CreateChild("hidden");
        var hidden = hiddenGo.AddComponent<Image>();
        var hiddenSprite = Make("star");
        hidden.sprite = hiddenSprite;
        hiddenGo.SetActive(false);
        var unknown = root.CreateChild("unknown").AddComponent<Image>();
        var sun = Make("sun");
        unknown.sprite = sun;
        var empty = root.CreateChild("empty").AddComponent<Image>();

        // The root's own image is included in the rebinding. A hidden image keeps its sprite even
        // though the atlas has one of that name, and an image with no sprite stays empty.
        ControlObject.SettingSpritebyAtlas(root, atlas);
        Assert.Same(atlasStar, shown.sprite);
        Assert.Same(hiddenSprite, hidden.sprite);
        Assert.Same(sun, unknown.sprite);
        Assert.Null(empty.sprite);
        // The atlas yields null for an unknown name, yet the image showing "sun" kept its sprite,
        // so a failed lookup must not be assigned.
        Assert.Null(atlas.GetSprite("sun"));
        Assert.Equal(2, atlas.spriteCount);
    }
}
