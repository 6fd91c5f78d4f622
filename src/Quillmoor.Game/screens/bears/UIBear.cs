using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>The bear menu: the collection of guest bears beside the info panel. It holds game time while open.</summary>
public partial class UIBear : UIMenu
{
    public override void SettingMenu(int _index) => SettingContent(_index);
}

/// <summary>
/// Every bear of the bear table in one grid: owned ones in colour and pressable, the others grey behind a
/// lock; the share of the collection owned above it.
/// </summary>
public partial class UIBearContent : UIControlContent, IBoundReferences
{
    static readonly SFXManager.SFX[] Voices = [SFXManager.SFX.Bear_1, SFXManager.SFX.Bear_2, SFXManager.SFX.Bear_3];

    public Text DicPercentText { get; private set; } = null!;
    public SettingScrollContent scrollcontent { get; private set; } = null!;
    public Transform ObjPar { get; private set; } = null!;
    public UIBearInfo bearinfo { get; private set; } = null!;
    public GameObject template { get; private set; } = null!;
    public List<UIBearBox> bearboxes = new();
    public bool ReferencesBound { get; private set; }

    public void Bind(Text percent, SettingScrollContent scroll, Transform cells, UIBearInfo info, GameObject cell)
    {
        (DicPercentText, scrollcontent, ObjPar) = (this.Required(percent), this.Required(scroll), this.Required(cells));
        (bearinfo, template) = (this.Required(info), this.Required(cell));
        ReferencesBound = true;
    }

    public override void Open(Action? _act)
    {
        var ids = CSVBear.beardatas.Keys.ToList();
        bearboxes = CellPool.Size(ObjPar, template, ids.Count, bearboxes);
        var owned = PlayerDataBear.GetHaveBearList();
        for (int i = 0; i < ids.Count; i++)
        {
            uint id = ids[i];
            bool have = owned.Contains(id);
            bearboxes[i].SettingBox(id, have ? () => Click(id) : null, gray: !have);
        }
        DicPercentText.text = CompleteText(owned.Count(CSVBear.beardatas.ContainsKey), ids.Count);
        bearinfo.Clear();
        scrollcontent.Setting(ids.Count);
        base.Open(_act);
    }

    /// <summary>"Complete : 7.5%": the owned share of the table with one decimal; an empty table reads 0.0.</summary>
    public static string CompleteText(int owned, int total)
    {
        double percent = total == 0 ? 0 : (double)owned / total * 100;
        return CSVUI.GetUIString("Complete") + " : " + percent.ToString("0.0", CultureInfo.InvariantCulture) + "%";
    }

    public void Click(uint _ID)
    {
        SoundManager.PlaySFX(Voices[Quillmoor.Engine.Random.Range(0, Voices.Length)]);
        bearinfo.BearSetting(_ID);
    }
}

/// <summary>One bear of the grid: its picture, the lock of a bear not owned, and the new-item badge until tapped.</summary>
public partial class UIBearBox : MonoBehaviour, IBoundReferences
{
    public uint ID;
    public Image Bearimage { get; private set; } = null!;
    public UIClickHandler clickhandler { get; private set; } = null!;
    public GameObject BlockObj { get; private set; } = null!;
    public GameObject NewIcon { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Image picture, UIClickHandler press, GameObject block, GameObject badge)
    {
        (Bearimage, clickhandler, BlockObj, NewIcon) = (this.Required(picture), this.Required(press), this.Required(block), this.Required(badge));
        ReferencesBound = true;
    }

    /// <summary>Fills the cell; a tap clears the badge and then runs <paramref name="act"/> when there is one.</summary>
    public void SettingBox(uint _ID, Action? act, bool gray)
    {
        ID = _ID;
        var key = _ID.ToString(CultureInfo.InvariantCulture);
        var sprite = ResourceAssetBundle.GetBearUISprite(_ID);
        Bearimage.sprite = sprite;
        Bearimage.color = sprite is null ? StylePalette.PaperShade : Color.white;
        Bearimage.grayscale = gray;
        BlockObj.SetActive(gray);
        NewIcon.SetActive(NewIconManager.GetFlagNew(CategoryIcon.BearContent, key));
        clickhandler.Setting(() =>
        {
            NewIconManager.RemoveData(CategoryIcon.BearContent, key);
            NewIcon.SetActive(false);
            act?.Invoke();
        });
    }
}
