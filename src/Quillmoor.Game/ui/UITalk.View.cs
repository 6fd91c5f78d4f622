/*
 * Builds the talk box's object tree and hands its parts to Bind. The full-screen shade carries the
 * button that advances the talk, and the pictures laid over it give up their raycasts so that
 * presses reach it. Name, line and sprites start empty; SettingTalkData fills them for each line
 * of talk.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.UI;

public partial class UITalk
{
    /// <summary>
    /// A hidden talk box: a light dim that advances on any press, the picture balloon above, the speaker's
    /// face beside a paper box with the name on a honey plate and the line below it.
    /// </summary>
    public static UITalk Build(Transform parent, string name = "UITalk")
    {
        var go = UIKit.Fill(parent, name).gameObject;
        go.SetActive(false);
        var talk = go.AddComponent<UITalk>();
        var next = UIKit.Shade(go.transform, "Next", 0.25f).gameObject.AddComponent<Button>();

        // Parent of the picture, so switching the balloon off for a line without a picture hides
        // both.
        var balloon = UIKit.Rect(go.transform, "Balloon", new Vector2(680, 520), new Vector2(0, 160));
        UIKit.Picture(balloon, "Bubble", Color.white).raycastTarget = false;
        var picture = UIKit.Rect(balloon, "Picture", new Vector2(520, 380), new Vector2(0, 40)).gameObject.AddComponent<Image>();
        picture.raycastTarget = false;
        picture.preserveAspect = true;

        var box = UIKit.Panel(go.transform, "Box", new Vector2(1020, 430), new Vector2(0, -690));
        // Without this the paper box would catch presses meant for the button on the shade.
        box.raycastTarget = false;
        var face = UIKit.Rect(go.transform, "Face", new Vector2(300, 300), new Vector2(-340, -430)).gameObject.AddComponent<Image>();
        face.raycastTarget = false;
        face.preserveAspect = true;

        var plate = UIKit.Rect(box.transform, "NamePlate", new Vector2(420, 96), new Vector2(120, 190));
        UIKit.Picture(plate, "Button_Honey", StylePalette.Honey).raycastTarget = false;
        var speaker = UIKit.Label(plate, "Name", "", TextSize.Small, new Vector2(380, 70), new Vector2(0, 4));
        var line = UIKit.Label(box.transform, "Text", "", TextSize.Body, new Vector2(920, 250), new Vector2(0, -20), alignment: TextAnchor.UpperLeft);
        // Lets a long line shrink its type to fit the 920 by 250 area.
        line.bestFit = true;
        UIKit.KeyLabel(box.transform, "NextHint", "TalkNext", TextSize.Small, new Vector2(220, 50), new Vector2(340, -170), StylePalette.MutedText, TextAnchor.MiddleRight);
        // Picture and face are both Images, so swapping them would compile and put each sprite in
        // the other's place.
        talk.Bind(next, balloon.gameObject, picture, face, speaker, line);
        return talk;
    }
}
