using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;

namespace Quillmoor.Game.UI;

/// <summary>
/// The shared talk box: one line per press of its next button, with the speaker's face and a picture
/// balloon. It holds game time while open and runs the caller's action after the last line.
/// </summary>
public class UITalk : UIMenu
{
    public int index;
    public Button? nextbtn;
    public Image? bearimage;
    public GameObject? balloonobj;
    public Image? ballonimgae;
    public Text? nametext;
    public Text? datatext;

    /// <summary>
    /// Shows line 0, then one line per press, and closes with <paramref name="_Out"/> after the last.
    /// A talk without lines shows nothing: the action runs at once.
    /// </summary>
    public void OpenTalk(IEnumerable<TalkData?>? _datas, Action? _Out)
    {
        var lines = _datas?.Where(d => d is not null).Select(d => d!).ToList() ?? [];
        if (lines.Count == 0)
        {
            _Out?.Invoke();
            return;
        }
        index = 0;
        SettingTalkData(lines[0]);
        if (nextbtn is not null)
        {
            nextbtn.onClick.RemoveAllListeners();
            nextbtn.onClick.AddListener(() =>
            {
                index++;
                if (index < lines.Count) SettingTalkData(lines[index]);
                else Out(true);
            });
        }
        Open(_Out);
    }

    public void SettingTalkData(TalkData data)
    {
        if (bearimage is not null)
        {
            bool face = data.emotion != TalkEmotion.NULL;
            bearimage.gameObject.SetActive(face);
            if (face)
            {
                bearimage.sprite = ResourceAssetBundle.GetBearEmotionUISprite(data.emotion);
                bearimage.SetNativeSize();
            }
        }
        if (balloonobj is not null)
        {
            var picture = string.IsNullOrEmpty(data.textureID) ? null : ResourceAssetBundle.GetTutorialUISprite(data.textureID);
            balloonobj.SetActive(picture is not null);
            if (picture is not null && ballonimgae is not null)
            {
                ballonimgae.sprite = picture;
                ballonimgae.SetNativeSize();
            }
        }
        if (nametext is not null) nametext.text = data.name;
        if (datatext is not null) datatext.text = data.data;
    }

    /// <summary>
    /// A hidden talk box: a light dim that advances on any press, the picture balloon above, the speaker's
    /// face beside a paper box with the name on a honey plate and the line below it.
    /// </summary>
    public static UITalk Build(Transform parent, string name = "UITalk")
    {
        var go = UIKit.Fill(parent, name).gameObject;
        go.SetActive(false);
        var talk = go.AddComponent<UITalk>();
        var dim = UIKit.Shade(go.transform, "Next", 0.25f);
        talk.nextbtn = dim.gameObject.AddComponent<Button>();

        var balloon = UIKit.Rect(go.transform, "Balloon", new Vector2(680, 520), new Vector2(0, 160));
        UIKit.Picture(balloon, "Bubble", Color.white).raycastTarget = false;
        talk.balloonobj = balloon.gameObject;
        var picture = UIKit.Rect(balloon, "Picture", new Vector2(520, 380), new Vector2(0, 40));
        talk.ballonimgae = picture.gameObject.AddComponent<Image>();
        talk.ballonimgae.raycastTarget = false;
        talk.ballonimgae.preserveAspect = true;

        var box = UIKit.Panel(go.transform, "Box", new Vector2(1020, 430), new Vector2(0, -690));
        box.raycastTarget = false;
        var face = UIKit.Rect(go.transform, "Face", new Vector2(300, 300), new Vector2(-340, -430));
        talk.bearimage = face.gameObject.AddComponent<Image>();
        talk.bearimage.raycastTarget = false;
        talk.bearimage.preserveAspect = true;

        var plate = UIKit.Rect(box.transform, "NamePlate", new Vector2(420, 96), new Vector2(120, 190));
        UIKit.Picture(plate, "Button_Honey", StylePalette.Honey).raycastTarget = false;
        talk.nametext = UIKit.Label(plate, "Name", "", TextSize.Small, new Vector2(380, 70), new Vector2(0, 4));
        talk.datatext = UIKit.Label(box.transform, "Text", "", TextSize.Body, new Vector2(920, 250), new Vector2(0, -20), alignment: TextAnchor.UpperLeft);
        talk.datatext.bestFit = true;
        UIKit.KeyLabel(box.transform, "NextHint", "TalkNext", TextSize.Small, new Vector2(220, 50), new Vector2(340, -170), StylePalette.MutedText, TextAnchor.MiddleRight);
        return talk;
    }
}
