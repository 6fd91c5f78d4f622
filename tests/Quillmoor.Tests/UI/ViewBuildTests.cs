/*
 * Builds each listed view inside a headless host's scene and checks that the scene loads and the
 * view reports its references as bound, resetting the static state of the zoom button and the ad
 * overlay before and after.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.UI;

/// <summary>
/// Each view's builder hands every part it makes its references, nested parts included (the draw result's
/// boxes, the bottom bar's buttons): a scene holding the view loads.
/// </summary>
public sealed class ViewBuildTests
{
    /// <summary>
    /// The keys double as theory case names, looked up again in the test, and the lambdas hold back
    /// building until a scene exists. The bottom bar entry returns its Shop button, so that case
    /// asserts on a nested part, not on the bar itself.
    /// </summary>
    static readonly Dictionary<string, Func<Scene, RectTransform, IBoundReferences>> Views = new()
    {
        ["pop-up facade"] = (_, _) => PopUpManager.Build(),
        ["bottom bar"] = (_, canvas) => BottomMenuButtons.Build(canvas).Shop,
        ["floating gold"] = (_, canvas) => UIMoney.Build(canvas),
        ["not enough money"] = (_, canvas) => UINeedMoney.Build(canvas, null, null),
        ["meal order"] = (_, canvas) => UIOrderBublle.Build(canvas),
        ["fit"] = (_, canvas) => UIObnoxiousBubble.Build(canvas),
        ["room service"] = (_, canvas) => UISomthingBubble.Build(canvas),
        ["emotion"] = (_, canvas) => UIEmotionBubble.Build(canvas),
        ["talk box"] = (_, canvas) => UITalk.Build(canvas),
        ["zoom button"] = (scene, canvas) => UIZoomInZoomOut.Build(canvas, scene.Create("Main Camera").AddComponent<Camera>()),
        ["ad overlay"] = (_, _) => AdVideoOverlay.Instance,
        ["music player"] = (scene, _) => BGMManager.Build(scene),
    };

    public static TheoryData<string> Names => new(Views.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_scene_holding_the_view_its_builder_made_loads(string view)
    {
        using var host = new HeadlessHost();
        UIZoomInZoomOut.ResetState();
        AdVideoOverlay.ResetForTests();
        IBoundReferences? built = null;
        // The builder runs in the callback given to Register, so the view is made for the scene
        // being loaded, and the captured variable carries it out to the assertion.
        SceneManager.Register(90, "views", scene => built = Views[view](scene, (RectTransform)Canvas.CreateRoot("Hud").transform));

        host.LoadScene("views");

        Assert.True(built!.ReferencesBound);
        UIZoomInZoomOut.ResetState();
        AdVideoOverlay.ResetForTests();
    }
}
