using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// The info panel of the bear and wardrobe lists: a bear, or one dye or accessory with the one button that
/// buys it, puts it on or takes it off. Every change of the owner's look is saved at once and re-dresses
/// the lobby's owner and every host figure, then plays its change notice.
/// </summary>
public partial class UIBearInfo : MonoBehaviour, IBoundReferences
{
    /// <summary>The gem price of every owner accessory.</summary>
    public const uint AccePrice = 500;

    public Image showimage { get; private set; } = null!;
    public Text nametext { get; private set; } = null!;
    public Text explaintext { get; private set; } = null!;
    public UINeedMoney uineedmoney { get; private set; } = null!;
    /// <summary>The menu the panel belongs to, over which the shortage panel opens.</summary>
    public UIMenu uibear { get; private set; } = null!;
    /// <summary>The action button's looks: with an action, and without.</summary>
    public KitButton OnSprite = KitButton.Honey, OffSprite = KitButton.Gray;
    /// <summary>The lobby's owner bear.</summary>
    public Owner owner { get; private set; } = null!;
    /// <summary>The host figures dressed with the owner: the wardrobe's preview and the video channel's.</summary>
    public readonly List<PumtubeOwner> owners = new();
    public GameObject BearInfos { get; private set; } = null!;
    public Text bearmoneytext { get; private set; } = null!;
    public GameObject ColorDrugInfos { get; private set; } = null!;
    public Text colordrugmoneytext { get; private set; } = null!;
    public Button ColordrugBtn { get; private set; } = null!;
    public Text colordrugtext { get; private set; } = null!;
    public GameObject accemoneytext { get; private set; } = null!;
    public GameObject AcceInfos { get; private set; } = null!;
    public Button AcceBtn { get; private set; } = null!;
    public Text Accetext { get; private set; } = null!;
    public UIShowChangeOWner ChangeColor { get; private set; } = null!;
    public UIShowChangeOWner ChangeAcce { get; private set; } = null!;
    /// <summary>What the panel shows while nothing is chosen (what the owner wears, in the wardrobe), and the hint beside it.</summary>
    public UIOwnerWearing? IdleView;
    public string? IdleHintKey;
    public bool ReferencesBound { get; private set; }

    public readonly record struct Texts(Text Name, Text Explain, Text BearMoney, Text DyeMoney, Text DyeLabel, Text AcceLabel);
    public readonly record struct Groups(GameObject Bear, GameObject Dye, GameObject Acce, GameObject AccePrice);

    public void Bind(Image picture, Texts texts, Groups groups, Button dyeButton, Button acceButton, UINeedMoney shortage, UIMenu menu,
        Owner lobbyOwner, UIShowChangeOWner dyeNotice, UIShowChangeOWner acceNotice)
    {
        showimage = this.Required(picture);
        (nametext, explaintext, bearmoneytext) = (this.Required(texts.Name), this.Required(texts.Explain), this.Required(texts.BearMoney));
        (colordrugmoneytext, colordrugtext, Accetext) = (this.Required(texts.DyeMoney), this.Required(texts.DyeLabel), this.Required(texts.AcceLabel));
        (BearInfos, ColorDrugInfos, AcceInfos, accemoneytext) = (this.Required(groups.Bear), this.Required(groups.Dye), this.Required(groups.Acce), this.Required(groups.AccePrice));
        (ColordrugBtn, AcceBtn, uineedmoney, uibear) = (this.Required(dyeButton), this.Required(acceButton), this.Required(shortage), this.Required(menu));
        (owner, ChangeColor, ChangeAcce) = (this.Required(lobbyOwner), this.Required(dyeNotice), this.Required(acceNotice));
        ReferencesBound = true;
    }

    static string Dec(uint value) => value.ToString(CultureInfo.InvariantCulture);

    public void Clear()
    {
        showimage.sprite = null;
        showimage.color = Color.white.WithAlpha(0f);
        nametext.text = explaintext.text = bearmoneytext.text = "";
        if (IdleView is not null)
        {
            IdleView.gameObject.SetActive(true);
            IdleView.Refresh();
            if (IdleHintKey is not null) explaintext.text = CSVUI.GetUIString(IdleHintKey);
        }
        ColorDrugInfos.SetActive(false);
        BearInfos.SetActive(false);
        AcceInfos.SetActive(false);
    }

    void Show(GameObject group, string name, string explain, Sprite? picture, Color colour)
    {
        IdleView?.gameObject.SetActive(false);
        BearInfos.SetActive(group == BearInfos);
        ColorDrugInfos.SetActive(group == ColorDrugInfos);
        AcceInfos.SetActive(group == AcceInfos);
        nametext.text = name;
        explaintext.text = explain;
        showimage.sprite = picture;
        showimage.color = colour;
    }

    public void BearSetting(uint _ID)
    {
        var bear = CSVBear.beardatas[_ID];
        Show(BearInfos, bear.name, bear.explain, ResourceAssetBundle.GetBearUISprite(_ID), Color.white);
        bearmoneytext.text = Dec(bear.Gold);
    }

