using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;

namespace Quillmoor.Game.UI;

/// <summary>
/// The new hotel level with its gold and gem rewards and what the level unlocked; a tap closes it and
/// opens the unlocked room set or bear. The level-up event has paid everything before it opens.
/// </summary>
public partial class PopUpLevelUp : PopUpTimeControlBase, IBoundReferences
{
    public UISlidePanel popuplevelup { get; private set; } = null!;
    public Text leveltext { get; private set; } = null!;
    public Text goldtext { get; private set; } = null!;
    public Text gemtext { get; private set; } = null!;
    public Text rewardtext { get; private set; } = null!;
    public ColorUIAnimation[] colors { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The slide, the level with its flash, the gold and gem amounts and the line of what the level opened.</summary>
    public void Bind(UISlidePanel panel, Text level, ColorUIAnimation flash, Text gold, Text gem, Text reward)
    {
        popuplevelup = this.Required(panel);
        leveltext = this.Required(level);
        colors = [this.Required(flash)];
        goldtext = this.Required(gold);
        gemtext = this.Required(gem);
        rewardtext = this.Required(reward);
        ReferencesBound = true;
    }

    public bool canyoutouch;
    /// <summary>What the close opens next: the set or the bear pop-up of the level.</summary>
    public Action? OutAction;

    public override void OpenPopUp()
    {
        base.OpenPopUp();
        canyoutouch = false;
        uint level = PlayerDataLevel.GetLevel();
        leveltext.text = level.ToString(CultureInfo.InvariantCulture);

        // A level the table lacks brought nothing (the level-up event says so in the log): no rewards, no next pop-up.
        CSVLevel.leveldatas.TryGetValue(level, out var row);
        var gold = row?.rewards.FirstOrDefault(r => r.reward == MissionReward.Money);
        var gem = row?.rewards.FirstOrDefault(r => r.reward == MissionReward.Gem);
        ShowAmount(goldtext, gold);
        ShowAmount(gemtext, gem);

        OutAction = null;
        rewardtext.text = "";
        if (row is not null)
        {
            uint value = row.rewarddata.Value;
            switch (row.rewarddata.reward)
            {
                case LevelReward.SET:
                    rewardtext.text = CSVUI.GetUIString("PopUpLevelUpTheme");
                    OutAction = () => PopUpManager.OpenSetPopup(value);
                    break;
                case LevelReward.Bear:
                    rewardtext.text = CSVUI.GetUIString("PopUpLevelUpBear");
                    OutAction = () => PopUpManager.OpenBearPopup(value);
                    break;
            }
        }

        SoundManager.PlaySFX(SFXManager.SFX.Lever_Up);
        var panel = popuplevelup;
        panel.HideAtOnce();
        panel.Show(() =>
        {
            foreach (var c in colors) c.ChangeColor();
            canyoutouch = true;
        });
    }

    static void ShowAmount(Text text, DailyMissionqReward? reward)
    {
        text.gameObject.SetActive(reward is not null);
        if (reward is not null) text.text = reward.Value.ToString(CultureInfo.InvariantCulture);
    }

    public void CanTouchChange() => canyoutouch = true;

    protected override void Update()
    {
        if (canyoutouch && Input.GetMouseButtonDown(0)) ClosePopUp();
    }

    public override void ClosePopUp()
    {
        base.ClosePopUp();
        popuplevelup.HideAtOnce();
        gameObject.SetActive(false);
        OutAction?.Invoke();
    }
}

/// <summary>The room set a level unlocked: its building, three rooms and terrace with their rarity frames. The chain ends here.</summary>
public partial class PopUpSet : PopUpTimeControlBase, IBoundReferences
{
    /// <summary>The real seconds after opening at which a fan sound plays.</summary>
    public static readonly float[] FanTimes = [0.2f, 0.4f, 0.6f, 0.8f];

    public UISlidePanel popupset { get; private set; } = null!;
    public Image buildingimage { get; private set; } = null!;
    public Image room_0_Image { get; private set; } = null!;
    public Image room_1_Image { get; private set; } = null!;
    public Image room_2_Image { get; private set; } = null!;
    public Image Teraace_Image { get; private set; } = null!;
    public Image room_0_Image_Layer { get; private set; } = null!;
    public Image room_1_Image_Layer { get; private set; } = null!;
    public Image room_2_Image_Layer { get; private set; } = null!;
    public Image Teraace_Image_Layer { get; private set; } = null!;
    public Text text { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }
    public bool canyoutouch;

    /// <summary>The slide, the set's line, its building's picture, and each room's and the terrace's picture with its rarity frame.</summary>
    public void Bind(UISlidePanel panel, Text line, Image building, (Image picture, Image frame) room0, (Image picture, Image frame) room1,
        (Image picture, Image frame) room2, (Image picture, Image frame) terrace)
    {
        popupset = this.Required(panel);
        text = this.Required(line);
        buildingimage = this.Required(building);
        (room_0_Image, room_0_Image_Layer) = (this.Required(room0.picture), this.Required(room0.frame));
        (room_1_Image, room_1_Image_Layer) = (this.Required(room1.picture), this.Required(room1.frame));
        (room_2_Image, room_2_Image_Layer) = (this.Required(room2.picture), this.Required(room2.frame));
        (Teraace_Image, Teraace_Image_Layer) = (this.Required(terrace.picture), this.Required(terrace.frame));
        ReferencesBound = true;
    }

