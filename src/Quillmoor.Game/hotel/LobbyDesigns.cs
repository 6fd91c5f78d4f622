using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>A pooled design object keyed by its design id (the lobby designs, the hotel effects).</summary>
public class GameObjectPoolObj : PoolObj<uint>
{
    public uint GetID() => ID;

    /// <summary>
    /// Re-points the object's pictures (its own and those of its shown children) to the atlas's picture of
    /// the same name, where the atlas has one. The id is the pool's business, not the object's.
    /// </summary>
    public virtual void Init(uint _ID, ContentAtlas atlas)
    {
        foreach (var picture in gameObject.GetComponentsInChildren<SpriteRenderer>(false))
            if (picture.sprite is { } s && atlas.GetSprite(s.name) is { } replaced) picture.sprite = replaced;
        foreach (var image in gameObject.GetComponentsInChildren<Image>(false))
            if (image.sprite is { } s && atlas.GetSprite(s.name) is { } replaced) image.sprite = replaced;
    }
}

/// <summary>A lobby design: the lobby's back, desk, sofa, plant and sign pictures.</summary>
public class LobbyPrefab : GameObjectPoolObj
{
}

/// <summary>The unrepaired lobby, with its repair screen on top; a tap on it offers the repair.</summary>
public class LobbyDirty : LobbyPrefab
{
    public FixRoom? fixroom;

    protected override void OnEnable() => fixroom?.gameObject.SetActive(false);

    public void ClickedLobby()
    {
        if (FixRoom.FixedRoomd)
        {
            PopUpManager.OpenSimpleNotice(CSVUI.GetUIString("NeedFixed"));
            return;
        }
        // The question's wording is the pop-up's; the lobby passes only the "0" it has always passed.
        PopUpManager.SettingYesNoPopUp("0", () =>
        {
            PlayerDataHotel.ChangeLobby(1);
            fixroom?.FixTheRoom(ChangeLobby);
        });
    }

    public void ChangeLobby() => LobbyManager.ChangeLobbyPlayer();
}

/// <summary>
/// The lobby's repair screen: a bar over the unrepaired lobby that fills in two seconds of game time, then the
/// repair is done. The bar is a world picture of the lobby, stretched from its left end as the repair goes.
/// </summary>
public class FixRoom : UIBase
{
    static FixRoom() => GameSeams.RegisterReset(() => FixedRoomd = false);

    /// <summary>The share of the repair done per second of game time: the repair takes two seconds.</summary>
    public const float RepairRate = 0.5f;

    public float time;
    public SpriteRenderer? fillbar;
    Action? closeaction;

    /// <summary>A repair is in progress.</summary>
    public static bool FixedRoomd;

    public void FixTheRoom(Action _act)
    {
        if (FixedRoomd) return;
        FixedRoomd = true;
        time = 0f;
        closeaction = _act;
        ShowProgress();
        gameObject.SetActive(true);
    }

    void ShowProgress()
    {
        if (fillbar is not null) fillbar.transform.localScale = new System.Numerics.Vector3(MathF.Min(time, 1f), 1f, 1f);
    }

    protected override void Update()
    {
        if (time < 1f)
        {
            time += Time.deltaTime * RepairRate;
            ShowProgress();
            return;
        }
        time = 1f;
        ShowProgress();
        var act = closeaction;
        closeaction = null;
        FixedRoomd = false;
        act?.Invoke();
    }
}

/// <summary>The lobby designs by design id; lobby 0 is the unrepaired lobby.</summary>
public sealed class LobbyObjectPool : PoolSystemBase<uint, LobbyPrefab>
{
    /// <summary>Lends the design of the id, stamped with the id.</summary>
    public override LobbyPrefab? GetObj(uint key)
    {
        var design = base.GetObj(key);
        if (design is not null) design.ID = key;
        return design;
    }

    /// <summary>Sets up a design template with the lobby atlas and registers it (the content loader's hand-over).</summary>
    public static void SettingLobbyPrefab(uint id, GameObject template, ContentAtlas atlas)
    {
        template.GetComponent<LobbyPrefab>()?.Init(id, atlas);
        SettingTemplate(id, template);
    }
}
