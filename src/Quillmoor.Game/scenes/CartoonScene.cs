using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online.Startup;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Scenes;

/// <summary>The intro comic's scene: a paper backdrop and the comic's controller with its screen.</summary>
public static class CartoonScene
{
    public const string Name = SceneNames.Cartoon;

    public static void Build(Scene scene)
    {
        PopUpManager.Build(PopUpBearStage.On);
        var camera = scene.Create("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = StylePalette.PaperShade;
        camera.transform.position = new Vector3(0, 0, -10);
        CartoonManager.Build(scene);
    }
}
