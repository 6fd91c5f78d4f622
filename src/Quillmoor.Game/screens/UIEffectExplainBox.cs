/*
 * Fills a panel with one hotel effect's picture, name, text and value, and leaves one of three
 * buttons showing as the action its saved state allows. Bind must run first, since Setting and
 * Clear write straight to the references it stores. Setting hides all three buttons, then wires
 * and shows one. A press runs the action and then the caller's callback; the panel does not redraw
 * itself, so a new state shows when Setting is called again.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.Screens;

/// <summary>One hotel effect beside the effect list, with its one action: buy with honey, equip or unequip.</summary>
public partial class UIEffectExplainBox : MonoBehaviour, IBoundReferences
{
    public Image effectimage { get; private set; } = null!;
    public Text nametext { get; private set; } = null!;
    public Text explaintext { get; private set; } = null!;
    public Text valuetext { get; private set; } = null!;
    public Button Equip { get; private set; } = null!;
    public Button UnEquip { get; private set; } = null!;
    public Button Buy { get; private set; } = null!;
    public EffectManager effectmanager { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Image picture, Text name, Text explain, Text value, Button equip, Button unequip, Button buy, EffectManager effects)
    {
        (effectimage, nametext, explaintext, valuetext) = (this.Required(picture), this.Required(name), this.Required(explain), this.Required(value));
        (Equip, UnEquip, Buy) = (this.Required(equip), this.Required(unequip), this.Required(buy));
        effectmanager = this.Required(effects);
        ReferencesBound = true;
    }

    public void Clear()
    {
        // Zero alpha hides the picture while its object stays active; Setting undoes this by
        // writing opaque white.
        effectimage.color = Color.white.WithAlpha(0f);
        nametext.text = explaintext.text = valuetext.text = "";
        Equip.gameObject.SetActive(false);
        UnEquip.gameObject.SetActive(false);
        Buy.gameObject.SetActive(false);
    }

    public void Setting(uint _ID, Action? _Open)
    {
        // An unknown id returns before anything is written, so the panel keeps its previous
        // contents and button.
        if (!CSVEffect.effectdatas.TryGetValue(_ID, out var row)) return;
        effectimage.sprite = ResourceAssetBundle.GetEffectUISprite(_ID);
        effectimage.color = Color.white;
        nametext.text = row.name;
        explaintext.text = row.explain;
        valuetext.text = row.value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Equip.gameObject.SetActive(false);
        UnEquip.gameObject.SetActive(false);
        Buy.gameObject.SetActive(false);

        bool owned = PlayerDataEffect.GetHaveEffect(_ID);
        // The saved equip id counts only while GetEquipeed is true and the effect is owned.
        bool equipped = owned && PlayerDataEffect.GetEquipeed() && PlayerDataEffect.GetNowEquipID() == _ID;
        Button button;
        Action act;
        if (!owned) (button, act) = (Buy, () => InteriorRules.BuyEffect(_ID));
        else if (equipped) (button, act) = (UnEquip, effectmanager.UnequipEffect);
        else (button, act) = (Equip, () => effectmanager.ChangeEffect(_ID));
        // The buttons are reused from effect to effect, so without this one press would also run
        // the action of the effect shown before.
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() =>
        {
            act();
            _Open?.Invoke();
        });
        button.gameObject.SetActive(true);
    }
}
