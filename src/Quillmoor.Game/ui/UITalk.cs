using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;

namespace Quillmoor.Game.UI;

/// <summary>
/// The shared talk box: one line per press of its next button, with the speaker's face and a picture
/// balloon. It holds game time while open and runs the caller's action after the last line.
/// </summary>
public partial class UITalk : UIMenu, IBoundReferences
{
    public int index;
    public Button nextbtn { get; private set; } = null!;
    public Image bearimage { get; private set; } = null!;
    public GameObject balloonobj { get; private set; } = null!;
    public Image ballonimgae { get; private set; } = null!;
    public Text nametext { get; private set; } = null!;
    public Text datatext { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The press that advances, the picture balloon with its image, the speaker's face, and the name and line.</summary>
    public void Bind(Button next, GameObject balloon, Image balloonPicture, Image face, Text name, Text line)
    {
        nextbtn = this.Required(next);
        balloonobj = this.Required(balloon);
        ballonimgae = this.Required(balloonPicture);
        bearimage = this.Required(face);
        nametext = this.Required(name);
        datatext = this.Required(line);
        ReferencesBound = true;
    }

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
        nextbtn.onClick.RemoveAllListeners();
        nextbtn.onClick.AddListener(() =>
        {
            index++;
            if (index < lines.Count) SettingTalkData(lines[index]);
            else Out(true);
        });
        Open(_Out);
    }

    public void SettingTalkData(TalkData data)
    {
        bool face = data.emotion != TalkEmotion.NULL;
        bearimage.gameObject.SetActive(face);
        if (face)
        {
            bearimage.sprite = ResourceAssetBundle.GetBearEmotionUISprite(data.emotion);
            bearimage.SetNativeSize();
        }
        var picture = string.IsNullOrEmpty(data.textureID) ? null : ResourceAssetBundle.GetTutorialUISprite(data.textureID);
        balloonobj.SetActive(picture is not null);
        if (picture is not null)
        {
            ballonimgae.sprite = picture;
            ballonimgae.SetNativeSize();
        }
        nametext.text = data.name;
        datatext.text = data.data;
    }
}
