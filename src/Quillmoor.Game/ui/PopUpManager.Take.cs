using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.UI;

/// <summary>The received-items pop-up of the facade.</summary>
public sealed partial class PopUpManager
{
    public PopUpTake? takepopup;

    /// <summary>Lists one received thing.</summary>
    public static void OpenTakePopup(TakeType _type, uint _obj) => OpenTakePopup([new TakeClass(_type, _obj)]);

    /// <summary>Lists the received things one per tap.</summary>
    public static void OpenTakePopup(TakeClass?[] takes)
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.takepopup?.OpenPopup(takes);
    }

    /// <summary>Lists the received things one per tap, then runs <paramref name="_act"/>.</summary>
    public static void OpenTakePopup(Action? _act, TakeClass?[] takes)
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.takepopup?.OpenPopup(_act, takes);
    }

    /// <summary>
    /// A shade, a turning shine behind the picture of the thing (an amount's icon, or a design's picture in
    /// a frame) and the line of text on a paper band below.
    /// </summary>
    static PopUpTake BuildTake(RectTransform root)
    {
        var go = Layer(root, "TakePopUp");
        UIKit.Shade(go.transform);
        var body = UIKit.Rect(go.transform, "Body", new Vector2(940, 1100), new Vector2(0, 60));
        var take = go.AddComponent<PopUpTake>();

        take.effect = Shine(body, 820f, new Vector2(0, 120)).gameObject.AddComponent<UIAnimatedPart>();

        UIAnimatedPart Amount(string name, string icon)
        {
            var image = UIKit.Icon(body, name, icon, 400f, new Vector2(0, 120));
            return image.gameObject.AddComponent<UIAnimatedPart>();
        }
        take.gold = Amount("Gold", "Icon_Gold");
        take.gem = Amount("Gem", "Icon_Gem");
        take.exp = Amount("EXP", "Icon_EXP");
        take.normalticket = Amount("NormalTicket", "Icon_NormalTicket");
        take.rareticket = Amount("RareTicket", "Icon_RareTicket");
        take.honey = Amount("Honey", "Icon_Honey");
        take.PumtubeTicket = Amount("PumtubeTicket", "Icon_PumtubeTicket");
        take.Candy = Amount("Candy", "Icon_Candy");

        var shot = UIKit.Panel(body, "Shot", new Vector2(500, 500), new Vector2(0, 120));
        take.Shot = shot.gameObject.AddComponent<UIAnimatedPart>();
        take.Shotimage = UIKit.Picture(UIKit.Rect(shot.transform, "Image", new Vector2(440, 440)), null, StylePalette.PaperShade);
        take.Shotimage.preserveAspect = true;
        foreach (var part in new[] { take.gold, take.gem, take.exp, take.normalticket, take.rareticket, take.honey, take.PumtubeTicket, take.Candy, take.Shot })
            part.gameObject.SetActive(false);

        var band = UIKit.Panel(body, "Band", new Vector2(900, 200), new Vector2(0, -360));
        take.text = UIKit.Label(band.transform, "Text", "", TextSize.Heading, new Vector2(840, 160));
        UIKit.KeyLabel(body, "Hint", "TapToClose", TextSize.Small, new Vector2(840, 60), new Vector2(0, -510), StylePalette.Paper);

        var panel = Slide(go, body, SlideFrom.Pop);
        take.popuptake = panel;
        return take;
    }
}
