using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.Online.Startup;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Scenes;

/// <summary>
/// The intro scene (index 0): warm paper, a cook bear in the world, the sign-in manager, and the intro's
/// controller with its screen (the cream panel with the logo and the name, the start control, the
/// change-account control, the download bar, the sign-in panel, and at first the logo on its own over
/// everything). The start-up chain runs on its controller.
/// </summary>
public static class IntroScene
{
    public static void Build(Scene scene)
    {
        PopUpManager.Build(PopUpBearStage.On);

        var camera = scene.Create("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = StylePalette.PaperShade;
        camera.transform.position = new Vector3(0, 0, -10);

        Bob.Build(scene);
        IntroManager.Build(scene, NetworkManager.Build(scene));
    }
}
