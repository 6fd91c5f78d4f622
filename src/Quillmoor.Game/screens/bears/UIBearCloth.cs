using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>The owner's wardrobe: the dyes and the accessories, beside the info panel and the owner's preview. It never holds game time.</summary>
public partial class UIBearCloth : UIMenuIgnore
{
    public override void SettingMenu(int _index) => SettingContent(_index);

    /// <summary>The grant of one of the wardrobe's packs, for a purchase handed back without its offer's; null for other products.</summary>
    public Action? PackGrant(IAPProducts product) => product switch
    {
        IAPProducts.p_colordrugpackage => ((UIBearColorDrugContent)Contents[0]!).Act_ColorDrugPackage,
        IAPProducts.p_fuzzletaccepakage => ((UIBearFuzzletAcceContent)Contents[1]!).Act_FuzzletAccePackage,
        _ => null,
    };
}

/// <summary>The list top's move for a pack offer above it: the offer takes the space between the anchor and the list.</summary>
public readonly record struct ListArea(RectTransform Frame, RectTransform View, float Anchor, float Bottom)
{
    const float Inset = 28f;

    /// <summary>Puts the list's upper edge <paramref name="below"/> units under the anchor, its lower edge where it is.</summary>
    public void Top(float below)
    {
        float top = Anchor - below, height = MathF.Max(0f, top - Bottom);
        Frame.sizeDelta = new System.Numerics.Vector2(Frame.sizeDelta.X, height);
        Frame.anchoredPosition = new System.Numerics.Vector2(Frame.anchoredPosition.X, Bottom + height / 2f);
        View.sizeDelta = new System.Numerics.Vector2(View.sizeDelta.X, MathF.Max(0f, height - Inset));
    }

    public float TopBelow => Anchor - (Frame.anchoredPosition.Y + Frame.sizeDelta.Y / 2f);
}

/// <summary>
/// Every dye of the table: locked below its level (even when owned), in colour when owned, grey but
/// pressable when for sale; the worn one marked. The dye pack is offered above until it was bought once.
/// </summary>
public partial class UIBearColorDrugContent : UIControlContent, IBoundReferences
{
    public const float TopWithOffer = 250f, TopWithoutOffer = 120f;

    public UIPackOffer colordrugpackage { get; private set; } = null!;
    public SettingScrollContent scrollcontent { get; private set; } = null!;
    public ListArea ScrollRect { get; private set; }
    public Transform ObjPar { get; private set; } = null!;
    public UIBearInfo bearinfo { get; private set; } = null!;
    public GameObject template { get; private set; } = null!;
    public List<UIColorDrugBox> colordrugboxes = new();
    public bool ReferencesBound { get; private set; }

    public void Bind(UIPackOffer offer, SettingScrollContent scroll, ListArea area, Transform cells, UIBearInfo info, GameObject cell)
    {
        (colordrugpackage, scrollcontent, ObjPar) = (this.Required(offer), this.Required(scroll), this.Required(cells));
        (bearinfo, template, ScrollRect) = (this.Required(info), this.Required(cell), area);
        ReferencesBound = true;
    }

    public override void Open(Action? _act)
    {
        var ids = CSVColorDrug.colordrugdatas.Keys.ToList();
        colordrugboxes = CellPool.Size(ObjPar, template, ids.Count, colordrugboxes);
        uint level = PlayerDataLevel.GetLevel();
        uint worn = PlayerDataOwner.GetOnwerInventory().ColorDrug_ID;
        for (int i = 0; i < ids.Count; i++)
        {
            uint id = ids[i];
            bool locked = level < CSVColorDrug.colordrugdatas[id].unlock_level;
            bool owned = PlayerDataColorDrug.GetHaveDrug(id);
            colordrugboxes[i].SettingBox(id, worn, locked ? null : () => Click(id), gray: locked || !owned, locked);
        }
        bearinfo.Clear();
        scrollcontent.Setting(ids.Count);
        if (UIPackOffer.Bought(IAPProducts.p_colordrugpackage) <= 0)
        {
            ScrollRect.Top(TopWithOffer);
            colordrugpackage.Setting(Act_ColorDrugPackage);
        }
        else
        {
            ScrollRect.Top(TopWithoutOffer);
            colordrugpackage.gameObject.SetActive(false);
        }
        base.Open(_act);
    }

