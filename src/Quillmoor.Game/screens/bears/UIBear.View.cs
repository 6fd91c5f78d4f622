using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UIBear
{
    static readonly Vector2 ListSize = new(1000, 880), ListPosition = new(0, -470), InfoPosition = new(0, 392);

    /// <summary>
    /// The hidden bear menu: the title, the info panel, the completion and the grid of bears, and the button to
    /// the wardrobe, which <paramref name="openWardrobe"/> opens.
    /// </summary>
    public static UIBear Build(Transform parent, UINeedMoney shortage, Owner lobbyOwner, Action openWardrobe)
    {
        var menu = ScreenFrame.Menu<UIBear>(parent, "UIBear", "BearTitle");
        var root = menu.transform;
        var page = UIKit.Fill(root, "ContentBear");
        page.gameObject.SetActive(false);
        var info = UIBearInfo.Build(root, InfoPosition, menu, shortage, lobbyOwner);
        var (scroll, cells, _) = InteriorCellViews.List(page, ListSize, ListPosition);
        var percent = UIKit.Label(page, "Percent", "", TextSize.Body, new Vector2(420, 90), new Vector2(280, 52), alignment: TextAnchor.MiddleRight);
        var wardrobe = UIKit.KeyButton(root, "Wardrobe", "BearWardrobe", KitButton.Sky, new Vector2(360, UIKit.ButtonHeight), new Vector2(-300, 52), "Icon_Bear");
        wardrobe.onClick.AddListener(() => openWardrobe());
        var templates = UIKit.Rect(page, "Templates", Vector2.Zero);
        templates.gameObject.SetActive(false);
        var content = page.gameObject.AddComponent<UIBearContent>();
        content.Bind(percent, scroll, cells, info, UIBearBox.Template(templates));
        // The notices lie over the list and the info panel.
        info.ChangeColor.transform.SetAsLastSibling();
        info.ChangeAcce.transform.SetAsLastSibling();
        menu.Contents = [content];
        return menu;
    }
}

public partial class UIBearBox
{
    /// <summary>The hidden cell: a paper card with the bear's picture, the lock veil and the badge.</summary>
    public static GameObject Template(Transform parent)
    {
        var rt = UIKit.Rect(parent, "BearBox", InteriorCellViews.CellSize);
        UIKit.Picture(rt, "Panel", StylePalette.Paper);
        var picture = UIKit.Picture(UIKit.Rect(rt, "Picture", new Vector2(250, 250)), null, StylePalette.PaperShade);
        picture.raycastTarget = false;
        picture.preserveAspect = true;
        var press = rt.gameObject.AddComponent<UIClickHandler>();
        var block = CellMarks.Lock(rt);
        var badge = CellMarks.Badge(rt);
        rt.gameObject.AddComponent<UIBearBox>().Bind(picture, press, block, badge);
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }
}

/// <summary>The marks the bear and wardrobe cells share.</summary>
static class CellMarks
{
    /// <summary>A soft veil with the lock in the middle over a cell not open to the player.</summary>
    public static GameObject Lock(RectTransform cell)
    {
        var veil = UIKit.Fill(cell, "Block");
        // The cell's own rounded paper, faint: the veil keeps to the card's corners.
        var image = UIKit.Picture(veil, "Panel", StylePalette.Paper);
        image.color = Color.white.WithAlpha(0.35f);
        image.raycastTarget = false;
        UIKit.Icon(veil, "Lock", "Icon_Lock", 96f, new Vector2(0, 10));
        return veil.gameObject;
    }

    public static GameObject Badge(RectTransform cell)
    {
        var badge = UIKit.Rect(cell, "New", new Vector2(100, 56), new Vector2(104, 116));
        UIKit.Picture(badge, "Badge_New", StylePalette.Berry).raycastTarget = false;
        return badge.gameObject;
    }

    public static GameObject Worn(RectTransform cell) => UIKit.Icon(cell, "Equiped", "Icon_Equipped", 70f, new Vector2(112, 112)).gameObject;
}
