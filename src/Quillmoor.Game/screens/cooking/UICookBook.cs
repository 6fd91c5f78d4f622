/*
 * Shows the cook book through two contents, food and beverages, that differ only in their
 * RecipeKind. Opening a content sizes its cells to the kind's items, fills each UIFoodBox and
 * empties the explain panel. A tap on a learned cell clears that cell's new badge and then calls
 * back into Click, which fills the panel. clickedflag and _BeforeID together hold the selection,
 * so neither tells on its own which dish is chosen. Bind has to run before Open or Setting, which
 * use the bound references without a null check.
 */
using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>The cook book: every dish and every drink, learned ones in colour. It holds game time while open.</summary>
public partial class UICookBook : UIMenu
{
    public override void SettingMenu(int _index) => SettingContent(_index);
}

/// <summary>
/// One kind's dishes in table order: a learned dish shows in colour with its badge until first tapped, and a
/// tap shows it in the explain panel; an unlearned one is grey and takes no tap. The background ends the selection.
/// </summary>
public abstract partial class UICookBookContent : UIControlContent, IBoundReferences
{
    public GameObject template { get; private set; } = null!;
    public Transform ObjPar { get; private set; } = null!;
    public SettingScrollContent scrollcontent { get; private set; } = null!;
    public UIClickHandler resetclickhandler { get; private set; } = null!;
    public UICookBookExplainBox explainbox { get; private set; } = null!;
    public List<UIFoodBox> foodboxes = new();
    /// <summary>
    /// The last dish tapped. It counts only while clickedflag is true, because neither Open nor a
    /// background tap resets it.
    /// </summary>
    public uint _BeforeID;
    public bool clickedflag;
    public bool ReferencesBound { get; private set; }

    public abstract RecipeKind Kind { get; }

    public void Bind(GameObject cell, Transform cells, SettingScrollContent scroll, UIClickHandler background, UICookBookExplainBox explain)
    {
        (template, ObjPar, scrollcontent) = (this.Required(cell), this.Required(cells), this.Required(scroll));
        (resetclickhandler, explainbox) = (this.Required(background), this.Required(explain));
        // Set last, so an exception while a reference is checked leaves it false.
        ReferencesBound = true;
    }

    public override void Open(Action? _act)
    {
        var kind = Kind;
        var ids = kind.Items().Select(i => i.ID).ToList();
        // The pool takes the old list and returns the one to use from now on. A cell may have
        // shown another dish before, which is why UIFoodBox.Setting rewrites its look and its tap.
        foodboxes = CellPool.Size(ObjPar, template, ids.Count, foodboxes);
        // Both counts bound the loop, so a pool longer or shorter than the item list is not
        // indexed past its end.
        for (int i = 0; i < foodboxes.Count && i < ids.Count; i++)
        {
            // A local of its own for each turn ties the tap to this dish; a callback reading
            // ids[i] later would see i as the loop left it.
            uint id = ids[i];
            foodboxes[i].Setting(kind, id, () => Click(id));
        }
        clickedflag = false;
        scrollcontent.Setting(ids.Count);
        resetclickhandler.Setting(UpgradBoxActiveFalse);
        explainbox.Clear();
        base.Open(_act);
    }

    /// <summary>
    /// Acts only when the selection changes. Tapping dish 5, 5 and then 7 plays the sound and fills
    /// the panel on the first and third tap, not the second. After a background tap 5 counts as new
    /// again, although _BeforeID is still 5.
    /// </summary>
    public void Click(uint _ID)
    {
        if (!clickedflag || _ID != _BeforeID)
        {
            SoundManager.PlaySFX(SFXManager.SFX.Instagram_Heart);
            UpgradBoxActiveFalse();
            // First throws when no item has this ID; the IDs that Open hands to the cells come
            // from the same Kind.Items().
            explainbox.Setting(Kind.Items().First(i => i.ID == _ID), Kind.Picture(_ID));
        }
        clickedflag = true;
        _BeforeID = _ID;
    }

    /// <summary>
    /// Drops the flag alone: the panel keeps its last dish, and the next tap on a dish fills it
    /// again.
    /// </summary>
    public void UpgradBoxActiveFalse() => clickedflag = false;
}

public sealed class UICookBookContentFood : UICookBookContent
{
    public override RecipeKind Kind => RecipeKind.Food;
}

public sealed class UICookBookContentBeverage : UICookBookContent
{
    public override RecipeKind Kind => RecipeKind.Beverage;
}

