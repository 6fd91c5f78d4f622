using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game;

/// <summary>
/// TEMPORARY stand-in for the hotel's main scene, registered as "MainScene" only until the real one
/// exists: it shows where start-up arrives (the app's logo and the game's name in both languages) and
/// nothing else. Replace its registration in <see cref="GameScenes"/> when the hotel scene is built.
/// </summary>
public static class PlaceholderMainScene
{
    public const string KoreanName = "퀼무어";

    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = StylePalette.PaperShade;
        camera.transform.position = new Vector3(0, 0, -10);

        var canvas = Canvas.CreateRoot("Canvas");
        var panel = UIKit.Panel(canvas.transform, "Panel", new Vector2(860, 980), new Vector2(0, 80));
        var logo = UIKit.Rect(panel.transform, "Logo", new Vector2(520, 520), new Vector2(0, 140));
        var image = logo.gameObject.AddComponent<Image>();
        if (AppArt.GetTexture("Logo") is { } texture) image.sprite = Sprite.Create("Logo", texture);
        image.color = image.sprite is null ? StylePalette.Honey : Color.white;
        image.preserveAspect = true;
        UIKit.Label(panel.transform, "Title", "Quillmoor", 96, new Vector2(760, 120), new Vector2(0, -200)).fontStyle = FontStyle.Bold;
        UIKit.Label(panel.transform, "KoreanTitle", KoreanName, TextSize.Title, new Vector2(760, 90), new Vector2(0, -310), StylePalette.MutedText);
    }
}
