using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Hotel;

/// <summary>A member of the hotel (the lobby, the rooms, the hotel effect), driven by the hotel manager.</summary>
public class HotelUpdateBase : MonoBehaviour
{
    public virtual void UpdateClass() { }

    public virtual void Initial() { }

    /// <summary>How many guests the member holds.</summary>
    public virtual int GetVisitorCount() => 0;

    /// <summary>The next business day begins.</summary>
    public virtual void NewDay() { }

    /// <summary>The business day has just ended.</summary>
    public virtual void FInishDay() { }

    /// <summary>The member has finished its day-end work.</summary>
    public virtual bool GetFinishReady() => false;

    /// <summary>The day-end reward was already taken for this day (a scene that starts after it).</summary>
    public virtual void FinishDayRewardFinish() { }
}

/// <summary>Which view of the main scene is shown.</summary>
public enum GameState
{
    Main = 0,
    Restarant = 1,
    Pumtube = 2,
}

/// <summary>A view of the main scene that a button switches to and back from: the restaurant, the video channel.</summary>
public interface IHotelView
{
    void Open();
    void Close();
}

/// <summary>The depth of a hotel object, its local z: smaller is nearer the camera.</summary>
public enum HotelLayer
{
    Room = 0,
    Bear = -100,
    BearFront = -200,
    Lobby = -300,
    LobbyFront = -400,
    RoomBack = 100,
}

/// <summary>Puts an object at the depth of its hotel layer, keeping where it stands.</summary>
public class HotelLayerSetting : MonoBehaviour
{
    public HotelLayer layer;

    public static void SettingLayer(Transform trans, HotelLayer layer)
    {
        var p = trans.localPosition;
        trans.localPosition = new Vector3(p.X, p.Y, (float)layer);
    }

    public void SettingLayer() => SettingLayer(transform, layer);
}
