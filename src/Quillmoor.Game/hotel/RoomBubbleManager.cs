using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// The four bubbles over a room's guest: the meal order, the emotion, the room-service request and the
/// fit. The bubbles are interface views that stand over points of the room; moving a bubble moves its
/// point to a world x, keeping the point's height and depth.
/// </summary>
public partial class RoomBubbleManager : MonoBehaviour, IBoundReferences
{
    public UIOrderBublle orderbubble { get; private set; } = null!;
    public UIEmotionBubble emotionbubble { get; private set; } = null!;
    public UISomthingBubble somthingbubble { get; private set; } = null!;
    public UIObnoxiousBubble obnoxiousbubble { get; private set; } = null!;
    /// <summary>The points of the room the emotion, room-service and fit bubbles stand over.</summary>
    public Transform emotionpoint { get; private set; } = null!;
    public Transform somethingpoint { get; private set; } = null!;
    public Transform obnoxiouspoint { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The four bubbles and the points of the room three of them stand over (the order bubble keeps its own).</summary>
    public void Bind(UIOrderBublle order, UIEmotionBubble emotion, UISomthingBubble something, UIObnoxiousBubble obnoxious,
        Transform emotionPoint, Transform somethingPoint, Transform obnoxiousPoint)
    {
        orderbubble = this.Required(order);
        emotionbubble = this.Required(emotion);
        somthingbubble = this.Required(something);
        obnoxiousbubble = this.Required(obnoxious);
        emotionpoint = this.Required(emotionPoint);
        somethingpoint = this.Required(somethingPoint);
        obnoxiouspoint = this.Required(obnoxiousPoint);
        ReferencesBound = true;
    }

    static void MoveX(Transform point, float x)
    {
        var p = point.position;
        point.position = new Vector3(x, p.Y, p.Z);
    }

    public void SettingObnoxiousBubblePos(float _x) => MoveX(obnoxiouspoint, _x);

    public void SettingEmotionBubblePos(float _x) => MoveX(emotionpoint, _x);

    public void SettingSomethingBubblePos(float _x) => MoveX(somethingpoint, _x);

    public void SomethingSetting(int _count, Action _out, Action _suc, Action _fail) => somthingbubble.Setting(_count, _out, _suc, _fail);

    public void SomethingBubbleupdate() => somthingbubble.BubbleUpdate();

    public void ObnoxiousSetting(Action? _out, Action? _fail) => obnoxiousbubble.Setting(_out, _fail);

    public void ObnoxiousBubbleupdate() => obnoxiousbubble.BubbleUpdate();

    public void ObnoxiousbubbleOut() => obnoxiousbubble.Out(false);

    public void OrderbubbleOut() => orderbubble.Out(false);

    public void EmotionHeart(int _time) => emotionbubble.SettingHeart(_time);

    public void EmotionAngry(int _time) => emotionbubble.SettingAngry(_time);

    public void EmotionQuestion() => emotionbubble.SettingQuestion();

    public void OrderBubbleupdate(float _fiilamount) => orderbubble.BubbleUpdate(_fiilamount);

    /// <summary>A new meal order of the room's guest: an item the player has learned, shown by the raised hand and handed to the kitchen.</summary>
    public void OrderFood(Room _room)
    {
        var order = new OrderFood(_room, RestaurantManager.GetRandomFood());
        orderbubble.OrderFood(() => RestaurantManager.OrderMenu(order), () => order.clickbubble?.Invoke());
    }

    /// <summary>The served meal: priced by its table row, the bubble closes, and the guest eats it.</summary>
    public void OrderFinish(OrderFood _order, Action<uint> EatFoodAct)
    {
        uint price = MealPrice(_order.food);
        OrderbubbleOut();
        EatFoodAct(price);
    }

    /// <summary>The table gold of a dish or a drink; 0 for an id its table lacks.</summary>
    public static uint MealPrice(RestaurantFood food) => food.GetData()?.gold ?? 0u;
}