    /// <summary>A dye: worn (nothing to do), owned (put it on) or for sale at the price shown now.</summary>
    public void ColorDrugSetting(uint _ID, Action open)
    {
        var dye = CSVColorDrug.colordrugdatas[_ID];
        Show(ColorDrugInfos, dye.name, dye.explain, ResourceAssetBundle.GetColorDrugSprite(_ID), Color.white);
        uint price = dye.Need_Gold;
        colordrugmoneytext.text = Dec(price);
        ColordrugBtn.onClick.RemoveAllListeners();
        bool owned = PlayerDataColorDrug.GetHaveDrug(_ID);
        bool worn = PlayerDataOwner.GetOnwerInventory().ColorDrug_ID == _ID;
        colordrugmoneytext.transform.parent!.gameObject.SetActive(!owned);
        Action? act = owned
            ? worn ? null : () => EquipDye(_ID, open)
            : () => PopUpManager.SettingYesNoPopUp(CSVUI.Format("BearAccessBuyColorDrugExplain", price), () => BuyDye(_ID, price, open));
        SetAction(ColordrugBtn, colordrugtext, owned ? worn ? "NowEquip" : "Equip" : "Buy", act);
    }

    /// <summary>An accessory of a part: worn in its slot, owned, or for sale for gems.</summary>
    public void AcceSetting(FuzzletAccePart part, uint _ID, Action open)
    {
        var acce = CSVFuzzletAcce.accedatas[part][_ID];
        Show(AcceInfos, acce.name, acce.explain, ResourceAssetBundle.GetAcceSprite(acce.Texture_ID), Color.white);
        AcceBtn.onClick.RemoveAllListeners();
        bool owned = PlayerDataFuzzletAcce.GetHaveAcce(acce.ID);
        bool worn = PlayerDataOwner.GetOnwerInventory().Slot(part) is { equiped: true } slot && slot.ID == _ID;
        accemoneytext.SetActive(!owned);
        Action? act = owned
            ? worn ? null : () => EquipAcce(part, _ID, open)
            : () => PopUpManager.SettingYesNoPopUp(CSVUI.Format("BearAccessBuyAccessExplain", AccePrice), () => BuyAcce(_ID, open));
        SetAction(AcceBtn, Accetext, owned ? worn ? "NowEquip" : "Equip" : "Buy", act);
    }

    /// <summary>The take-off cell of a part: offers to empty a worn slot.</summary>
    public void AcceSetting(FuzzletAccePart part, Action open)
    {
        accemoneytext.SetActive(false);
        Show(AcceInfos, CSVUI.GetUIString("UnEquip"), "", null, Color.black.WithAlpha(0f));
        AcceBtn.onClick.RemoveAllListeners();
        bool worn = PlayerDataOwner.GetOnwerInventory().Slot(part) is { equiped: true };
        SetAction(AcceBtn, Accetext, worn ? "Equip" : "NowEquip", worn ? () => TakeOff(part, open) : null);
    }

    /// <summary>The button's look and label; an action only when there is one, the old one always gone.</summary>
    void SetAction(Button button, Text label, string key, Action? act)
    {
        label.text = CSVUI.GetUIString(key);
        UIKit.SetLook(button, act is null ? OffSprite : OnSprite);
        if (act is not null) button.onClick.AddListener(() => act());
    }

    /// <summary>Pays and owns in one commit; short of gold, the shortage panel opens and nothing changes.</summary>
    void BuyDye(uint id, uint price, Action open)
    {
        if (!Pay(() => PlayerDataMoney.UseMoney(price), () => PlayerDataColorDrug.GetNewDrug(id)))
        {
            uineedmoney.OpenGold(uibear);
            return;
        }
        Done(open);
    }

    void BuyAcce(uint id, Action open)
    {
        if (!Pay(() => PlayerDataGem.UseGem(AccePrice), () => PlayerDataFuzzletAcce.GetNewAcce(id)))
        {
            uineedmoney.OpenGem(uibear);
            return;
        }
        Done(open);
    }

    static bool Pay(Func<bool> spend, Action grant)
    {
        bool paid = false;
        DataManager.Together(() =>
        {
            if (!spend()) return;
            grant();
            paid = true;
        });
        return paid;
    }

    void EquipDye(uint id, Action open)
    {
        PlayerDataOwner.ChangeColorDrug(id);
        Redress(ChangeColor, open);
    }

    void EquipAcce(FuzzletAccePart part, uint id, Action open)
    {
        PlayerDataOwner.ChangeAcce(part, id);
        Redress(ChangeAcce, open);
    }

    void TakeOff(FuzzletAccePart part, Action open)
    {
        PlayerDataOwner.UnEqipAcce(part);
        Redress(ChangeAcce, open);
    }

    void Redress(UIShowChangeOWner notice, Action open)
    {
        // As the lobby does: without the bear content there is no figure to dress.
        if (owner.owner is not null || Owner.template != null) owner.SettingOwner();
        foreach (var host in owners) host.SettingOwner();
        notice.Show();
        Done(open);
    }

    void Done(Action open)
    {
        open();
        Clear();
    }
}

/// <summary>
/// The notice that the owner's look changed: it shows for a while, then gives way to the owner's preview
/// dressed in the new look, dancing.
/// </summary>
public partial class UIShowChangeOWner : MonoBehaviour, IBoundReferences
{
    public DisableAnimation disable { get; private set; } = null!;
    public PumtubeOwner[] owners { get; private set; } = [];
    public DisableAnimation ShowOnwerObj { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(DisableAnimation hider, DisableAnimation preview, PumtubeOwner[] figures)
    {
        (disable, ShowOnwerObj, owners) = (this.Required(hider), this.Required(preview), figures);
        ReferencesBound = true;
    }

    public void Show()
    {
        gameObject.SetActive(true);
        disable.gameObject.SetActive(true);
        disable.Disable(() =>
        {
            ShowOnwerObj.gameObject.SetActive(true);
            foreach (var figure in owners) figure.SettingOwnerShowInfo();
        });
    }
}
