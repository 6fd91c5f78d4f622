using Quillmoor.Engine;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// The hotel: shows the building of the hotel record and hands every call of the main scene on to its
/// members (the lobby, the rooms, the hotel effect) in their order.
/// </summary>
public partial class HotelManager : GameUpdateBase, IBoundReferences
{
    /// <summary>The building's back picture, behind the rooms and the lobby.</summary>
    public SpriteRenderer Building_BG { get; private set; } = null!;
    /// <summary>The building's front picture, with openings for the rooms and the lobby.</summary>
    public SpriteRenderer Building_Front { get; private set; } = null!;

    /// <summary>The members in call order; a member missing from the scene is skipped.</summary>
    public HotelUpdateBase?[] Managers { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The building's two pictures and the members in call order (an entry may be missing: the calls skip it).</summary>
    public void Bind(SpriteRenderer back, SpriteRenderer front, HotelUpdateBase?[] members)
    {
        Building_BG = this.Required(back);
        Building_Front = this.Required(front);
        Managers = this.Required(members);
        ReferencesBound = true;
    }

    /// <summary>Hotel pictures are drawn one texture pixel to one hotel unit.</summary>
    public const float PixelsPerUnit = 1f;

    public override void Initial()
    {
        ChangBuilding();
        foreach (var m in Managers) if (m) m!.Initial();
        if (!GameDateSystemManager.DateFlag) return;
        // A scene that starts after the day ended replays the day end for its members.
        if (PlayerDataDay.GetDayData().reward) FinishDayRewardFinish();
        else FinishDay();
    }

    public override void UpdateClass()
    {
        foreach (var m in Managers) if (m) m!.UpdateClass();
    }

    public void NewDay()
    {
        foreach (var m in Managers) if (m) m!.NewDay();
    }

    public void FinishDay()
    {
        foreach (var m in Managers) if (m) m!.FInishDay();
    }

    public void FinishDayRewardFinish()
    {
        foreach (var m in Managers) if (m) m!.FinishDayRewardFinish();
    }

    public int GetVisitorCount()
    {
        int count = 0;
        foreach (var m in Managers) if (m) count += m!.GetVisitorCount();
        return count;
    }

    /// <summary>True at the first member that has finished its day-end work; the later ones are not asked.</summary>
    public bool GetFinishReady()
    {
        foreach (var m in Managers)
            if (m && m!.GetFinishReady()) return true;
        return false;
    }

    /// <summary>Shows the building stored in the hotel record.</summary>
    public void ChangBuilding() => ShowBuilding(PlayerDataHotel.GetBuildingID());

    /// <summary>Stores the building in the hotel record and shows it.</summary>
    public void ChangBuilding(uint id)
    {
        PlayerDataHotel.ChangeBuilding(id);
        ShowBuilding(id);
    }

    void ShowBuilding(uint id)
    {
        var back = ResourceAssetBundle.BuildingBackTextures?.GetValueOrDefault(id);
        if (back is null) Debug.LogWarning($"building {id} has no back picture loaded");
        Building_BG.sprite = back is null ? null : Sprite.Create(back.name, back, PixelsPerUnit);
        var front = ResourceAssetBundle.BuildingFrontTextures?.GetValueOrDefault(id);
        Building_Front.sprite = front is null ? null : Sprite.Create(front.name, front, PixelsPerUnit);
        Building_Front.color = front is null ? new Color(0f, 0f, 0f, 0f) : Color.white;
    }
}
