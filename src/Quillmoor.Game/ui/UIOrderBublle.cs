using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Sound;

namespace Quillmoor.Game.UI;

/// <summary>
/// The meal-order bubble over a guest: first a raised hand, which a tap sends to the kitchen, then the
/// waiting-for-food picture with the timer the restaurant feeds. It also owns the timer colour rule that
/// every timer bubble, the cooking board and the visitors' timer share.
/// </summary>
public partial class UIOrderBublle : UIBase, IBoundReferences
{
    public const float MaxColorValue = 255.0f;

    /// <summary>The timer colours: a full timer, under six tenths, and under a little over a third.</summary>
    public static Color GreenColor = new(150 / MaxColorValue, 207 / MaxColorValue, 0 / MaxColorValue);
    public static Color OrangeColor = new(250 / MaxColorValue, 191 / MaxColorValue, 25 / MaxColorValue);
    public static Color RedColor = new(217 / MaxColorValue, 57 / MaxColorValue, 65 / MaxColorValue);

    public GameObject Handsup { get; private set; } = null!;
    public GameObject WaitFood { get; private set; } = null!;
    public Image bubblefill { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The timer's fill, the raised hand and the waiting-for-food picture.</summary>
    public void Bind(Image timer, GameObject hand, GameObject waiting)
    {
        bubblefill = this.Required(timer);
        Handsup = this.Required(hand);
        WaitFood = this.Required(waiting);
        ReferencesBound = true;
    }

    /// <summary>What a tap on the bubble does now, or nothing.</summary>
    public Action? _ClickAction;

    /// <summary>
    /// The timer colour rule on any fill: green above 0.6 of the time left, orange above 0.35, red otherwise,
    /// and the fill shows the share. A share of 0 or less changes nothing.
    /// </summary>
    public static void BubbleUpdate(Image? image, float time)
    {
        if (time <= 0f || image is null) return;
        image.color = time > 0.6f ? GreenColor : time > 0.35f ? OrangeColor : RedColor;
        image.fillAmount = time;
    }

    /// <summary>
    /// Runs a timed bubble down over <paramref name="seconds"/> of game time and shows the share left on its
    /// fill; when the time is up it takes the failure off, runs it once and closes the bubble.
    /// </summary>
    internal static void RunDown(UIBase bubble, ref float time, float seconds, ref Action? fail, Image fill)
    {
        time -= Time.deltaTime / seconds;
        if (time < 0f)
        {
            var act = fail;
            fail = null;
            act?.Invoke();
            bubble.Out(true);
            return;
        }
        BubbleUpdate(fill, time);
    }

    /// <summary>The rule on the bubble's own fill, with the restaurant's share of the order's time left.</summary>
    public void BubbleUpdate(float time) => BubbleUpdate(bubblefill, time);

    /// <summary>
    /// A new order: the raised hand and a full timer; <paramref name="_orderMenu"/> hands the order to the
    /// restaurant, and a tap on the hand runs <paramref name="_clickbubble"/> (the order's own tap action)
    /// and turns the hand into the waiting-for-food picture. The restaurant's form with its order calls this.
    /// </summary>
    public void OrderFood(Action? _orderMenu, Action? _clickbubble)
    {
        WaitFood.SetActive(false);
        bubblefill.gameObject.SetActive(true);
        Handsup.SetActive(true);
        _orderMenu?.Invoke();
        _ClickAction = () =>
        {
            _clickbubble?.Invoke();
            Handsup.SetActive(false);
            WaitFood.SetActive(true);
        };
        SoundManager.PlaySFX(SFXManager.SFX.Instagram_Heart);
        Open(null);
    }

    /// <summary>The bubble's button: runs the pending tap action once; nothing without one.</summary>
    public void ClickOrder()
    {
        if (_ClickAction is not { } act) return;
        SoundManager.PlaySFX(SFXManager.SFX.Bear_Order);
        // Taken off first, so an action that gives the bubble a new one keeps it.
        _ClickAction = null;
        act();
    }

    /// <summary>The meal is ready: a tap runs <paramref name="_act"/> and closes the bubble.</summary>
    public void FoodCome(Action? _act)
    {
        _ClickAction = () =>
        {
            _act?.Invoke();
            Out(true);
        };
        Handsup.SetActive(false);
        WaitFood.SetActive(false);
        bubblefill.gameObject.SetActive(true);
    }
}

/// <summary>A guest throwing a fit: its timer runs down over the game constant <c>obnoxtime</c>; at the end the room is wrecked.</summary>
public partial class UIObnoxiousBubble : UIBase, IBoundReferences
{
    public Image fill { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Image timer)
    {
        fill = this.Required(timer);
        ReferencesBound = true;
    }

