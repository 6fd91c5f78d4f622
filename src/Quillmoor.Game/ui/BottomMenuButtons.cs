using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Game.UI;

/// <summary>The buttons of the hotel's bottom bar, by what they open.</summary>
public sealed class BottomMenuButtons
{
    public required BottomMenuBtn Bear, Interior, Gacha, Mission, Shop;

    /// <summary>The main-menu badges these buttons carry, for the badge manager.</summary>
    public void SettingBadges(NewIconManager manager)
    {
        manager.MainIconObjs[MainIcon.Bear] = Bear.newicon;
        manager.MainIconObjs[MainIcon.Interior] = Interior.newicon;
        manager.MainIconObjs[MainIcon.Gacha] = Gacha.newicon;
        manager.MainIconObjs[MainIcon.Mission] = Mission.newicon;
    }

    /// <summary>
    /// The bottom bar on a paper strip: five buttons whose badges rise with the press. The buttons are not
    /// bound to anything: the hotel binds them to its menus.
    /// </summary>
    public static BottomMenuButtons Build(RectTransform canvas)
    {
        var root = UIKit.Fill(canvas, "BottomMenu");
        var strip = UIKit.Rect(root, "Strip", new Vector2(Screen.VirtualWidth, 210), new Vector2(0, -Screen.VirtualHeight / 2f + 105f));
        UIKit.Picture(strip, "Panel_Shade", StylePalette.PaperShade).raycastTarget = false;
        return new BottomMenuButtons
        {
            Bear = BottomMenuBtn.Build(root, "Bear", "Icon_Bear", 0),
            Interior = BottomMenuBtn.Build(root, "Interior", "Icon_Interior", 1),
            Gacha = BottomMenuBtn.Build(root, "Gacha", "Icon_Gacha", 2),
            Mission = BottomMenuBtn.Build(root, "Mission", "Icon_Mission", 3),
            Shop = BottomMenuBtn.Build(root, "Shop", "Icon_Shop", 4),
        };
    }
}
