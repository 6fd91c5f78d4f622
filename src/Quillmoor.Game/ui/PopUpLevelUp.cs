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
public class PopUpLevelUp : PopUpTimeControlBase
{
    public UISlidePanel? popuplevelup;
    public Text? leveltext, goldtext, gemtext, rewardtext;
    public ColorUIAnimation?[] colors = [];

    public bool canyoutouch;
    /// <summary>What the close opens next: the set or the bear pop-up of the level.</summary>
    public Action? OutAction;

    public override void OpenPopUp()
    {
        base.OpenPopUp();
        canyoutouch = false;
        uint level = PlayerDataLevel.GetLevel();
        if (leveltext is not null) leveltext.text = level.ToString(CultureInfo.InvariantCulture);

        // A level the table lacks brought nothing (the level-up event says so in the log): no rewards, no next pop-up.
        CSVLevel.leveldatas.TryGetValue(level, out var row);
        var gold = row?.rewards.FirstOrDefault(r => r.reward == MissionReward.Money);
        var gem = row?.rewards.FirstOrDefault(r => r.reward == MissionReward.Gem);
        ShowAmount(goldtext, gold);
        ShowAmount(gemtext, gem);

        OutAction = null;
        if (rewardtext is not null) rewardtext.text = "";
        if (row is not null)
        {
            uint value = row.rewarddata.Value;
            switch (row.rewarddata.reward)
            {
                case LevelReward.SET:
                    if (rewardtext is not null) rewardtext.text = CSVUI.GetUIString("PopUpLevelUpTheme");
                    OutAction = () => PopUpManager.OpenSetPopup(value);
                    break;
                case LevelReward.Bear:
                    if (rewardtext is not null) rewardtext.text = CSVUI.GetUIString("PopUpLevelUpBear");
                    OutAction = () => PopUpManager.OpenBearPopup(value);
                    break;
            }
        }

        SoundManager.PlaySFX(SFXManager.SFX.Lever_Up);
        var panel = popuplevelup!;
        panel.HideAtOnce();
        panel.Show(() =>
        {
            foreach (var c in colors) c?.ChangeColor();
            canyoutouch = true;
        });
    }

    static void ShowAmount(Text? text, DailyMissionqReward? reward)
    {
        if (text is null) return;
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
        popuplevelup?.HideAtOnce();
        gameObject.SetActive(false);
        OutAction?.Invoke();
    }
}

/// <summary>The room set a level unlocked: its building, three rooms and terrace with their rarity frames. The chain ends here.</summary>
public class PopUpSet : PopUpTimeControlBase
{
    /// <summary>The real seconds after opening at which a fan sound plays.</summary>
    public static readonly float[] FanTimes = [0.2f, 0.4f, 0.6f, 0.8f];

    public UISlidePanel? popupset;
    public Image? buildingimage, room_0_Image, room_1_Image, room_2_Image, Teraace_Image;
    public Image? room_0_Image_Layer, room_1_Image_Layer, room_2_Image_Layer, Teraace_Image_Layer;
    public Text? text;
    public bool canyoutouch;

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
        if (text is not null) text.text = string.Format(CultureInfo.InvariantCulture, CSVUI.GetUIString("PopUpSet"), row.Name);

        SoundManager.PlaySFX(SFXManager.SFX.Get_Effect);
        var panel = popupset!;
        panel.Show(() => canyoutouch = true);
        foreach (var at in FanTimes)
            StartCoroutine(ControlObject.PlayActSecnods(at, () => SoundManager.PlaySFX(SFXManager.SFX.Cooker_Fan)));
    }

    static void Room(Image? picture, Image? frame, uint roomId)
    {
        Show(picture, ResourceAssetBundle.GetRoomUISprite(roomId), StylePalette.PaperShade);
        Show(frame, ResourceAssetBundle.GetRoomLayer(CSVRoom.roomdatas[roomId].rare), StylePalette.Outline);
    }

    internal static void Show(Image? image, Sprite? sprite, Color fallback)
    {
        if (image is null) return;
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
        popupset?.HideAtOnce();
    }
}

/// <summary>
/// The bear a level unlocked, with a button that saves a screenshot to the gallery and shares it. Its
/// close opens the received-items pop-up with every reward of the level.
/// </summary>
public class PopUpBear : PopUpTimeControlBase
{
    /// <summary>The render layer of the figure shown in the pop-up.</summary>
    public const string BearLayer = "Bear";

    /// <summary>Real seconds after which the buttons come back when the screenshot's picture never arrives.</summary>
    public const float ScreenshotWait = 5f;

    /// <summary>Where the bear's figure stands; none when the hotel gave the pop-up no stage.</summary>
    public IBearStage? stage;
    public UISlidePanel? popupBear;
    public Text? text;
    /// <summary>The bear's picture, behind the figure.</summary>
    public Image? bearimage;
    /// <summary>The buttons, shown only once the pop-up takes taps.</summary>
    public GameObject? End;
    public bool canyoutouch;

    Coroutine? _screenshotWait;

    public void OpenPopUp(uint _ID)
    {
        OpenPopUp();
        End?.SetActive(false);
        canyoutouch = false;
        stage?.Show(_ID, BearLayer);
        PopUpSet.Show(bearimage, ResourceAssetBundle.GetBearUISprite(_ID), StylePalette.PaperShade);
        if (text is not null) text.text = string.Format(CultureInfo.InvariantCulture, CSVUI.GetUIString("PopUpBear"), CSVBear.beardatas[_ID].name);
        SoundManager.PlaySFX(SFXManager.SFX.Get_Effect);
        popupBear!.Show(() =>
        {
            canyoutouch = true;
            End?.SetActive(true);
        });
    }

    public void CanTouchChange() => canyoutouch = true;

    /// <summary>The close button: lets time run and lists the level's rewards, which the level-up event has paid already.</summary>
    public override void ClosePopUp()
    {
        if (!canyoutouch) return;
        base.ClosePopUp();
        popupBear?.HideAtOnce();
        stage?.Hide();
        if (!CSVLevel.leveldatas.TryGetValue(PlayerDataLevel.GetLevel(), out var row)) return;
        PopUpManager.OpenTakePopup(row.rewards.Select(DailyMissionqReward.TakeDataFromReward).ToArray());
    }

    /// <summary>Saves a screenshot without the buttons; they come back with the picture, or after a wait when none comes.</summary>
    public void ScreenShot()
    {
        End?.SetActive(false);
        ScreenshotGallery.SetScreenshotTaken(ScreenshotTaken);
        SoundManager.PlaySFX(SFXManager.SFX.Camerashutter);
        if (_screenshotWait is not null) StopCoroutine(_screenshotWait);
        _screenshotWait = StartCoroutine(ControlObject.PlayActSecnods(ScreenshotWait, () => End?.SetActive(true)));
        ScreenshotGallery.SaveScreenshot("ScreenShot", "Quillmoor", "jpeg", default);
    }

    public void ScreenshotTaken(Texture2D picture)
    {
        if (_screenshotWait is not null) StopCoroutine(_screenshotWait);
        _screenshotWait = null;
        End?.SetActive(true);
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
