/*
 * Builds the storage-error scene in one pass: a camera for the background, then a canvas whose
 * root carries the panel and the component that is bound to its message label and quit button.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Online.Startup;

public sealed partial class StorageErrorScreen
{
    /// <summary>The scene: a paper panel on the hotel's sky, its title, the reason and the quit button.</summary>
    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera").AddComponent<Camera>();
        // The blend goes 55% of the way from the palette's sky to white.
        camera.backgroundColor = Color.Lerp(StylePalette.Sky, Color.white, 0.55f);
        var canvas = Canvas.CreateRoot("Canvas");
        var root = UIKit.Fill(canvas.transform, "StorageError");
        // Inactive while it is built, so the component added below is not enabled before Bind has
        // given it its references.
        root.gameObject.SetActive(false);
        var panel = UIKit.Panel(root, "Panel", new Vector2(900, 1000));
        UIKit.Icon(panel.transform, "Icon", "Icon_Question", 140f, new Vector2(0, 360));
        UIKit.Label(panel.transform, "Title", StartUpTexts.Get("StorageErrorTitle"), TextSize.Heading, new Vector2(800, 90), new Vector2(0, 230));
        // Starts empty; only the component gets this label, through Bind.
        var message = UIKit.Label(panel.transform, "Text", "", TextSize.Body, new Vector2(800, 420), new Vector2(0, -20));
        var quit = UIKit.Button(panel.transform, "Quit", StartUpTexts.Get("StorageErrorQuit"), KitButton.Honey, new Vector2(380, UIKit.ButtonHeight), new Vector2(0, -370));
        root.gameObject.AddComponent<StorageErrorScreen>().Bind(message, quit);
        root.gameObject.SetActive(true);
    }
}
