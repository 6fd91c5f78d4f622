using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.UI;

public partial class PopUpTake
{
    /// <summary>
    /// A shade, a turning shine behind the picture of the thing (an amount's icon, or a design's picture in
    /// a frame) and the line of text on a paper band below.
    /// </summary>
    public static PopUpTake Build(RectTransform root)
    {
        var go = UIKit.PopUpLayer(root, "TakePopUp");
        UIKit.Shade(go.transform);
        var body = UIKit.Rect(go.transform, "Body", new Vector2(940, 1100), new Vector2(0, 60));
        var take = go.AddComponent<PopUpTake>();

        var effect = UIKit.Shine(body, 820f, new Vector2(0, 120)).gameObject.AddComponent<UIAnimatedPart>();

        UIAnimatedPart Amount(string name, string icon)
        {
            var image = UIKit.Icon(body, name, icon, 400f, new Vector2(0, 120));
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

        var shotPanel = UIKit.Panel(body, "Shot", new Vector2(500, 500), new Vector2(0, 120));
        var shot = shotPanel.gameObject.AddComponent<UIAnimatedPart>();
        var shotImage = UIKit.Picture(UIKit.Rect(shotPanel.transform, "Image", new Vector2(440, 440)), null, StylePalette.PaperShade);
        shotImage.preserveAspect = true;
        foreach (var part in new[] { gold, gem, exp, normalTicket, rareTicket, honey, pumtubeTicket, candy, shot })
            part.gameObject.SetActive(false);

        var band = UIKit.Panel(body, "Band", new Vector2(900, 200), new Vector2(0, -360));
        var text = UIKit.Label(band.transform, "Text", "", TextSize.Heading, new Vector2(840, 160));
        UIKit.KeyLabel(body, "Hint", "TapToClose", TextSize.Small, new Vector2(840, 60), new Vector2(0, -510), StylePalette.Paper);

        var panel = UIKit.Slide(go, body, SlideFrom.Pop);
        take.Bind(panel, effect, gold, gem, exp, normalTicket, rareTicket, honey, pumtubeTicket, candy, shot, shotImage, text);
        return take;
    }
}