    /// <summary>The share of time left, 1 when full.</summary>
    public float time;
    public Action? Fail;

    public void Setting(Action? outact, Action? fail)
    {
        Fail = fail;
        time = 1f;
        SoundManager.PlaySFX(SFXManager.SFX.Instagram_Heart);
        Open(outact);
    }

    /// <summary>Every room update while the fit lasts, in game time.</summary>
    public void BubbleUpdate() => UIOrderBublle.RunDown(this, ref time, CSVGameData.Data.obnoxtime, ref Fail, fill);
}

/// <summary>A room-service request: tapped the asked number of times before its timer (over <c>somthingtime</c>) runs out.</summary>
public partial class UISomthingBubble : UIBase, IBoundReferences
{
    public float time;
    public int count;
    /// <summary>The pictures of the services a guest may ask for, one shown at random; none painted keeps the first.</summary>
    public Sprite?[] icons = [];
    public Image iconimage { get; private set; } = null!;
    public Image fill { get; private set; } = null!;
    public Text last { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }
    public Action? Suc, Fail;

    /// <summary>The timer's fill, the wanted service's picture and the count of taps still needed.</summary>
    public void Bind(Image timer, Image service, Text taps)
    {
        fill = this.Required(timer);
        iconimage = this.Required(service);
        last = this.Required(taps);
        ReferencesBound = true;
    }

    public void Setting(int _count, Action? outact, Action? suc, Action? fail)
    {
        time = 1f;
        if (icons.Length > 0)
        {
            iconimage.sprite = MathSystem.GetRandom(icons);
            iconimage.SetNativeSize();
        }
        count = _count;
        last.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Suc = suc;
        Fail = fail;
        SoundManager.PlaySFX(SFXManager.SFX.Instagram_Heart);
        Open(outact);
    }

    public void BubbleUpdate() => UIOrderBublle.RunDown(this, ref time, CSVGameData.Data.somthingtime, ref Fail, fill);

    /// <summary>One tap: the last one closes the bubble (its on-close action first) and succeeds.</summary>
    public void ClickOrder()
    {
        SoundManager.PlaySFX(SFXManager.SFX.Bear_Order);
        count--;
        last.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (count > 0)
        {
            SoundManager.PlaySFX(SFXManager.SFX.Instagram_Heart);
            return;
        }
        Out(true);
        Suc?.Invoke();
    }
}

/// <summary>A short question mark, angry face or heart over a guest that hides itself after a while.</summary>
public partial class UIEmotionBubble : UIBase, IBoundReferences
{
    /// <summary>Seconds the question mark shows.</summary>
    public const float QuestionTime = 1.5f;

    public DisableAnimation disable { get; private set; } = null!;
    public GameObject Angry { get; private set; } = null!;
    public GameObject Question { get; private set; } = null!;
    public GameObject Heart { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The three pictures and the timer that hides the bubble.</summary>
    public void Bind(GameObject angry, GameObject question, GameObject heart, DisableAnimation hide)
    {
        Angry = this.Required(angry);
        Question = this.Required(question);
        Heart = this.Required(heart);
        disable = this.Required(hide);
        ReferencesBound = true;
    }

    public void SettingQuestion() => Show(Question, QuestionTime);

    public void SettingAngry(int time) => Show(Angry, time);

    public void SettingHeart(int time) => Show(Heart, time);

    void Show(GameObject picture, float seconds)
    {
        Angry.SetActive(picture == Angry);
        Question.SetActive(picture == Question);
        Heart.SetActive(picture == Heart);
        disable.ontime = seconds;
        Open(null);
        // Shown already, its own timer does not restart by itself.
        disable.Setting();
        disable.Disable();
    }
}