    public void OpenPopUp(uint _ID)
    {
        OpenPopUp();
        canyoutouch = false;
        var row = CSVSetReward.Setdatas[_ID];
        Show(buildingimage, ResourceAssetBundle.GetBuildingUISprite(row.Building_ID), StylePalette.PaperShade);
        Room(room_0_Image, room_0_Image_Layer, row.Room_1_ID);
        Room(room_1_Image, room_1_Image_Layer, row.Room_2_ID);
        Room(room_2_Image, room_2_Image_Layer, row.Room_3_ID);
        Room(Teraace_Image, Teraace_Image_Layer, row.Terrace_ID);
        text.text = CSVUI.Format("PopUpSet", row.Name);

        SoundManager.PlaySFX(SFXManager.SFX.Get_Effect);
        popupset.Show(() => canyoutouch = true);
        foreach (var at in FanTimes)
            StartCoroutine(ControlObject.PlayActSecnods(at, () => SoundManager.PlaySFX(SFXManager.SFX.Cooker_Fan)));
    }

    static void Room(Image picture, Image frame, uint roomId)
    {
        Show(picture, ResourceAssetBundle.GetRoomUISprite(roomId), StylePalette.PaperShade);
        Show(frame, ResourceAssetBundle.GetRoomLayer(CSVRoom.roomdatas[roomId].rare), StylePalette.Outline);
    }

    internal static void Show(Image image, Sprite? sprite, Color fallback)
    {
        image.sprite = sprite;
        image.color = sprite is null ? fallback : Color.white;
    }

    public void CanTouchChange() => canyoutouch = true;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && canyoutouch) ClosePopUp();
    }

    public override void ClosePopUp()
    {
        base.ClosePopUp();
        popupset.HideAtOnce();
    }
}

/// <summary>
/// The bear a level unlocked, with a button that saves a screenshot to the gallery and shares it. Its
/// close opens the received-items pop-up with every reward of the level.
/// </summary>
public partial class PopUpBear : PopUpTimeControlBase, IBoundReferences
{
    /// <summary>The render layer of the figure shown in the pop-up.</summary>
    public const string BearLayer = "Bear";

    /// <summary>Real seconds after which the buttons come back when the screenshot's picture never arrives.</summary>
    public const float ScreenshotWait = 5f;

    /// <summary>
    /// Where the bear's figure stands; none when the hotel gave the pop-up no stage (a world without the
    /// hotel's figures, where the bear's picture alone shows).
    /// </summary>
    public IBearStage? stage { get; private set; }
    public UISlidePanel popupBear { get; private set; } = null!;
    public Text text { get; private set; } = null!;
    /// <summary>The bear's picture, behind the figure.</summary>
    public Image bearimage { get; private set; } = null!;
    /// <summary>The buttons, shown only once the pop-up takes taps.</summary>
    public GameObject End { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }
    public bool canyoutouch;

    /// <summary>The slide, the bear's picture and line, the row of buttons, and the figure's stage when the hotel gave one.</summary>
    public void Bind(UISlidePanel panel, Image picture, Text line, GameObject buttons, IBearStage? figureStage)
    {
        popupBear = this.Required(panel);
        bearimage = this.Required(picture);
        text = this.Required(line);
        End = this.Required(buttons);
        stage = figureStage;
        ReferencesBound = true;
    }

    Coroutine? _screenshotWait;

    public void OpenPopUp(uint _ID)
    {
        OpenPopUp();
        End.SetActive(false);
        canyoutouch = false;
        stage?.Show(_ID, BearLayer);
        PopUpSet.Show(bearimage, ResourceAssetBundle.GetBearUISprite(_ID), StylePalette.PaperShade);
        text.text = CSVUI.Format("PopUpBear", CSVBear.beardatas[_ID].name);
        SoundManager.PlaySFX(SFXManager.SFX.Get_Effect);
        popupBear.Show(() =>
        {
            canyoutouch = true;
            End.SetActive(true);
        });
    }

    public void CanTouchChange() => canyoutouch = true;

    /// <summary>The close button: lets time run and lists the level's rewards, which the level-up event has paid already.</summary>
    public override void ClosePopUp()
    {
        if (!canyoutouch) return;
        base.ClosePopUp();
        popupBear.HideAtOnce();
        stage?.Hide();
        if (!CSVLevel.leveldatas.TryGetValue(PlayerDataLevel.GetLevel(), out var row)) return;
        PopUpManager.OpenTakePopup(row.rewards.Select(DailyMissionqReward.TakeDataFromReward).ToArray());
    }

    /// <summary>Saves a screenshot without the buttons; they come back with the picture, or after a wait when none comes.</summary>
    public void ScreenShot()
    {
        End.SetActive(false);
        ScreenshotGallery.SetScreenshotTaken(ScreenshotTaken);
        SoundManager.PlaySFX(SFXManager.SFX.Camerashutter);
        if (_screenshotWait is not null) StopCoroutine(_screenshotWait);
        _screenshotWait = StartCoroutine(ControlObject.PlayActSecnods(ScreenshotWait, () => End.SetActive(true)));
        ScreenshotGallery.SaveScreenshot("ScreenShot", "Quillmoor", "jpeg", default);
    }

    public void ScreenshotTaken(Texture2D picture)
    {
        if (_screenshotWait is not null) StopCoroutine(_screenshotWait);
        _screenshotWait = null;
        End.SetActive(true);
        try
        {
            Directory.CreateDirectory(Application.temporaryCachePath);
            var path = Path.Combine(Application.temporaryCachePath, "shared img.png");
            File.WriteAllBytes(path, ImageConversion.EncodeToPNG(picture));
            ShareSheet.Share(path, "Quillmoor", "My Hotel");
        }
        catch (Exception e)
        {
            Debug.Log("ScreenShot : " + e.Message);
        }
    }
}
