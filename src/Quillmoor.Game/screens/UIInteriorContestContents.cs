using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.Screens;

/// <summary>What the contest forms of the interior lists furnish instead of the hotel: the show building.</summary>
public interface IShowBuilding
{
    /// <summary>Arms the show building's slots for one room design; the contest's interior menu closes.</summary>
    void InteriorRoom(uint id);
    /// <summary>How many of the show building's slots show the design.</summary>
    uint GetRoomCount(uint id);
    void ChangeLobby(uint id);
    void ChangeBuilding(uint id);
}

/// <summary>The contest's room list: installing arms the show building's slots; the hotel's rooms never change.</summary>
public sealed class UIInteriorContentRoomContest : UIInteriorContentRoom
{
    public IShowBuilding building { get; private set; } = null!;

    public void Bind(ListParts list, IShowBuilding show, Button sorting, Button reverse, GameObject up, GameObject down, Text sortLabel)
    {
        building = show ?? throw new MissingReferenceException(name + ": the contest room list was not given its show building");
        BindSorted(list, sorting, reverse, up, down, sortLabel);
    }

    protected override bool ContestMode => true;

    protected override void InstallRoom(uint id)
    {
        Out(false);
        building.InteriorRoom(id);
    }

    protected override void Explain(uint id, Action open) => explainbox.SettingContestRoomExplainBox(id, building.GetRoomCount(id), open);
}

/// <summary>The contest's lobby list: installing puts the lobby in the show building, not in the hotel.</summary>
public sealed class UIInteriorContentLobbyContest : UIInteriorLobbyList
{
    public IShowBuilding building { get; private set; } = null!;

    public void Bind(ListParts list, IShowBuilding show)
    {
        building = show ?? throw new MissingReferenceException(name + ": the contest lobby list was not given its show building");
        Bind(list);
    }

    protected override bool ContestMode => true;
    protected override void Install(uint id) => building.ChangeLobby(id);
}

/// <summary>The contest's building list: installing puts the facade on the show building, not on the hotel.</summary>
public sealed class UIInteriorContentBuildingContest : UIInteriorBuildingList
{
    public IShowBuilding building { get; private set; } = null!;

    public void Bind(ListParts list, IShowBuilding show)
    {
        building = show ?? throw new MissingReferenceException(name + ": the contest building list was not given its show building");
        Bind(list);
    }

    protected override bool ContestMode => true;
    protected override void Install(uint id) => building.ChangeBuilding(id);
}
