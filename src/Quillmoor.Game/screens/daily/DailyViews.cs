using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>The frames the daily screens share: a panel over a shade with its title plate and close button, and their wider title plate.</summary>
static class DailyViews
{
    /// <summary>The daily screens' title plates are wider than the other menus', for their longer titles.</summary>
    public const float PlateWidth = 560f;

    /// <summary>A hidden menu of one paper panel over a shade, its title plate on the panel's top edge and the close button at its corner.</summary>
    public static (T menu, RectTransform panel) PanelMenu<T>(Transform parent, string name, string titleKey, Vector2 size, bool close = true) where T : UIBase, new()
    {
        var go = UIKit.Fill(parent, name).gameObject;
        go.SetActive(false);
        UIKit.Shade(go.transform);
        var panel = (RectTransform)UIKit.Panel(go.transform, "Panel", size).transform;
        var menu = go.AddComponent<T>();
        TitlePlate(panel, titleKey, new Vector2(0, size.Y / 2f));
        if (close) menu.outbtn = UIKit.CloseButton(panel, "Close", new Vector2(size.X / 2f - 40f, size.Y / 2f - 40f));
        return (menu, panel);
    }

    static void TitlePlate(Transform parent, string titleKey, Vector2 position)
    {
        var plate = UIKit.Rect(parent, "Title", new Vector2(PlateWidth, 120), position);
        UIKit.Picture(plate, "Button_Honey", StylePalette.Honey).raycastTarget = false;
        UIKit.KeyLabel(plate, "Text", titleKey, TextSize.Heading, new Vector2(PlateWidth - 40f, 96), new Vector2(0, 4));
    }

    /// <summary>A hidden holder for a list's box template, so the template itself never shows.</summary>
    public static RectTransform Templates(Transform parent)
    {
        var templates = UIKit.Rect(parent, "Templates", Vector2.Zero);
        templates.gameObject.SetActive(false);
        return templates;
    }

    /// <summary>The small berry "new" badge of a box's corner, hidden.</summary>
    public static GameObject Badge(Transform parent, Vector2 position)
    {
        var badge = UIKit.Rect(parent, "New", new Vector2(100, 56), position);
        UIKit.Picture(badge, "Badge_New", StylePalette.Berry).raycastTarget = false;
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    /// <summary>The icon of each reward kind at one place, all hidden, in the kinds' order; the box shows the one of its reward.</summary>
    public static GameObject[] RewardIconSet(Transform parent, float size, Vector2 position) =>
        Enum.GetValues<MissionReward>().Select(kind =>
        {
            var icon = UIKit.Icon(parent, "Reward_" + kind, IconOf(kind), size, position).gameObject;
            icon.SetActive(false);
            return icon;
        }).ToArray();

    public static string IconOf(MissionReward kind) => kind switch
    {
        MissionReward.Gem => "Icon_Gem",
        MissionReward.NormalTicket => "Icon_NormalTicket",
        MissionReward.RareTicket => "Icon_RareTicket",
        _ => "Icon_Gold",
    };
}
