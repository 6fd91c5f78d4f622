/*
 * Checks how transforms keep their place, order and limits in the object tree, and how interface
 * rectangles are worked out from anchors, pivot, size and position. Each test opens a
 * HeadlessHost, builds its objects inside it and disposes it at the end, so no objects are shared
 * between tests. Two tables feed the theories for re-parenting and for rectangles, and the Close
 * and AssertClose helpers absorb float rounding. Apart from the path test, which ticks once to
 * carry out a destruction, no frame is run: results must be current as soon as a setter or
 * SetParent returns.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Object = Quillmoor.Engine.Object;

namespace Quillmoor.Tests.Engine;

public class TransformTests
{
    /// <summary>
    /// Wherever the parent is scaled unevenly or mirrored, both its angle and the child's are
    /// multiples of 90 degrees. The child's new local matrix then has no shear and can be stored
    /// exactly as position, rotation and scale. A new row such as a parent stretched to (2, 1, 1)
    /// with a child at 45 degrees would need shear, and could not pass.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3, float, Vector3> Reparentings => new()
    {
        // case, new parent's position, z angle and scale; the child's world z angle and scale
        { "moved parent", new Vector3(3, -2, 1), 0f, Vector3.One, 0f, Vector3.One },
        { "turned parent", new Vector3(1, 1, 0), 90f, Vector3.One, 0f, Vector3.One },
        { "turned parent, turned child", Vector3.Zero, 30f, Vector3.One, 75f, new Vector3(1, 2, 1) },
        { "uniformly scaled parent", new Vector3(0, 5, 0), 45f, new Vector3(2, 2, 2), 10f, new Vector3(1, 3, 1) },
        { "stretched parent", new Vector3(2, 0, 0), 0f, new Vector3(2, 0.5f, 1), 0f, new Vector3(1, 1, 1) },
        { "stretched and turned parent", Vector3.Zero, 90f, new Vector3(2, 1, 1), 0f, new Vector3(1, 1, 1) },
        { "mirrored parent", new Vector3(4, 0, 0), 0f, new Vector3(-1, 1, 1), 0f, new Vector3(1, 1, 1) },
        { "mirrored and turned parent", new Vector3(4, 4, 0), 90f, new Vector3(-1, 1, 1), 0f, new Vector3(1, 1, 1) },
        { "mirrored child under a turned parent", Vector3.Zero, 60f, new Vector3(1.5f, 1.5f, 1), 20f, new Vector3(-1, 1, 1) },
        { "mirrored child under a mirrored parent", new Vector3(-3, 2, 0), 0f, new Vector3(1, -2, 1), 0f, new Vector3(-1, 1, 1) },
    };

    /// <summary>
    /// Goes from root to parent and back, so that both directions of the conversion are covered.
    /// The first leg has to divide the parent's transform out of the child's, the second has to
    /// fold it back in.
    /// </summary>
    [Theory, MemberData(nameof(Reparentings))]
    public void Re_parenting_keeps_the_world_position_rotation_and_scale(string name, Vector3 parentPos, float parentAngle, Vector3 parentScale, float childAngle, Vector3 childScale)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").transform;
        parent.localPosition = parentPos;
        parent.localEulerAngles = new Vector3(0, 0, parentAngle);
        parent.localScale = parentScale;

        var child = new GameObject("child").transform;
        child.localPosition = new Vector3(7, -1, 2);
        child.localEulerAngles = new Vector3(0, 0, childAngle);
        child.localScale = childScale;
        // The child is still a root here, so this matrix is made of its local values alone and
        // serves as the reference for both moves.
        var before = child.localToWorldMatrix;

        // With the second argument left out, SetParent keeps the world place and rewrites the
        // local values.
        child.SetParent(parent);
        AssertClose(before, child.localToWorldMatrix, name);
        // The matrix comparison does not go through the position property, so that is checked on
        // its own against the value set above.
        AssertClose(new Vector3(7, -1, 2), child.position, name);
        Assert.Same(parent, child.parent);

        child.SetParent(null);
        AssertClose(before, child.localToWorldMatrix, name + " (back to the root)");
    }

    /// <summary>
    /// Passing false keeps the local values and lets the world place change. The child's local x of
    /// 1 is doubled by the parent's scale and added to its position: 10 + 2 * 1 = 12.
    /// </summary>
    [Fact]
    public void Re_parenting_without_keeping_the_world_place_keeps_the_local_values()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.localPosition = new Vector3(1, 0, 0);
        child.SetParent(parent, false);
        Assert.Equal(new Vector3(1, 0, 0), child.localPosition);
        AssertClose(new Vector3(12, 0, 0), child.position);
        Assert.Equal(new Vector3(2, 2, 2), child.lossyScale);
    }

    /// <summary>
    /// Angles are in degrees and read back within 0 to 360, so -30 returns as 330. Code that
    /// compares a read angle with a negative one it has set would not find them equal.
    /// </summary>
    [Fact]
    public void Euler_angles_read_back_as_they_were_set()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").transform;
        t.localEulerAngles = new Vector3(0, 0, 90);
        AssertClose(new Vector3(0, 0, 90), t.localEulerAngles);
        t.localEulerAngles = new Vector3(0, 0, -30);
        AssertClose(new Vector3(0, 0, 330), t.localEulerAngles);
        // Fixes the direction of turn: a positive z angle takes the x axis to the y axis, which is
        // counter-clockwise with y pointing up.
        AssertClose(new Vector3(0, 1, 0), Vector3.Transform(Vector3.UnitX, Mathf.Euler(0, 0, 90)));
    }

    /// <summary>
    /// Children and roots follow the same rules: a newcomer goes last, a move shifts the others
    /// along, and the indices stay without gaps. The steps build on each other, so changing one
    /// alters what the later ones expect.
    /// </summary>
    [Fact]
    public void Sibling_order_follows_creation_moves_and_re_parenting_for_children_and_roots()
    {
        using var host = new HeadlessHost();
        var p = new GameObject("p").transform;
        var a = p.gameObject.CreateChild("a").transform;
        var b = p.gameObject.CreateChild("b").transform;
        var c = p.gameObject.CreateChild("c").transform;
        string Order() => string.Concat(p.Children.Select(t => t.name));

        Assert.Equal("abc", Order());
        c.SetAsFirstSibling();
        Assert.Equal("cab", Order());
        c.SetSiblingIndex(1);
        Assert.Equal("acb", Order());
        // Indices out of range are clamped and do not throw: 99 puts a last among three children,
        // and -5 further down puts it first.
        a.SetSiblingIndex(99);
        Assert.Equal("cba", Order());
        a.SetSiblingIndex(-5);
        Assert.Equal("acb", Order());
        Assert.Equal(2, b.GetSiblingIndex());

        var q = new GameObject("q").transform;
        // Roots are numbered too: p was made first and has index 0, so q gets 1. This counts on
        // the host starting with no other roots.
        Assert.Equal(1, q.GetSiblingIndex());
        // Leaving p puts b behind p and q in the root order, at index 2, whatever index it had
        // among its siblings.
        b.SetParent(null);
        Assert.Equal(2, b.GetSiblingIndex());
        b.SetAsFirstSibling();
        Assert.Equal(new[] { 0, 1, 2 }, new[] { b, p, q }.Select(t => t.GetSiblingIndex()));
        // Coming back, b joins the end of p's children, after a and c, and the roots it leaves
        // behind close up to 0 and 1.
        b.SetParent(p);
        Assert.Equal("acb", Order());
        Assert.Equal(new[] { 0, 1 }, new[] { p, q }.Select(t => t.GetSiblingIndex()));
    }

    /// <summary>
    /// Two kinds of move must throw InvalidOperationException. A transform may not go under itself
    /// or its own descendant, since the parent chain would then never reach a root. A template made
    /// with CreateAsset and a scene object may not be joined, whichever of the two would be the
    /// parent.
    /// </summary>
    [Fact]
    public void Re_parenting_refuses_loops_and_mixing_templates_with_scene_objects()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        var b = a.CreateChild("b");
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(a.transform));
        var template = GameObject.CreateAsset("t");
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(template.transform));
        Assert.Throws<InvalidOperationException>(() => template.transform.SetParent(a.transform));
    }

    // ---- interface rectangles ---------------------------------------------------------------

    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Rects => new()
    {
        // case, parent pivot; anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition;
        // expected rect in the parent's space (its pivot at the origin). The parent is 400 x 200.
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), Vector2.Zero, new Rect(-50, -25, 100, 50) },
        { "centred, moved", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), new(30, -10), new Rect(-20, -35, 100, 50) },
        { "lower-left corner", new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 50), new(10, 20), new Rect(-190, -80, 100, 50) },
        { "upper-right corner", new(0.5f, 0.5f), Vector2.One, Vector2.One, Vector2.One, new(100, 50), new(-10, -10), new Rect(90, 40, 100, 50) },
        { "full stretch", new(0.5f, 0.5f), Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(-200, -100, 400, 200) },
        { "stretch with margins", new(0.5f, 0.5f), Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-20, -40), Vector2.Zero, new Rect(-190, -80, 380, 160) },
        { "top bar", new(0.5f, 0.5f), new(0, 1), new(1, 1), new(0.5f, 1), new(0, 80), Vector2.Zero, new Rect(-200, 20, 400, 80) },
        { "top bar, parent pivot at the lower left", Vector2.Zero, new(0, 1), new(1, 1), new(0.5f, 1), new(0, 80), Vector2.Zero, new Rect(0, 120, 400, 80) },
        { "list content from the top", new(0.5f, 0.5f), new(0, 1), new(1, 1), new(0, 1), new(0, 365), new(0, 100), new Rect(-200, -165, 400, 365) },
        { "left column", new(0.5f, 0.5f), Vector2.Zero, new(0.5f, 1), new(0, 0.5f), new(-10, 0), new(5, 0), new Rect(-195, -100, 190, 200) },
    };

    /// <summary>
    /// Per axis, size = (anchorMax - anchorMin) * parent size + sizeDelta. The pivot lies between
    /// the two anchors in the proportion given by pivot, moved by anchoredPosition. For "left
    /// column" the width is 0.5 * 400 - 10 = 190, and the left edge is the parent's edge at -200
    /// plus 5, so -195. For "list content from the top" the upper edge is 100 + 100 = 200, and the
    /// lower one 200 - 365 = -165.
    /// </summary>
    [Theory, MemberData(nameof(Rects))]
    public void A_rect_follows_its_anchors_pivot_size_and_position_in_the_parent(string name, Vector2 parentPivot,
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition, Rect expected)
    {
        using var host = new HeadlessHost();
        var parent = (RectTransform)GameObject.CreateUI("parent").transform;
        parent.pivot = parentPivot;
        parent.sizeDelta = new Vector2(400, 200);
        var rt = (RectTransform)parent.gameObject.CreateChild("child").transform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = sizeDelta;
        rt.anchoredPosition = anchoredPosition;

        // rect is measured from the child's own pivot and localPosition from the parent's pivot.
        // Their sum gives the lower-left corner in the parent's space, which is how the table
        // states it.
        var r = rt.rect;
        var lowerLeft = rt.localPosition + new Vector3(r.x, r.y, 0);
        var got = new Rect(lowerLeft.X, lowerLeft.Y, r.width, r.height);
        Assert.True(Close(expected, got), $"{name}: expected {Show(expected)}, got {Show(got)}");
        // The world rectangle is the same, moved by the parent's place.
        parent.localPosition = new Vector3(540, 960, 0);
        // Read after the parent has moved, so a world rectangle kept from before the move would
        // fail here. The parent is neither turned nor scaled, which is why the size stays the
        // same.
        var world = rt.WorldRect;
        Assert.True(Close(new Rect(expected.x + 540, expected.y + 960, expected.width, expected.height), world), name + " in the world");
    }

    [Fact]
    public void A_stretched_rect_follows_its_parent_when_the_parent_is_resized()
    {
        using var host = new HeadlessHost();
        var parent = (RectTransform)GameObject.CreateUI("parent").transform;
        parent.sizeDelta = new Vector2(400, 200);
        var fill = (RectTransform)parent.gameObject.CreateChild("fill").transform;
        fill.Stretch();
        var corner = (RectTransform)parent.gameObject.CreateChild("corner").transform;
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        corner.sizeDelta = new Vector2(10, 10);

        // The children were set up against 400 x 200 and are not touched again, and no frame runs
        // before the checks. The corner's pivot has to move to half the new size, (500, 300).
        parent.sizeDelta = new Vector2(1000, 600);
        Assert.Equal(new Vector2(1000, 600), fill.rect.size);
        Assert.Equal(new Vector3(0, 0, 0), fill.localPosition);
        Assert.Equal(new Vector3(500, 300, 0), corner.localPosition);

        // The anchors stay spread over the parent's full width of 1000, so a width of 800 has to
        // be stored as a sizeDelta of 800 - 1000 = -200. The height is left alone.
        fill.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 800);
        Assert.Equal(new Vector2(800, 600), fill.rect.size);
        Assert.Equal(new Vector2(-200, 0), fill.sizeDelta);

        // The corner covers x 490 to 500 and y 290 to 300 in the world, so 495 is inside and 485
        // is 5 to the left of it.
        Assert.True(corner.ContainsWorldPoint(new Vector2(495, 295)));
        Assert.False(corner.ContainsWorldPoint(new Vector2(485, 295)));
    }

    /// <summary>
    /// The canvas is centred on (540, 960), so its lower-left corner is the world origin. The
    /// panel's pivot is then at (200, 1720) and the item's at (440, 1010). The item must end up
    /// with an anchoredPosition of (240, -710), the difference between the two.
    /// </summary>
    [Fact]
    public void Moving_a_rect_to_another_parent_keeps_its_place_on_the_screen()
    {
        using var host = new HeadlessHost();
        var canvas = (RectTransform)GameObject.CreateUI("canvas").transform;
        canvas.sizeDelta = new Vector2(1080, 1920);
        canvas.localPosition = new Vector3(540, 960, 0);
        var panel = (RectTransform)canvas.gameObject.CreateChild("panel").transform;
        panel.anchorMin = panel.anchorMax = new Vector2(0, 1);
        panel.sizeDelta = new Vector2(300, 300);
        panel.anchoredPosition = new Vector2(200, -200);
        var item = (RectTransform)canvas.gameObject.CreateChild("item").transform;
        item.anchoredPosition = new Vector2(-100, 50);
        var before = item.WorldRect;

        item.SetParent(panel);
        Assert.True(Close(before, item.WorldRect));
        Assert.Equal(new Vector2(-100 + 540 - 200, 50 - 960 + 200), item.anchoredPosition);
    }

    /// <summary>
    /// Compares position and size separately, each within a thousandth. A NaN in either rectangle
    /// makes the comparison false, so it cannot pass for a match.
    /// </summary>
    static bool Close(Rect a, Rect b) =>
        MathF.Abs(a.x - b.x) < 1e-3f && MathF.Abs(a.y - b.y) < 1e-3f && MathF.Abs(a.width - b.width) < 1e-3f && MathF.Abs(a.height - b.height) < 1e-3f;

    static string Show(Rect r) => $"({r.x}, {r.y}, {r.width} x {r.height})";

    static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    static void AssertClose(Vector3 expected, Vector3 actual, string name)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{name}: expected {expected}, got {actual}");
    }

    /// <summary>
    /// Comparing all sixteen elements also catches shear and a lost mirroring, which a check of
    /// position alone would let through.
    /// </summary>
    static void AssertClose(Matrix4x4 expected, Matrix4x4 actual, string name)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-3f, $"{name}: world matrix differs at [{r},{c}]: {expected} vs {actual}");
    }

    /// <summary>
    /// Each part of the path between slashes must equal the full name of a direct child of the
    /// object reached so far. "Bod" does not match "Body", and "Arm" is not found from the root
    /// because it lies one level deeper.
    /// </summary>
    [Fact]
    public void Finding_by_path_matches_each_part_whole_skips_destroyed_children_and_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var body = root.CreateChild("Body");
        var bodyArm = body.CreateChild("Arm");
        var gone = root.CreateChild("Head");
        gone.CreateChild("Eye");
        var head = root.CreateChild("Head");
        var eye = head.CreateChild("Eye");
        // The empty name gives an empty path part something to match: "Body//Tip" goes through
        // this child and "Body/" ends on it. "Body/Arm/" finds nothing, as Arm has no such child.
        var unnamed = body.CreateChild("");
        var deep = unnamed.CreateChild("Tip");
        // The destroyed Head was created before the live one and has an Eye of its own, so a
        // search that did not skip it would return the wrong object. The tick lets the destruction
        // take effect before the lookups.
        Object.Destroy(gone);
        host.Tick();

        var cases = new (string path, GameObject? found)[]
        {
            ("Body", body), ("Body/Arm", bodyArm), ("Head/Eye", eye), ("Body//Tip", deep), ("Body/", unnamed),
            ("Bod", null), ("Body/Ar", null), ("Body/Arm/", null), ("Arm", null), ("", null), ("Head/Eye/Lid", null),
        };
        // Compares references, so a failed search has to return a real null and not some object
        // that merely counts as equal to null.
        foreach (var (path, found) in cases)
            Assert.True(ReferenceEquals(root.transform.Find(path), found?.transform), $"'{path}'");

        // Run once outside the measurement, so that any one-time cost of a first call is not
        // counted. The counter covers the current thread only, which keeps tests on other threads
        // out of the result.
        root.transform.Find("Head/Eye");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) root.transform.Find("Head/Eye");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