/// <summary>One dish of the cook book: its frame, picture and badge.</summary>
public partial class UIFoodBox : MonoBehaviour, IBoundReferences
{
    public uint ID;
    public Image LayerImage { get; private set; } = null!;
    public Image FoodImage { get; private set; } = null!;
    public UIClickHandler clickhandler { get; private set; } = null!;
    public GameObject NewIcon { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Image frame, Image picture, UIClickHandler press, GameObject badge)
    {
        (LayerImage, FoodImage, clickhandler, NewIcon) = (this.Required(frame), this.Required(picture), this.Required(press), this.Required(badge));
        ReferencesBound = true;
    }

    /// <summary>Fills the cell; an unlearned dish takes no tap, whatever the cell did before.</summary>
    public void Setting(RecipeKind kind, uint _ID, Action act)
    {
        // Off first, because the unlearned branch returns before the badge is looked up and a
        // reused cell could still show its old one.
        NewIcon.SetActive(false);
        ID = _ID;
        var sprite = kind.Picture(_ID);
        FoodImage.sprite = sprite;
        // Without a sprite the cell shows a plain paper-shade block; white leaves a real picture's
        // colours untinted.
        FoodImage.color = sprite is null ? StylePalette.PaperShade : Color.white;
        bool learned = kind.Learned(_ID);
        FoodImage.grayscale = !learned;
        // A null from the bundle keeps the frame the cell already has instead of blanking it.
        LayerImage.sprite = ResourceAssetBundle.GetCookLayer(learned ? FoodRare.normal : FoodRare.Lock) ?? LayerImage.sprite;
        LayerImage.grayscale = !learned;
        if (!learned)
        {
            clickhandler.Setting(null);
            return;
        }
        // The plain decimal ID, 12 as "12", is the badge's key. The lookup and the removal below
        // have to use the same text.
        var key = _ID.ToString(CultureInfo.InvariantCulture);
        NewIcon.SetActive(NewIconManager.GetFlagNew(kind.CookBookBadge, key));
        clickhandler.Setting(() =>
        {
            // Runs on later taps too, when the badge is already gone, so RemoveData is also called
            // for a key removed before.
            NewIconManager.RemoveData(kind.CookBookBadge, key);
            NewIcon.SetActive(false);
            act();
        });
    }
}

/// <summary>The frames of the cook book's cells.</summary>
public enum FoodRare { Lock = -1, normal = 0, threestar = 1 }

/// <summary>The cook book's explain panel: the chosen dish's picture, name, description and the gold a guest pays for it.</summary>
public partial class UICookBookExplainBox : MonoBehaviour, IBoundReferences
{
    public Image cookimage { get; private set; } = null!;
    public Image layerimage { get; private set; } = null!;
    public Text nametext { get; private set; } = null!;
    public Text explaintext { get; private set; } = null!;
    public Text goldtext { get; private set; } = null!;
    public GameObject goldrow { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Image picture, Image frame, Text name, Text explain, Text gold, GameObject goldRow)
    {
        (cookimage, layerimage, nametext) = (this.Required(picture), this.Required(frame), this.Required(name));
        (explaintext, goldtext, goldrow) = (this.Required(explain), this.Required(gold), this.Required(goldRow));
        ReferencesBound = true;
    }

    public void Clear()
    {
        cookimage.sprite = null;
        // Alpha 0 hides the image while it has no sprite. Setting has to put white back, or the
        // next dish would stay invisible.
        cookimage.color = Color.white.WithAlpha(0f);
        nametext.text = explaintext.text = goldtext.text = "";
        goldrow.SetActive(false);
    }

    public void SettingFood(uint _ID) => Setting(CSVFood.fooddatas[_ID], ResourceAssetBundle.GetFoodUISprite(_ID));

    public void SettingBeverage(uint _ID) => Setting(CSVBeverage.beveragedatas[_ID], ResourceAssetBundle.GetBeverageUISprite(_ID));

    /// <summary>
    /// Takes a row of either kind as MenuItemData and undoes what Clear did: the transparent
    /// picture, the empty texts and the hidden gold row.
    /// </summary>
    public void Setting(MenuItemData item, Sprite? picture)
    {
        cookimage.sprite = picture;
        cookimage.color = Color.white;
        nametext.text = item.name;
        explaintext.text = item.explain;
        goldtext.text = item.gold.ToString(CultureInfo.InvariantCulture);
        goldrow.SetActive(true);
    }
}
