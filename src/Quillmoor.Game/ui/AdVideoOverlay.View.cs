/*
 * Builds the ad clip's view when Instance is read with no live overlay, and returns it bound but
 * hidden. The component sits on the full-size layer, so switching that one object shows or hides
 * shade and panel together, and IsPlaying reads the same switch. Play, Update and Show then change
 * only the parts handed over through Bind.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Online;

namespace Quillmoor.Game.UI;

public sealed partial class AdVideoOverlay
{
    /// <summary>The overlay on a canvas of its own over everything, kept across scene loads; hidden until a clip plays.</summary>
    static AdVideoOverlay Build()
    {
        var canvas = Canvas.CreateRoot("AdVideoCanvas", SortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        var layer = UIKit.Fill(canvas.transform, "AdVideo");
        // Hidden before the component joins it, so no Update runs ahead of Play; with _length
        // still 0, one would end the clip at once.
        layer.gameObject.SetActive(false);
        var overlay = layer.gameObject.AddComponent<AdVideoOverlay>();
        UIKit.Shade(layer, alpha: 0.75f);

        var panel = UIKit.Panel(layer, "Panel", new Vector2(900, 1180), new Vector2(0, 40));
        var title = UIKit.KeyLabel(panel.transform, "Title", "AdVideoTitle", TextSize.Heading, new Vector2(800, 90), new Vector2(0, 480));

        var screen = UIKit.Rect(panel.transform, "Screen", new Vector2(780, 640), new Vector2(0, 80));
        var sky = UIKit.Picture(screen, "Panel", StylePalette.Sky);
        if (sky.sprite is not null) sky.color = Color.Lerp(Color.white, StylePalette.Sky, 0.6f);
        sky.raycastTarget = false;
        // Show uses the same base height of 40 and bounces the bear between 40 and 64.
        var bearImage = UIKit.Rect(screen, "Bear", new Vector2(360, 360), new Vector2(0, 40));
        var picture = bearImage.gameObject.AddComponent<Image>();
        picture.sprite = AppArt.GetSprite("Chef");
        // White leaves the sprite's own colours unchanged; without a sprite the bear is a plain
        // honey shape.
        picture.color = picture.sprite is null ? StylePalette.Honey : Color.white;
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        var countdown = UIKit.Label(screen, "Countdown", "", TextSize.Title, new Vector2(160, 90), new Vector2(300, 250));

        var progress = UIKit.Bar(panel.transform, "Progress", new Vector2(780, 36), new Vector2(0, -290), "Honey", StylePalette.Honey);
        var earned = UIKit.KeyLabel(panel.transform, "Earned", "AdRewardEarned", TextSize.Body, new Vector2(800, 70), new Vector2(0, -360), StylePalette.Outline);

        // The label changes while the clip plays, so it is written by the overlay, not read from a key.
        var close = UIKit.Button(panel.transform, "Close", "", KitButton.Berry, new Vector2(420, UIKit.ButtonHeight), new Vector2(0, -480));
        close.onClick.AddListener(overlay.Close);
        overlay.Bind(title, bearImage, countdown, progress, earned.gameObject, close, close.transform.Find("Text")!.GetComponent<Text>()!);
        return overlay;
    }
}

