using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.UI;

public partial class PopUpTake
{
    /// <summary>The card that holds the pop-up; it is larger than the day's screens, which it covers.</summary>
    public static readonly Vector2 CardSize = new(940, 1120);
    static readonly Vector2 PicturePosition = new(0, 140);

    /// <summary>
    /// A deep shade and one paper card holding everything the pop-up says: a turning shine behind the
    /// picture of the thing (an amount's icon, or a design's picture in a frame), the line of text on a
    /// band below it and the hint to tap. The card covers the middle of the screen, so a screen left open
    /// underneath (the new-day screen under the day's honey) shows around it and never mixes with it.
    /// </summary>
    public static PopUpTake Build(RectTransform root)
    {
        var go = UIKit.PopUpLayer(root, "TakePopUp");
        UIKit.Shade(go.transform, alpha: 0.6f);
        var body = (RectTransform)UIKit.Panel(go.transform, "Body", CardSize, new Vector2(0, 40)).transform;
        var take = go.AddComponent<PopUpTake>();

        var effect = UIKit.Shine(body, 800f, PicturePosition).gameObject.AddComponent<UIAnimatedPart>();

        UIAnimatedPart Amount(string name, string icon)
        {
            var image = UIKit.Icon(body, name, icon, 400f, PicturePosition);
            return image.gameObject.AddComponent<UIAnimatedPart>();
        }
        var gold = Amount("Gold", "Icon_Gold");
        var gem = Amount("Gem", "Icon_Gem");
        var exp = Amount("EXP", "Icon_EXP");
        var normalTicket = Amount("NormalTicket", "Icon_NormalTicket");
        var rareTicket = Amount("RareTicket", "Icon_RareTicket");
        var honey = Amount("Honey", "Icon_Honey");
        var pumtubeTicket = Amount("PumtubeTicket", "Icon_PumtubeTicket");
        var candy = Amount("Candy", "Icon_Candy");

        var shotPanel = UIKit.Panel(body, "Shot", new Vector2(500, 500), PicturePosition);
        var shot = shotPanel.gameObject.AddComponent<UIAnimatedPart>();
        var shotImage = UIKit.Picture(UIKit.Rect(shotPanel.transform, "Image", new Vector2(440, 440)), null, StylePalette.PaperShade);
        shotImage.preserveAspect = true;
        foreach (var part in new[] { gold, gem, exp, normalTicket, rareTicket, honey, pumtubeTicket, candy, shot })
            part.gameObject.SetActive(false);

        var band = UIKit.Panel(body, "Band", new Vector2(860, 190), new Vector2(0, -320), shade: true);
        var text = UIKit.Label(band.transform, "Text", "", TextSize.Heading, new Vector2(800, 150));
        UIKit.KeyLabel(body, "Hint", "TapToClose", TextSize.Small, new Vector2(800, 60), new Vector2(0, -475), StylePalette.MutedText);

        var panel = UIKit.Slide(go, body, SlideFrom.Pop);
        take.Bind(panel, effect, gold, gem, exp, normalTicket, rareTicket, honey, pumtubeTicket, candy, shot, shotImage, text);
        return take;
    }
}
