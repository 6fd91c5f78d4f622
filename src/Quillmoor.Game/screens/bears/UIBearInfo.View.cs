using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UIBearInfo
{
    public static readonly Vector2 Size = new(1000, 540);
    static readonly Vector2 ActionPlace = new(180, -170), PricePlace = new(180, -40);

    /// <summary>
    /// The info panel at <paramref name="position"/>: the picture on a shaded stage at the left, the name and
    /// explanation, and the three groups (a bear's pay, a dye's price and button, an accessory's price and
    /// button). The two change notices lie over <paramref name="menuRoot"/>.
    /// </summary>
    public static UIBearInfo Build(Transform menuRoot, Vector2 position, UIMenu menu, UINeedMoney shortage, Owner lobbyOwner)
    {
        var panel = UIKit.Panel(menuRoot, "BearInfo", Size, position);
        var p = panel.transform;
        var stage = UIKit.Panel(p, "Stage", new Vector2(340, 340), new Vector2(-300, 20), shade: true);
        var picture = UIKit.Picture(UIKit.Rect(stage.transform, "Picture", new Vector2(300, 300)), null, StylePalette.PaperShade);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        var name = UIKit.Label(p, "Name", "", TextSize.Heading, new Vector2(560, 80), new Vector2(180, 190));
        var explain = UIKit.Label(p, "Explain", "", TextSize.Small, new Vector2(560, 150), new Vector2(180, 80), StylePalette.MutedText);

        var bear = UIKit.Rect(p, "BearInfos", new Vector2(560, 200), new Vector2(180, -100));
        UIKit.KeyLabel(bear, "PayLabel", "BearPays", TextSize.Small, new Vector2(540, 60), new Vector2(0, 40), StylePalette.MutedText);
        var (_, bearMoney) = UIKit.IconText(bear, "Gold", "Icon_Gold", "0", TextSize.Body, new Vector2(260, 90), new Vector2(0, -40));

        var dye = UIKit.Rect(p, "ColorDrugInfos", Size);
        var (_, dyeMoney) = UIKit.IconText(dye, "Price", "Icon_Gold", "0", TextSize.Body, new Vector2(260, 90), PricePlace);
        var dyeButton = UIKit.Button(dye, "ColordrugBtn", "", KitButton.Honey, UIKit.PillSize, ActionPlace);

        var acce = UIKit.Rect(p, "AcceInfos", Size);
        var (gemIcon, _) = UIKit.IconText(acce, "Price", "Icon_Gem", AccePrice.ToString(System.Globalization.CultureInfo.InvariantCulture), TextSize.Body, new Vector2(260, 90), PricePlace);
        var acceButton = UIKit.Button(acce, "AcceBtn", "", KitButton.Honey, UIKit.PillSize, ActionPlace);

        var info = panel.gameObject.AddComponent<UIBearInfo>();
        var stagePlace = position + ((RectTransform)stage.transform).anchoredPosition;
        var dyeNotice = UIShowChangeOWner.Build(menuRoot, "ChangeColor", "BearChangeColor", stagePlace);
        var acceNotice = UIShowChangeOWner.Build(menuRoot, "ChangeAcce", "BearChangeAcce", stagePlace);
        info.Bind(picture, new Texts(name, explain, bearMoney, dyeMoney, Label(dyeButton), Label(acceButton)),
            new Groups(bear.gameObject, dye.gameObject, acce.gameObject, gemIcon.transform.parent!.gameObject),
            dyeButton, acceButton, shortage, menu, lobbyOwner, dyeNotice, acceNotice);
        info.Clear();
        return info;
    }

    static Text Label(Button button) => button.transform.Find("Text")!.GetComponent<Text>()!;
}

public partial class UIShowChangeOWner
{
    /// <summary>Seconds the notice shows, and then the dancing owner, on real time.</summary>
    public const float ShowSeconds = 3f;

    /// <summary>
    /// A hidden notice over <paramref name="root"/>: a honey ribbon with its text near the top, then a card with a
    /// turning shine over the panel's stage at <paramref name="stagePlace"/>, where the owner's copy dances.
    /// </summary>
    public static UIShowChangeOWner Build(Transform root, string name, string key, Vector2 stagePlace)
    {
        var rt = UIKit.Fill(root, name);
        var notice = rt.gameObject.AddComponent<UIShowChangeOWner>();
        var ribbon = UIKit.Rect(rt, "Ribbon", new Vector2(760, 130), new Vector2(0, 570));
        UIKit.Picture(ribbon, "Button_Honey", StylePalette.Honey).raycastTarget = false;
        UIKit.KeyLabel(ribbon, "Text", key, TextSize.Body, new Vector2(700, 100), new Vector2(0, 4));
        var stage = UIKit.Rect(rt, "OwnerPreview", new Vector2(340, 340), stagePlace);
        // The stage's own shaded card covers the panel's picture while the owner dances on it.
        UIKit.Panel(stage, "Backdrop", new Vector2(340, 340), shade: true).raycastTarget = false;
        UIKit.Shine(stage, 460f, Vector2.Zero);
        var figure = PumtubeStage(stage, 340f);
        notice.Bind(Hider(ribbon.gameObject, manual: true), Hider(stage.gameObject, manual: false), [figure]);
        stage.gameObject.SetActive(false);
        ribbon.gameObject.SetActive(false);
        rt.gameObject.SetActive(false);
        return notice;
    }

    /// <summary>The ribbon waits for its notice's call alone, so that its own timer can never hide it before the call's action runs.</summary>
    static DisableAnimation Hider(GameObject go, bool manual)
    {
        var hider = go.AddComponent<DisableAnimation>();
        (hider.ontime, hider.Unscaledtime, hider.manual) = (ShowSeconds, true, manual);
        return hider;
    }

    /// <summary>A standing bear's height in figure units, ears to feet.</summary>
    const float FigureHeight = 130f;

    /// <summary>An owner copy standing on a stage of <paramref name="height"/> (interface pixels), three quarters of it tall.</summary>
    public static PumtubeOwner PumtubeStage(Transform stage, float height)
    {
        var holder = stage.gameObject.CreateChild("Owner", false);
        holder.AddComponent<InterfaceFigure>();
        holder.transform.localPosition = new Vector3(0, -height * 0.4f, 0);
        var figure = holder.AddComponent<PumtubeOwner>();
        figure.OnwerSize = 0.75f * height / FigureHeight;
        return figure;
    }
}