    public void Click(uint _ID) => bearinfo.ColorDrugSetting(_ID, () => Open(OutAction));

    /// <summary>The dye pack's grant: every dye owned and the pack counted in one commit; the list shows it.</summary>
    public void Act_ColorDrugPackage()
    {
        DataManager.Together(() =>
        {
            PlayerDataColorDrug.GetAllDrug();
            PlayerDataShop.BuyShopItem(nameof(IAPProducts.p_colordrugpackage));
        });
        if (gameObject.activeSelf) Open(OutAction);
    }
}

/// <summary>One dye: its picture, the lock with the level it opens at, and the worn mark.</summary>
public partial class UIColorDrugBox : MonoBehaviour, IBoundReferences
{
    public uint ID;
    public Image Drugimage { get; private set; } = null!;
    public UIClickHandler clickhandler { get; private set; } = null!;
    public GameObject BlockObj { get; private set; } = null!;
    public Text leveltext { get; private set; } = null!;
    public GameObject Equiped { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Image picture, UIClickHandler press, GameObject block, Text level, GameObject worn)
    {
        (Drugimage, clickhandler, BlockObj) = (this.Required(picture), this.Required(press), this.Required(block));
        (leveltext, Equiped) = (this.Required(level), this.Required(worn));
        ReferencesBound = true;
    }

    /// <summary>Fills the cell; a cell without an action takes no press (the old one is removed).</summary>
    public void SettingBox(uint _ID, uint worn, Action? act, bool gray, bool locked)
    {
        ID = _ID;
        var sprite = ResourceAssetBundle.GetColorDrugSprite(_ID);
        Drugimage.sprite = sprite;
        Drugimage.color = sprite is null ? StylePalette.PaperShade : Color.white;
        Drugimage.grayscale = gray;
        BlockObj.SetActive(locked);
        leveltext.text = CSVUI.Format("BearColorDrugNeedLevel", CSVColorDrug.colordrugdatas[_ID].unlock_level);
        Equiped.SetActive(_ID == worn);
        clickhandler.Setting(act);
    }
}

/// <summary>
/// The accessories of one part after the take-off cell, owned ones in colour, the worn one marked; the part
/// tabs above, and the accessory pack offered until it was bought once.
/// </summary>
public partial class UIBearFuzzletAcceContent : UIControlContent, IBoundReferences
{
    public const float TopWithOffer = 330f, TopWithoutOffer = 150f;

    public UIPackOffer fuzzletaccepackage { get; private set; } = null!;
    public SettingScrollContent scrollcontent { get; private set; } = null!;
    public ListArea ScrollRect { get; private set; }
    public Transform ObjPar { get; private set; } = null!;
    public UIBearInfo bearinfo { get; private set; } = null!;
    public GameObject template { get; private set; } = null!;
    public List<UIFuzzletAcceBox> acceboxes = new();
    public readonly Dictionary<FuzzletAccePart, Button> menus = new();
    public FuzzletAccePart part = FuzzletAccePart.Hat;
    public bool ReferencesBound { get; private set; }

    public Dictionary<FuzzletAccePart, Button> Dictionary => menus;

