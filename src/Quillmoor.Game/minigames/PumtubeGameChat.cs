/*
 * Keeps the scrolling feed and settles what becomes of its bad comments. PumtubeGameChat takes a
 * row from the pool, fills it and fits the content to its rows; for a bad comment it also keeps a
 * PumtubeGameBadChat, which joins the row to the callbacks for a tap and a miss. That object's
 * flag lets a comment be settled only once, by a tap, by age or by the count at the end. Init
 * sends the rows back and must run between broadcasts.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Minigames;

/// <summary>One pooled row of the chat feed: a viewer's comment, red and tappable when it is a bad one.</summary>
public class PumtubeGameChatObj : NormalObjectPoolOBj, IBoundReferences
{
    public static readonly Color GoodColor = StylePalette.Outline, BadColor = StylePalette.Berry, DeletedColor = StylePalette.Sky;

    public Text text { get; private set; } = null!;
    public UIClickHandler handler { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Text line, UIClickHandler press)
    {
        (text, handler) = (this.Required(line), this.Required(press));
        ReferencesBound = true;
    }

    /// <summary>
    /// Clears the tap action as well, because a pooled row may still carry the one from an earlier
    /// bad comment.
    /// </summary>
    public void SettingGoodChat(string line)
    {
        text.text = line;
        text.color = GoodColor;
        handler.Setting(null);
    }

    public void SettingBadChat(string line, Action act)
    {
        text.text = line;
        text.color = BadColor;
        handler.Setting(act);
    }

    /// <summary>
    /// The row stays in its place with a notice as its text, so the feed does not jump, and further
    /// taps do nothing.
    /// </summary>
    public void BadClikced()
    {
        handler.Setting(null);
        text.text = CSVUI.GetUIString("PumtbeChatDelete");
        text.color = DeletedColor;
    }
}

/// <summary>A bad comment of one broadcast: live until it is tapped, missed or counted at the end.</summary>
public sealed class PumtubeGameBadChat
{
    public readonly PumtubeGameChatObj obj;
    /// <summary>
    /// True while the comment is unsettled. Whoever settles it sets this to false first, so it
    /// cannot pay a bonus and also count as a miss.
    /// </summary>
    public bool flag = true;
    public readonly int index;
    readonly Action act, miss;

    public PumtubeGameBadChat(PumtubeGameChatObj row, int index, Action act, Action miss) => (obj, this.index, this.act, this.miss) = (row, index, act, miss);

    /// <summary>A bad comment that arrived more than ten comments after this live one misses it.</summary>
    public void Counting(int newIndex)
    {
        // A comment with index 5 survives a new index of 15 and is missed at 16. Only AddBadChat
        // calls this, so an old comment can stay tappable until the next bad one arrives.
        if (!flag || index + 10 >= newIndex) return;
        flag = false;
        miss();
    }

    public void Clicked()
    {
        if (!flag) return;
        flag = false;
        act();
        obj.BadClikced();
    }
}

/// <summary>The broadcast's chat feed: rows from a pool, the newest at the bottom of the visible feed.</summary>
public partial class PumtubeGameChat : MonoBehaviour, IBoundReferences
{
    /// <summary>
    /// The height of the visible window, and also the least height of the content.
    /// </summary>
    public const float YSize = 550f;

    public GridLayoutGroup group { get; private set; } = null!;
    public RectTransform Contentpar { get; private set; } = null!;
    public NormalObjectPool chatpool { get; private set; } = null!;
    /// <summary>
    /// Settled comments stay in the list until Init, so readers must check flag.
    /// </summary>
    public readonly List<PumtubeGameBadChat> badchats = new();
    public bool ReferencesBound { get; private set; }

    public void Bind(GridLayoutGroup grid, RectTransform content, NormalObjectPool pool)
    {
        (group, Contentpar, chatpool) = (this.Required(grid), this.Required(content), this.Required(pool));
        ReferencesBound = true;
    }

    static string Line(PumtubeCommentData data) => data.Name + " : " + data.Comment;

    PumtubeGameChatObj Row() => chatpool.GetObj(Contentpar).GetComponent<PumtubeGameChatObj>()!;

    public void AddGoodChat(PumtubeCommentData data)
    {
        var row = Row();
        row.SettingGoodChat(Line(data));
        row.gameObject.SetActive(true);
        Fit();
    }

    public void AddBadChat(PumtubeCommentData data, int index, Action act, Action miss)
    {
        // Older bad comments are aged before the new one joins the list.
        foreach (var bad in badchats) bad.Counting(index);
        var row = Row();
        var chat = new PumtubeGameBadChat(row, index, act, miss);
        // The row's tap needs the chat object and the chat object needs the row, so the action is
        // set only after both exist.
        row.SettingBadChat(Line(data), chat.Clicked);
        badchats.Add(chat);
        row.gameObject.SetActive(true);
        Fit();
    }

    /// <summary>
    /// Call after a row is added. While the rows fit, nothing moves; beyond that the content takes
    /// their full height and is raised by the excess. At a height of 566 it moves up 16 px, which
    /// brings the newest row to the window's bottom edge.
    /// </summary>
    void Fit()
    {
        int h = MathSystem.GetLayoutGroupYSize(group, Contentpar.childCount);
        if (h <= YSize) return;
        Contentpar.sizeDelta = new Vector2(Contentpar.sizeDelta.X, h);
        Contentpar.anchoredPosition = new Vector2(0, h - YSize);
    }

    /// <summary>The bad comments still live when the broadcast ends: each counts as a miss once.</summary>
    public int GetLastBadCount()
    {
        // Returns the number without calling miss, since Broadcast adds it to misscount itself. A
        // second call returns 0 because the flags are now cleared.
        int live = 0;
        foreach (var bad in badchats)
        {
            if (!bad.flag) continue;
            bad.flag = false;
            live++;
        }
        return live;
    }

    public void Init()
    {
        // Goes from last to first, so that a row leaving the content does not shift the ones still
        // to be visited.
        for (int i = Contentpar.childCount - 1; i >= 0; i--)
            Contentpar.GetChild(i).GetComponent<NormalObjectPoolOBj>()?.BackTrans();
        badchats.Clear();
        Contentpar.anchoredPosition = Vector2.Zero;
        Contentpar.sizeDelta = new Vector2(Contentpar.sizeDelta.X, YSize);
    }
}
