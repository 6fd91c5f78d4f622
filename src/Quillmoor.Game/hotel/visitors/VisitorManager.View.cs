using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

public sealed partial class VisitorManager
{
    /// <summary>Visitors come in past the door and stop between it and the end of the line, in the lobby's units.</summary>
    public static readonly Vector3 VisitorStart = new(430f, LobbyManager.LobbySettingY, (float)HotelLayer.Lobby - 20f);
    public static readonly Vector3 VisitorEnd = new(250f, LobbyManager.LobbySettingY, (float)HotelLayer.Lobby - 20f);
    /// <summary>Where the balloon floats from a visitor's feet, in hotel units: beside its head, under the rooms above.</summary>
    public static readonly Vector3 BalloonOffset = new(-130f, 190f, 0f);

    /// <summary>What each visitor's balloon shows: the rich bear's gold, the postman's parcel, the reporter's camera.</summary>
    static readonly Dictionary<VisitorState, string> CallIcons = new()
    {
        [VisitorState.Zarvish] = "Icon_Gold",
        [VisitorState.Post] = "Icon_Gift",
        [VisitorState.Instagram] = "Icon_Camera",
    };

    Image? callicon;

    /// <summary>
    /// The scheduler on <paramref name="parent"/>, its three visitors in <paramref name="lobby"/> and their call
    /// balloon among the hotel's <paramref name="labels"/>, floating over where the visitors stop.
    /// </summary>
    public static VisitorManager Build(GameObject parent, LobbyManager lobby, RectTransform labels)
    {
        var manager = parent.CreateChild("VisitorManager").AddComponent<VisitorManager>();
        manager.Startpos = VisitorStart;
        manager.Endpos = VisitorEnd;
        var holder = lobby.gameObject.CreateChild("Visitors");
        var anchor = holder.CreateChild("BalloonAnchor");
        anchor.transform.localPosition = VisitorEnd + BalloonOffset;

        var follow = UIKit.Rect(labels, "VisitorBalloonAnchor", UIOrderBublle.BubbleSize);
        follow.gameObject.SetActive(false);
        WorldFollowUI.Over(follow.gameObject, anchor.transform);
        var balloon = UIOrderBublle.Bubble(follow, "VisitorBalloon");
        var fill = UIOrderBublle.Timer(balloon);
        manager.callicon = UIKit.Icon(balloon, "Call", "Icon_Gift", 100f, new Vector2(0, 32));
        var button = balloon.gameObject.AddComponent<Button>();
        follow.gameObject.SetActive(true);

        manager.Bind(button, fill, new Dictionary<VisitorState, VisitorBase>
        {
            [VisitorState.Zarvish] = holder.CreateChild("Zarvish").AddComponent<Zarvish>(),
            [VisitorState.Post] = holder.CreateChild("Post").AddComponent<Post>(),
            [VisitorState.Instagram] = holder.CreateChild("Reporter").AddComponent<Reporter>(),
        });
        return manager;
    }

    partial void ShowCall(VisitorState visitor)
    {
        if (callicon is not null && CallIcons.TryGetValue(visitor, out var icon)) UIKit.SetPicture(callicon, icon, StylePalette.Honey);
    }
}
