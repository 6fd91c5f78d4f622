/*
 * Pictures the owner's saved look: Build lays out a dye picture and a row of slot cards, Bind
 * stores them, and Refresh reads the inventory record and sets each sprite. Nothing here watches
 * the record, so the pictures stay as they were until Refresh runs again. UIBearInfo.Clear
 * activates this object and calls Refresh, and UIBearInfo.Show hides it once something is chosen.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>What the owner wears now, as the wardrobe's info panel shows it while nothing is chosen: the dye and the four slots.</summary>
public sealed class UIOwnerWearing : MonoBehaviour, IBoundReferences
{
    /// <summary>
    /// Index i links the card Build makes to the part Refresh reads for it.
    /// </summary>
    static readonly FuzzletAccePart[] SlotOrder = [FuzzletAccePart.Hat, FuzzletAccePart.Glass, FuzzletAccePart.Neck, FuzzletAccePart.Wing];

    public Image dye { get; private set; } = null!;
    public Image[] slots { get; private set; } = [];
    public bool ReferencesBound { get; private set; }

    public void Bind(Image dyePicture, Image[] slotPictures)
    {
        dye = this.Required(dyePicture);
        // The array is kept as passed, without a copy, and must follow SlotOrder.
        slots = slotPictures;
        foreach (var s in slotPictures) this.Required(s);
        ReferencesBound = true;
    }

    public void Refresh()
    {
        var record = PlayerDataOwner.GetOnwerInventory();
        Show(dye, ResourceAssetBundle.GetColorDrugSprite(record.ColorDrug_ID));
        for (int i = 0; i < slots.Length && i < SlotOrder.Length; i++)
        {
            var part = SlotOrder[i];
            var slot = record.Slot(part);
            // The row is null for a missing or unequipped slot, and also when the data has no such
            // part or ID, so an unknown saved ID shows an empty card instead of throwing.
            var row = slot is { equiped: true } && CSVFuzzletAcce.accedatas.TryGetValue(part, out var rows) && rows.TryGetValue(slot.ID, out var r) ? r : null;
            Show(slots[i], row is null ? null : ResourceAssetBundle.GetAcceSprite(row.Texture_ID));
        }
    }

    /// <summary>A worn item's picture; an empty slot keeps its paper outline alone.</summary>
    static void Show(Image image, Sprite? sprite)
    {
        image.sprite = sprite;
        image.color = sprite is null ? Color.white.WithAlpha(0f) : Color.white;
    }

    /// <summary>The dye bottle on the panel's stage, and a row of four slot cards under the hint.</summary>
    public static UIOwnerWearing Build(Transform stage, Transform panel)
    {
        var rt = UIKit.Fill(panel, "Wearing");
        var dyePicture = UIKit.Picture(UIKit.Rect(stage, "WornDye", new Vector2(260, 260)), null, StylePalette.PaperShade);
        dyePicture.preserveAspect = true;
        dyePicture.raycastTarget = false;
        // Created under the stage to take its place there, then moved under this view with its
        // world placement kept, so that hiding the view hides the dye too.
        dyePicture.transform.SetParent(rt, true);
        var pictures = new Image[SlotOrder.Length];
        for (int i = 0; i < pictures.Length; i++)
        {
            // Centres fall at x = -15, 115, 245 and 375, 10 apart edge to edge, with their middle
            // at 180 like the label.
            var card = UIKit.Panel(rt, "Slot" + SlotOrder[i], new Vector2(120, 120), new Vector2(-15 + i * 130, -90), shade: true);
            card.raycastTarget = false;
            pictures[i] = UIKit.Picture(UIKit.Rect(card.transform, "Picture", new Vector2(100, 100)), null, StylePalette.PaperShade);
            pictures[i].preserveAspect = true;
            pictures[i].raycastTarget = false;
        }
        UIKit.KeyLabel(rt, "Label", "BearClothWearing", TextSize.Small, new Vector2(560, 50), new Vector2(180, 10), StylePalette.MutedText);
        var wearing = rt.gameObject.AddComponent<UIOwnerWearing>();
        wearing.Bind(dyePicture, pictures);
        return wearing;
    }
}