    public void Bind(UIPackOffer offer, SettingScrollContent scroll, ListArea area, Transform cells, UIBearInfo info, GameObject cell,
        IReadOnlyDictionary<FuzzletAccePart, Button> tabs)
    {
        (fuzzletaccepackage, scrollcontent, ObjPar) = (this.Required(offer), this.Required(scroll), this.Required(cells));
        (bearinfo, template, ScrollRect) = (this.Required(info), this.Required(cell), area);
        foreach (var (p, button) in tabs)
        {
            menus[p] = this.Required(button);
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => SettingBtn((int)p));
        }
        ReferencesBound = true;
    }

    public override void Open(Action? _act) => Open(FuzzletAccePart.Hat, _act);

    public void Open(FuzzletAccePart _part, Action? _act)
    {
        OutAction = _act;
        Setting(_part);
    }

    public void SettingBtn(int index) => Setting((FuzzletAccePart)index);

    public void Setting(FuzzletAccePart _part)
    {
        part = _part;
        foreach (var (p, button) in menus)
        {
            button.interactable = p != _part;
            UIKit.SetLook(button, p == _part ? KitButton.Honey : KitButton.Sky);
        }
        var rows = CSVFuzzletAcce.accedatas.TryGetValue(_part, out var r) ? r.Values.ToList() : [];
        acceboxes = CellPool.Size(ObjPar, template, rows.Count + 1, acceboxes);
        var slot = PlayerDataOwner.GetOnwerInventory().Slot(_part);
        bool wearing = slot is { equiped: true };
        acceboxes[0].SettingBox(!wearing, () => Click(_part));
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            bool owned = PlayerDataFuzzletAcce.GetHaveAcce(row.ID);
            acceboxes[i + 1].SettingBox(row.Texture_ID, wearing && slot!.ID == row.ID, gray: !owned, () => Click(_part, row.ID));
        }
        bearinfo.Clear();
        scrollcontent.Setting(rows.Count + 1);
        if (UIPackOffer.Bought(IAPProducts.p_fuzzletaccepakage) < 1)
        {
            ScrollRect.Top(TopWithOffer);
            fuzzletaccepackage.Setting(Act_FuzzletAccePackage);
        }
        else
        {
            ScrollRect.Top(TopWithoutOffer);
            fuzzletaccepackage.gameObject.SetActive(false);
        }
        base.Open(OutAction);
    }

    public void Click(FuzzletAccePart _part, uint _ID) => bearinfo.AcceSetting(_part, _ID, () => Setting(_part));

    public void Click(FuzzletAccePart _part) => bearinfo.AcceSetting(_part, () => Setting(_part));

    /// <summary>The accessory pack's grant: every accessory owned and the pack counted in one commit; the list reopens at the hats.</summary>
    public void Act_FuzzletAccePackage()
    {
        DataManager.Together(() =>
        {
            PlayerDataFuzzletAcce.GetAllAcce();
            PlayerDataShop.BuyShopItem(nameof(IAPProducts.p_fuzzletaccepakage));
        });
        if (gameObject.activeSelf) Open(OutAction);
    }
}

/// <summary>One accessory, or the take-off cell: the picture or the take-off mark, and the worn mark.</summary>
public partial class UIFuzzletAcceBox : MonoBehaviour, IBoundReferences
{
    public GameObject XObj { get; private set; } = null!;
    public GameObject Equiped { get; private set; } = null!;
    public Image Acceimage { get; private set; } = null!;
    public UIClickHandler clickhandler { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(GameObject takeOff, GameObject worn, Image picture, UIClickHandler press)
    {
        (XObj, Equiped, Acceimage, clickhandler) = (this.Required(takeOff), this.Required(worn), this.Required(picture), this.Required(press));
        ReferencesBound = true;
    }

    /// <summary>The take-off cell.</summary>
    public void SettingBox(bool worn, Action act)
    {
        Equiped.SetActive(worn);
        XObj.SetActive(true);
        Acceimage.sprite = null;
        Acceimage.color = Color.white.WithAlpha(0f);
        clickhandler.Setting(act);
    }

    public void SettingBox(string picture, bool worn, bool gray, Action act)
    {
        XObj.SetActive(false);
        Equiped.SetActive(worn);
        var sprite = ResourceAssetBundle.GetAcceSprite(picture);
        Acceimage.sprite = sprite;
        Acceimage.color = sprite is null ? StylePalette.PaperShade : Color.white;
        Acceimage.grayscale = gray;
        clickhandler.Setting(act);
    }
}
