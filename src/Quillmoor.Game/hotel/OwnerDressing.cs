using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// How an owner-shaped figure follows the owner record: the fur of the worn dye and one accessory per slot,
/// taken from the slot's pool. A slot whose accessory did not change keeps the one it wears.
/// </summary>
public static class OwnerDressing
{
    /// <summary>Dresses the fur in the worn dye's picture; a dye without a row keeps the fur it has.</summary>
    public static void Skin(BearCharacter figure, uint dye, BearMaterial? material)
    {
        if (CSVColorDrug.colordrugdatas.TryGetValue(dye, out var row))
            figure.ShowMaterial(row.Texture_ID, material);
        else
            Debug.LogWarning("the owner wears a dye without a row: " + dye);
    }

    /// <summary>
    /// What a slot wears after dressing: the worn accessory when it is still the one, else the slot's new one
    /// from its pool (the old one back in its pool), or none. <paramref name="changed"/> turns true when the
    /// slot took an accessory it did not wear before.
    /// </summary>
    public static OwnerAcce? Wear(BearCharacter figure, AcceData slot, OwnerAcce? worn, OwnerAccePool pool, ref bool changed)
    {
        if (slot.equiped && worn is not null && worn.ID == slot.ID) return worn;
        if (worn is not null)
        {
            figure.DetachAccessory(worn.ani);
            worn.BackTrans();
        }
        if (!slot.equiped) return null;
        var taken = pool.GetObj(slot.ID);
        if (taken is null) return null;
        taken.ani = figure.AttachAccessory(taken.gameObject, taken.mesh);
        changed = true;
        return taken;
    }

    /// <summary>A slot's pool, hidden: its idle copies lie shown under their holders, and must not be drawn there.</summary>
    public static OwnerAccePool HiddenPool(GameObject holder, string poolName)
    {
        var pool = holder.CreateChild(poolName, false);
        pool.SetActive(false);
        return pool.AddComponent<OwnerAccePool>();
    }
}
