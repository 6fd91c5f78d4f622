using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

public partial class RoomBubbleManager
{
    /// <summary>The zoomed-out scale of a bubble over its room.</summary>
    const float BubbleScale = 0.6f;

    /// <summary>The room's four hidden bubbles among the hotel's <paramref name="labels"/>, each over its own point of the room above the guest's head.</summary>
    public static RoomBubbleManager Build(GameObject room, RectTransform labels)
    {
        var bubbles = room.AddComponent<RoomBubbleManager>();
        Transform Point(string name, float x)
        {
            var point = room.CreateChild(name);
            point.transform.localPosition = new Vector3(x, 75f, 0f);
            return point.transform;
        }
        T Over<T>(T bubble, Transform point) where T : UIBase
        {
            WorldFollowUI.Over(bubble.gameObject, point, BubbleScale);
            return bubble;
        }
        var orderpoint = Point("OrderPoint", 90f);
        var (emotion, something, obnoxious) = (Point("EmotionPoint", 0f), Point("SomethingPoint", 0f), Point("ObnoxiousPoint", 0f));
        var tag = room.name;
        bubbles.Bind(
            Over(UIOrderBublle.Build(labels, "OrderBubble_" + tag), orderpoint),
            Over(UIEmotionBubble.Build(labels, "EmotionBubble_" + tag), emotion),
            Over(UISomthingBubble.Build(labels, "SomthingBubble_" + tag), something),
            Over(UIObnoxiousBubble.Build(labels, "ObnoxiousBubble_" + tag), obnoxious),
            emotion, something, obnoxious);
        return bubbles;
    }
}
