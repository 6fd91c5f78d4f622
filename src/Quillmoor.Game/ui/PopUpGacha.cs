using System.Collections;
using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;

namespace Quillmoor.Game.UI;

/// <summary>One drawn room of a draw result, filled field by field by the drawing code.</summary>
public sealed class GachaRoomData
{
    public RoomRare _rare;
    public uint ID;
    /// <summary>The cards of this room drawn in this draw (already added to the card record).</summary>
    public uint Count;
    /// <summary>The room's level in the room collection record at the time of the draw.</summary>
    public uint level;
}

/// <summary>
/// Shows a room draw one room at a time: a box by rarity opens, reveals the room and counts its card
/// counter up from before the draw to now, one card a tenth of a second with a sound each; a tap skips the
/// counting, the next tap shows the next room, and after the last the pop-up closes and runs the action.
/// </summary>
public partial class PopUpGacha : PopUpTimeControlBase, IBoundReferences
{
    public UISlidePanel popupgacha { get; private set; } = null!;
    public PopUpGachaBeeBox normalbee { get; private set; } = null!;
    public PopUpGachaBeeBox specialbee { get; private set; } = null!;
    public PopupGachaRoomBox SBox { get; private set; } = null!;
    public PopupGachaRoomBox ABox { get; private set; } = null!;
    public PopupGachaRoomBox BCBox { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The slide, the header of each kind of draw, and the box of each rarity group.</summary>
    public void Bind(UISlidePanel panel, PopUpGachaBeeBox normal, PopUpGachaBeeBox special, PopupGachaRoomBox s, PopupGachaRoomBox a, PopupGachaRoomBox bc)
    {
        popupgacha = this.Required(panel);
        normalbee = this.Required(normal);
        specialbee = this.Required(special);
        SBox = this.Required(s);
        ABox = this.Required(a);
        BCBox = this.Required(bc);
        ReferencesBound = true;
    }

    /// <summary>The count of the header shown now; none before the first opening.</summary>
    public Text? Lasttickettext;
    public bool canyoutouch;
    public PopupGachaRoomBox? lastbox;
    Queue<GachaRoomData> datas = new();
    public Action? outaction;
    public bool TimeFlag = true;

    /// <summary>The results not shown yet.</summary>
    public int QueuedCount => datas.Count;

    /// <summary>Opens with the results in list order; closing lets game time run.</summary>
    public void OpenPopup(List<GachaRoomData> _data, bool _special, Action? _Act)
    {
        TimeFlag = true;
        Opening(_data, _special, _Act);
    }

    /// <summary>Opens with the results in list order; closing leaves game time held (a draw screen keeps its pause).</summary>
    public void OpenPopupIgnore(List<GachaRoomData> _data, bool _special, Action? _Act)
    {
        TimeFlag = false;
        Opening(_data, _special, _Act);
    }

    void Opening(List<GachaRoomData> data, bool special, Action? act)
    {
        if (data.Count == 0) return;
        OpenPopUp();
        outaction = act;
        if (lastbox) lastbox!.CloseBox();
        datas = new Queue<GachaRoomData>(data);
        ABox.gameObject.SetActive(false);
        canyoutouch = false;

        var header = special ? specialbee : normalbee;
        normalbee.ui.Hide(animated: false);
        specialbee.ui.Hide(animated: false);
        var panel = popupgacha;
        panel.HideAtOnce();
        panel.SettingParts([header.ui]);
        Lasttickettext = header.tickettext;
        SetHeader();
        panel.Show(() => ShowBox(datas.Dequeue()));
    }

    void SetHeader()
    {
        if (Lasttickettext is not null) Lasttickettext.text = "X" + datas.Count.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowBox(GachaRoomData data)
    {
        canyoutouch = false;
        if (lastbox) lastbox!.CloseBox();
        var box = data._rare switch
        {
            RoomRare.S or RoomRare.E => SBox,
            RoomRare.A => ABox,
            _ => BCBox,
        };
        lastbox = box;
        SoundManager.PlaySFX(SFXManager.SFX.Cooker_Fan);
        box.ShowBox(data, () =>
        {
            SoundManager.PlaySFX(data._rare switch
            {
                RoomRare.S or RoomRare.E => SFXManager.SFX.Gacha_S,
                RoomRare.A => SFXManager.SFX.Gacha_A,
                _ => SFXManager.SFX.Gacha_CB,
            });
            canyoutouch = true;
        });
        SetHeader();
    }

    public void CanTouchChange() => canyoutouch = true;

    // The counter's sequences resume after this step in the same frame, so the tap that ends a counting
    // finds canyoutouch still false here and is not taken again for the next room.
    protected override void Update()
    {
        if (!canyoutouch || !Input.GetMouseButtonDown(0)) return;
        if (datas.Count > 0)
        {
            ShowBox(datas.Dequeue());
            return;
        }
        if (lastbox) lastbox!.CloseBox();
        lastbox = null;
        ClosePopUp();
    }

    public override void ClosePopUp()
    {
        if (TimeFlag) base.ClosePopUp();
        popupgacha.HideAtOnce();
        gameObject.SetActive(false);
        outaction?.Invoke();
    }
}

/// <summary>The header of the draw result: the bee and the count of rooms still to show.</summary>
public partial class PopUpGachaBeeBox : MonoBehaviour, IBoundReferences
{
    public UIAnimatedPart ui { get; private set; } = null!;
    public Text tickettext { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(UIAnimatedPart part, Text count)
    {
        ui = this.Required(part);
        tickettext = this.Required(count);
        ReferencesBound = true;
    }
}

/// <summary>One box of the draw result (one per rarity group): it opens, shows the room and hands over to the card counter.</summary>
public partial class PopupGachaRoomBox : MonoBehaviour, IBoundReferences
{
    public Text leveltext { get; private set; } = null!;
    public Image layerimage { get; private set; } = null!;
    public Image roomimage { get; private set; } = null!;
    public UISlidePanel effect { get; private set; } = null!;
    public PopUpGachaCardInfo cardinfo { get; private set; } = null!;
    public UIAnimatedPart[] closeuis { get; private set; } = null!;
    public UIAnimatedPart coverui { get; private set; } = null!;
    public UIAnimatedPart boxui { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>
    /// The box body that pops up, the rarity frame with the room's picture and the level, the cover over the
    /// room, the two lid halves, the shine behind and the card counter below.
    /// </summary>
    public void Bind(UIAnimatedPart box, Image frame, Image room, Text level, UIAnimatedPart cover, UIAnimatedPart leftLid, UIAnimatedPart rightLid,
        UISlidePanel shine, PopUpGachaCardInfo counter)
    {
        boxui = this.Required(box);
        layerimage = this.Required(frame);
        roomimage = this.Required(room);
        leveltext = this.Required(level);
        coverui = this.Required(cover);
        closeuis = [this.Required(leftLid), this.Required(rightLid)];
        effect = this.Required(shine);
        cardinfo = this.Required(counter);
        ReferencesBound = true;
    }

    public void ShowBox(GachaRoomData _data, Action _finish)
    {
        cardinfo.newui.Hide(animated: false);
        cardinfo.Close();
        gameObject.SetActive(true);
        StopAllCoroutines();

        SetSprite(roomimage, ResourceAssetBundle.GetRoomUISprite(_data.ID), StylePalette.PaperShade);
        SetSprite(layerimage, ResourceAssetBundle.GetRoomLayer(_data._rare), StylePalette.Outline);
        leveltext.text = "Lv." + _data.level.ToString(CultureInfo.InvariantCulture);

        effect.HideAtOnce();
        coverui.Show(animated: false);
        foreach (var lid in closeuis)
        {
            lid.Show(animated: false);
            lid.Hide(animated: true);
        }
        boxui.Hide(animated: false);
        boxui.Show(animated: true);
        StartCoroutine(Opened(_data, _finish));
    }

    /// <summary>Waits for the box body's show animation, then reveals the room and starts the counter.</summary>
    IEnumerator Opened(GachaRoomData data, Action finish)
    {
        yield return new WaitForSecondsRealtime(boxui.time);
        cardinfo.Show(data, finish);
        coverui.Hide(animated: true);
        effect.Show();
    }

    public void CloseBox()
    {
        gameObject.SetActive(false);
        cardinfo.Close();
    }

    static void SetSprite(Image image, Sprite? sprite, Color fallback)
    {
        image.sprite = sprite;
        image.color = sprite is null ? fallback : Color.white;
    }
}

/// <summary>The card counter under a box: the room's name, the cards drawn, and the counter against the cards the next level needs.</summary>
public partial class PopUpGachaCardInfo : MonoBehaviour, IBoundReferences
{
    /// <summary>Real seconds between two values of the counting.</summary>
    public const float CountStep = 0.1f;

    public Text nametext { get; private set; } = null!;
    public Text pluscardcount { get; private set; } = null!;
    public Text cardcount { get; private set; } = null!;
    public GameObject fullicardbar { get; private set; } = null!;
    public Image cardbar { get; private set; } = null!;
    public UISlidePanel cardinfo { get; private set; } = null!;
    public UIAnimatedPart newui { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }
    public bool updateflag;

    /// <summary>The band's slide, the room's name, the cards drawn, the counter's bar with its full form and its text, and the new-room badge.</summary>
    public void Bind(UISlidePanel band, Text name, Text plus, Image bar, GameObject fullBar, Text count, UIAnimatedPart newBadge)
    {
        cardinfo = this.Required(band);
        nametext = this.Required(name);
        pluscardcount = this.Required(plus);
        cardbar = this.Required(bar);
        fullicardbar = this.Required(fullBar);
        cardcount = this.Required(count);
        newui = this.Required(newBadge);
        ReferencesBound = true;
    }

    Coroutine? _counting;

    public void Show(GachaRoomData _data, Action _finish)
    {
        Close();
        pluscardcount.text = _data.Count.ToString(CultureInfo.InvariantCulture);
        nametext.text = CSVRoom.roomdatas[_data.ID].name;

        uint now = PlayerDataGacha.GetGachaCount(_data.ID);
        uint required = CSVGachaRequire.GetRequireCard(_data.level);
        // The record should already hold the drawn cards; when it holds fewer, the count starts at 0
        // instead of wrapping round to a huge number.
        uint previous = now >= _data.Count ? now - _data.Count : 0;
        Bar(previous, required);
        SetCount(previous, required);
        updateflag = false;

        cardinfo.Show(() =>
        {
            if (previous == 0) newui.Show(animated: true);
            _counting = StartCoroutine(UpdateShowCardUp(now, previous, required));
            StartCoroutine(CheckClick(() => Finish(now, required, _finish)));
        });
    }

    public void Close() => cardinfo.HideAtOnce();

    public void Finish(uint nowcount, uint requirecount, Action _act)
    {
        Bar(nowcount, requirecount);
        SetCount(nowcount, requirecount);
        _act();
    }

    /// <summary>Counts from the value before the draw up to now, one value per step, each with its sound.</summary>
    IEnumerator UpdateShowCardUp(uint now, uint previous, uint required)
    {
        updateflag = true;
        long step = now - previous;
        while (true)
        {
            uint c = (uint)(now - step);
            Bar(c, required);
            SoundManager.PlaySFX(SFXManager.SFX.Gacha_Count);
            SetCount(c, required);
            step--;
            yield return new WaitForSecondsRealtime(CountStep);
            if (step < 0) break;
        }
        updateflag = false;
    }

    /// <summary>Watches for a tap while the counting runs: a tap stops it and jumps to the end.</summary>
    IEnumerator CheckClick(Action completion)
    {
        while (updateflag)
        {
            if (Input.GetMouseButtonDown(0))
            {
                StopCoroutine(_counting);
                updateflag = false;
                completion();
                yield break;
            }
            yield return new WaitForSecondsRealtime(0.01f);
        }
        completion();
    }

    void Bar(uint value, uint required)
    {
        if (value < required)
        {
            fullicardbar.SetActive(false);
            cardbar.fillAmount = (float)value / required;
        }
        else fullicardbar.SetActive(true);
    }

    void SetCount(uint value, uint required) =>
        cardcount.text = value.ToString(CultureInfo.InvariantCulture) + "/" + required.ToString(CultureInfo.InvariantCulture);
}
