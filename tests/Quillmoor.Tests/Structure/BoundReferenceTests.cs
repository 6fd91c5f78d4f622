/*
 * Loads a scene holding one canvas, "Hud", and puts the top bar on it in three ways: through its
 * own builder, with no Bind call, and with a null among the bound references. BuildInto only
 * registers the build callback under the name "bound". The callback runs inside LoadScene, so both
 * failing cases expect their exception from the load.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.Structure;

/// <summary>A view's builder hands over every reference the view needs; one it forgets fails the scene's build, naming where.</summary>
public sealed class BoundReferenceTests
{
    static void BuildInto(Action<RectTransform> build) =>
        SceneManager.Register(90, "bound", _ => build((RectTransform)Canvas.CreateRoot("Hud").transform));

    [Fact]
    public void The_top_bar_built_by_its_builder_loads()
    {
        using var host = new HeadlessHost();
        BuildInto(canvas => MainTopUI.Build(canvas));
        host.LoadScene("bound");
        Assert.True(HeadlessHost.Require<MainTopUI>("Hud/TopBar").ReferencesBound);
    }

    [Fact]
    public void A_view_whose_builder_never_binds_it_fails_the_scene_build_with_its_path()
    {
        using var host = new HeadlessHost();
        // Bind is never called, so nothing complains while the callback runs; the message then
        // gives the path with the type in brackets.
        BuildInto(canvas => UIKit.Fill(canvas, "TopBar").gameObject.AddComponent<MainTopUI>());
        var e = Assert.Throws<MissingReferenceException>(() => host.LoadScene("bound"));
        Assert.Contains("Hud/TopBar (MainTopUI)", e.Message);
    }

    [Fact]
    public void A_reference_handed_over_missing_fails_at_once_naming_the_object_and_the_reference()
    {
        using var host = new HeadlessHost();
        BuildInto(canvas =>
        {
            var root = UIKit.Fill(canvas, "TopBar");
            root.gameObject.SetActive(false);
            var text = UIKit.Label(root, "Text", "", TextSize.Body, new System.Numerics.Vector2(100, 50));
            var bar = UIKit.Bar(root, "Exp", new System.Numerics.Vector2(100, 20), System.Numerics.Vector2.Zero, "Exp", StylePalette.Sky);
            var flash = text.gameObject.AddComponent<ColorUIAnimation>();
            // Only the fourth argument is null, and the message must call it 'gem'. The same real
            // text fills several other places, so no second reference can be reported.
            root.gameObject.AddComponent<MainTopUI>().Bind(text, bar, text, null!, text, flash, text, text);
        });
        var e = Assert.Throws<MissingReferenceException>(() => host.LoadScene("bound"));
        Assert.Equal("Hud/TopBar: MainTopUI was not given 'gem'", e.Message);
    }
}
