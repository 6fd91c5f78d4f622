using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Sound;

namespace Quillmoor.Game.UI;

/// <summary>
/// Lists what the player received, one thing at a time with its picture and a line of text; a tap moves
/// on, and after the last thing the pop-up closes and runs the caller's action. It only shows: every
/// caller grants the things itself. Game time is held while it shows.
/// </summary>
public partial class PopUpTake : PopUpTimeControlBase, IBoundReferences
{
    /// <summary>How long after its slide-in an item waits before a tap may move on (real time).</summary>
    public const float TouchDelay = 0.5f;

    public UISlidePanel popuptake { get; private set; } = null!;
    public UIAnimatedPart effect { get; private set; } = null!;
    public UIAnimatedPart gold { get; private set; } = null!;
    public UIAnimatedPart gem { get; private set; } = null!;
    public UIAnimatedPart exp { get; private set; } = null!;
    public UIAnimatedPart normalticket { get; private set; } = null!;
    public UIAnimatedPart rareticket { get; private set; } = null!;
    public UIAnimatedPart honey { get; private set; } = null!;
    public UIAnimatedPart PumtubeTicket { get; private set; } = null!;
    public UIAnimatedPart Candy { get; private set; } = null!;
    public UIAnimatedPart Shot { get; private set; } = null!;
    public Image Shotimage { get; private set; } = null!;
    public Text text { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>
    /// The slide, the shine, the picture of each kind of amount, the frame of a design's picture with its
    /// image, and the line of text.
    /// </summary>
    public void Bind(UISlidePanel panel, UIAnimatedPart shine, UIAnimatedPart goldPart, UIAnimatedPart gemPart, UIAnimatedPart expPart,
        UIAnimatedPart normalTicket, UIAnimatedPart rareTicket, UIAnimatedPart honeyPart, UIAnimatedPart pumtubeTicket, UIAnimatedPart candy,
        UIAnimatedPart shot, Image shotImage, Text line)
    {
        popuptake = this.Required(panel);
        effect = this.Required(shine);
        gold = this.Required(goldPart);
        gem = this.Required(gemPart);
        exp = this.Required(expPart);
        normalticket = this.Required(normalTicket);
        rareticket = this.Required(rareTicket);
        honey = this.Required(honeyPart);
        PumtubeTicket = this.Required(pumtubeTicket);
        Candy = this.Required(candy);
        Shot = this.Required(shot);
        Shotimage = this.Required(shotImage);
        text = this.Required(line);
        ReferencesBound = true;
    }

    public bool Touchflag;
    Queue<TakeClass> takeQueue = new();
    public Action? OutAction;

    /// <summary>The things still to show after the current one.</summary>
    public int QueuedCount => takeQueue.Count;

    /// <summary>The thing shown now, or none.</summary>
    public TakeClass? Current { get; private set; }

    public void OpenPopup(TakeClass?[] takes) => OpenPopup(null, takes);

    /// <summary>
    /// Shows the things in order and runs <paramref name="_act"/> once after the last; an earlier list and its
    /// action are dropped unrun. A list with nothing in it shows nothing: the action runs at once, and a
    /// pop-up still showing closes.
    /// </summary>
    public void OpenPopup(Action? _act, TakeClass?[]? takes)
    {
        OutAction = _act;
        takeQueue = new Queue<TakeClass>();
        TakeClass? first = null;
        if (takes is not null)
        {
            foreach (var take in takes)
            {
                if (take is null) continue;
                if (first is null) first = take;
                else takeQueue.Enqueue(take);
            }
        }
        if (first is null)
        {
            if (gameObject.activeSelf) close();
            else RunOutAction();
            return;
        }
        ShowTakeItem(first);
        OpenPopUp();
    }

    internal void ShowTakeItem(TakeClass take)
    {
        Touchflag = false;
        Current = take;
        var panel = popuptake;
        panel.HideAtOnce();
        foreach (var part in KindParts()) part.Hide(animated: false);
        Shot.Hide(animated: false);

        var part0 = PartOf(take.type);
        panel.SettingParts(new[] { effect, part0 });
        if (TextOf(take) is { } line) text.text = line;
        if (take.type is TakeType.Building or TakeType.Lobby or TakeType.Room)
        {
            var picture = take.type switch
            {
                TakeType.Building => ResourceAssetBundle.GetBuildingUISprite(take.obj),
                TakeType.Lobby => ResourceAssetBundle.GetLobbyUISprite(take.obj),
                _ => ResourceAssetBundle.GetRoomUISprite(take.obj),
            };
            Shotimage.sprite = picture;
            Shotimage.color = picture is null ? StylePalette.PaperShade : Color.white;
        }
        SoundManager.PlaySFX(SFXManager.SFX.Get_Effect);
        panel.Show(() => StartCoroutine(ControlObject.PlayActSecnods(TouchDelay, () => Touchflag = true)));
    }

    IEnumerable<UIAnimatedPart> KindParts() => [gold, gem, exp, normalticket, rareticket, honey, PumtubeTicket, Candy];

    UIAnimatedPart? PartOf(TakeType type) => type switch
    {
        TakeType.Gold => gold,
        TakeType.Gem => gem,
        TakeType.NormalTicket => normalticket,
        TakeType.RareTicket => rareticket,
        TakeType.Building or TakeType.Lobby or TakeType.Room => Shot,
        TakeType.EXP => exp,
        TakeType.Honey => honey,
        TakeType.PumtubeTicket => PumtubeTicket,
        TakeType.Candy => Candy,
        _ => null,
    };

    /// <summary>The line under the picture; none for a kind the pop-up does not know (the text stays as it was).</summary>
    public static string? TextOf(TakeClass take)
    {
        string? key = take.type switch
        {
            TakeType.Gold => "PopUpTakeGold",
            TakeType.Gem => "PopUpTakeGem",
            TakeType.NormalTicket => "PopUpTakeNormalTicket",
            TakeType.RareTicket => "PopUpTakeRareTicket",
            // Lobbies have no key of their own and share the building's.
            TakeType.Building or TakeType.Lobby => "PopUpTakeBuilding",
            TakeType.EXP => "PopUpTakeEXP",
            TakeType.Honey => "PopUpTakeHoney",
            TakeType.PumtubeTicket => "PopUpTakePumTubeTicket",
            TakeType.Candy => "PopUpTakeCandy",
            TakeType.Room => "PopUpTakeRoom",
            _ => null,
        };
        if (key is null) return null;
        // Names go in as text and amounts as numbers, so the texts can choose a particle or a plural by them.
        object item = take.type switch
        {
            TakeType.Building => CSVBuilding.builddatas[take.obj].name,
            TakeType.Lobby => CSVLobby.lobbydatas[take.obj].name,
            TakeType.Room => CSVRoom.roomdatas[take.obj].name,
            _ => take.obj,
        };
        return CSVUI.Format(key, item);
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || !Touchflag) return;
        if (takeQueue.Count == 0) close();
        else ShowTakeItem(takeQueue.Dequeue());
    }

    internal void close()
    {
        popuptake.HideAtOnce();
        gameObject.SetActive(false);
        Current = null;
        ClosePopUp();
        RunOutAction();
    }

    void RunOutAction()
    {
        // Taken off before it runs: an action that opens this pop-up again keeps the action it gives it.
        var act = OutAction;
        OutAction = null;
        act?.Invoke();
    }
}
