/*
 * Builds the show building's object tree in code and wires it to the logic in the class's other
 * half. Build creates the pictures, slots, totals and buttons under one inactive root, attaches
 * the button handlers, and passes the parts to Bind, which must run before Setting fills and shows
 * the building. The button row and the slot-editing panel share one place and are shown in turn.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Minigames;

public partial class ContestBuilding
{
    public static readonly Vector2 SlotSize = new(250, 190);
    /// <summary>
    /// Indexed by the RoomStatus value, so the order must follow that enum; a style without a key
    /// here would make Build throw.
    /// </summary>
    static readonly string[] StyleKeys = ["InteriorNatural", "InteriorModern", "InteriorCute", "InteriorCool", "InteriorFantasy", "InteriorClassic"];

    /// <summary>
    /// A hidden show building on <paramref name="parent"/>: the facade behind three floors of three slots over
    /// the lobby, the style totals in a row under it, the editor's buttons and the slot-editing panel.
    /// </summary>
    public static ContestBuilding Build(Transform parent)
    {
        var root = UIKit.Rect(parent, "ContestBuilding", new Vector2(1000, 1400), new Vector2(0, 120));
        root.gameObject.SetActive(false);
        var building = root.gameObject.AddComponent<ContestBuilding>();
        var back = UIKit.Picture(UIKit.Rect(root, "Building_BG", new Vector2(960, 1120), new Vector2(0, 200)), null, StylePalette.PaperShade);
        back.raycastTarget = false;
        // Keyed by the same enum walk that fills ContestBuildingData.RoomsID, because SettingRoom
        // looks up each slot of one in the other.
        var rooms = new OrderedDictionary<RoomNumber, ContestRoom>();
        foreach (var slot in Enum.GetValues<RoomNumber>())
        {
            // Three slots to a floor, counted from the lowest: value 5 gives floor 1, column 2, so
            // the slot sits at x 270, y 240.
            int i = (int)slot, floor = i / 3, column = i % 3;
            var rt = UIKit.Rect(root, slot.ToString(), SlotSize, new Vector2((column - 1) * 270, 30 + floor * 210));
            var picture = UIKit.Picture(rt, null, StylePalette.PaperShade);
            var room = rt.gameObject.AddComponent<ContestRoom>();
            room.Bind(picture, rt.gameObject.AddComponent<UIDownHandler>());
            rooms.Add(slot, room);
        }
        var lobby = UIKit.Picture(UIKit.Rect(root, "Lobby", new Vector2(790, 230), new Vector2(0, -210)), null, StylePalette.Paper);
        lobby.raycastTarget = false;
        var front = UIKit.Picture(UIKit.Rect(root, "Building_Front", new Vector2(960, 1120), new Vector2(0, 200)), null, Color.clear);
        // The front picture spans all nine slots, so it must not take the presses meant for them.
        front.raycastTarget = false;

        var totals = UIKit.Panel(root, "Totals", new Vector2(1000, 150), new Vector2(0, -420));
        totals.raycastTarget = false;
        var status = new OrderedDictionary<RoomStatus, Text>();
        foreach (var style in Enum.GetValues<RoomStatus>())
        {
            // Six columns centred on zero: style 0 stands at -415 and style 5 at 415.
            float x = -415 + (int)style * 166;
            UIKit.KeyLabel(totals.transform, style + "Name", StyleKeys[(int)style], TextSize.Small, new Vector2(160, 56), new Vector2(x, 30));
            status.Add(style, UIKit.Label(totals.transform, style + "Value", "0", TextSize.Body, new Vector2(160, 64), new Vector2(x, -30)));
        }

        var buttons = UIKit.Rect(root, "BtnObjs", new Vector2(1000, 140), new Vector2(0, -590));
        var open = UIKit.KeyButton(buttons, "Interior", "ContestDecorate", KitButton.Sky, new Vector2(420, UIKit.ButtonHeight), new Vector2(-230, 0), "Icon_Interior");
        open.onClick.AddListener(building.OpenInterior);
        // Runs the action the current holder gave to Hold, and does nothing while there is no
        // holder.
        UIKit.KeyButton(buttons, "Play", "ContestPlay", KitButton.Honey, new Vector2(420, UIKit.ButtonHeight), new Vector2(230, 0), "Icon_Camera")
            .onClick.AddListener(building.Play);
        var setting = UIKit.Rect(root, "InteriorSettingObj", new Vector2(1000, 220), new Vector2(0, -590));
        setting.gameObject.SetActive(false);
        UIKit.KeyLabel(setting, "Hint", "ContestSlotHint", TextSize.Small, new Vector2(900, 60), new Vector2(0, 80));
        UIKit.KeyButton(setting, "Finish", "ContestSlotFinish", KitButton.Mint, new Vector2(380, UIKit.ButtonHeight), new Vector2(-210, -20), "Icon_Check")
            .onClick.AddListener(building.FinishInteriorRoom);
        UIKit.KeyButton(setting, "Cancel", "ContestSlotCancel", KitButton.Gray, new Vector2(380, UIKit.ButtonHeight), new Vector2(210, -20))
            .onClick.AddListener(building.CanvelInteriorRoom);
        // The interior menu is not among these parts; until uiinterior is assigned, OpenInterior
        // only logs a warning.
        building.Bind(back, front, rooms, status, lobby, setting.gameObject, buttons.gameObject);
        return building;
    }
}
