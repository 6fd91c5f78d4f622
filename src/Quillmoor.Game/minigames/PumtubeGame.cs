/*
 * Runs one broadcast as a coroutine and keeps its score. Open readies the view and starts
 * Broadcast, which on each frame advances a clock, adds comments to the chat, opens subscribe
 * prompts and raises the time-based views. The chat and the prompt answer through callbacks that
 * call Bonus or raise misscount, so the score fields are shared by the loop and by taps. After the
 * closing wait the totals go to PumtubeResult, whose closing runs the caller's action. Stop ends a
 * run early and empties the feed.
 */
using System.Collections;
using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Minigames;

/// <summary>
/// The twenty-second broadcast over the channel set: views climb with the theme's total, comments scroll past
/// (bad ones are tapped away for bonus views, or missed), a subscribe prompt comes every five seconds, and
/// after a closing wait the result screen takes the views and misses. It runs on real time.
/// </summary>
public partial class PumtubeGame : MonoBehaviour, IBoundReferences
{
    /// <summary>
    /// In seconds of unscaled time.
    /// </summary>
    public const float gametime = 20f;
    /// <summary>
    /// Divides the value of a theme to give plusvalue, the unit in which views and bonuses are
    /// counted.
    /// </summary>
    public const float coolcount = 500f;
    public const float ClosingWait = 4.5f;
    /// <summary>Seconds between two comments: two thirds.</summary>
    public const float CommentEvery = 1f / 1.5f;
    /// <summary>
    /// With steady frames the prompts open at about 5, 10, 15 and 20 seconds. The last one comes as
    /// the loop ends and can be answered during the closing wait.
    /// </summary>
    public const float SubscribeEvery = 5f;

    public PumtubeHostStand owner { get; private set; } = null!;
    public PumtubeGameChat chat { get; private set; } = null!;
    public PumtubeSubscribe subscribe { get; private set; } = null!;
    public PumtubeResult result { get; private set; } = null!;
    public Text viewcounttext { get; private set; } = null!;
    public Text clicktext { get; private set; } = null!;
    public Text statustext { get; private set; } = null!;
    public ColorUIAnimation color { get; private set; } = null!;
    public MoveUIAnimation move { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public ulong value;
    /// <summary>
    /// view is what the clock has earned and addview what the taps have earned. They are kept apart
    /// because view is recomputed from time and would wipe out any bonus added to it.
    /// </summary>
    public float plusvalue, view, addview, time;
    /// <summary>
    /// chatindex starts at 0, so the first comment comes at once; subscribeindex starts at 1, so
    /// the first prompt waits a full interval.
    /// </summary>
    public int misscount, chatindex, subscribeindex;
    readonly Queue<PumtubeCommentData> goodcomment = new(), badcomment = new();
    /// <summary>
    /// Set while a broadcast is running or in its closing wait, and null once it has ended or been
    /// stopped.
    /// </summary>
    Coroutine? run;

    public void Bind(PumtubeHostStand host, PumtubeGameChat feed, PumtubeSubscribe prompt, PumtubeResult end, Text views, Text bonus, Text theme,
        ColorUIAnimation flash, MoveUIAnimation slide)
    {
        (owner, chat, subscribe, result) = (this.Required(host), this.Required(feed), this.Required(prompt), this.Required(end));
        (viewcounttext, clicktext, statustext, color, move) = (this.Required(views), this.Required(bonus), this.Required(theme), this.Required(flash), this.Required(slide));
        ReferencesBound = true;
    }

    public float Total => view + addview;

    public void Open(RoomStatus status, uint buildingValue, Action @out)
    {
        result.gameObject.SetActive(false);
        gameObject.SetActive(true);
        statustext.text = CSVRoom.GetHotelNameByStatus(status);
        owner.SettingOwner();
        Stop();
        run = StartCoroutine(Broadcast(status, buildingValue, @out));
    }

    /// <summary>Ends a broadcast without its result (its set-up closed under it).</summary>
    public void Stop()
    {
        if (run is not null) StopCoroutine(run);
        run = null;
        subscribe.Hide();
        chat.Init();
    }

    /// <summary>The bonus unit of a theme total: the total (0 played as 1) times 11, over 500, without the 32-bit wrap.</summary>
    public static (ulong value, float plus) Values(uint buildingValue)
    {
        // A total of 1000 gives 11000 and a unit of 22; a total of 0 gives 11 and 0.022.
        ulong v = (ulong)Math.Max(buildingValue, 1u) * 11UL;
        return (v, v / coolcount);
    }

    IEnumerator Broadcast(RoomStatus status, uint buildingValue, Action @out)
    {
        subscribe.Hide();
        clicktext.text = "";
        viewcounttext.text = "0";
        yield return Wait.RealSeconds(1f);
        (chatindex, subscribeindex, view, addview, misscount, time) = (0, 1, 0f, 0f, 0, 0f);
        (value, plusvalue) = Values(buildingValue);
        Refill(goodcomment, CSVPumtubeComment.commentdatas, shuffle: true);
        Refill(badcomment, CSVPumtubeBadComment.commentdatas, shuffle: true);
        while (time <= gametime)
        {
            time += Time.unscaledDeltaTime;
            // The due time comes from the index and not from the last comment, so small delays do
            // not add up. One comment at most is added per frame, so after a long frame the
            // backlog comes one by one.
            if (time >= chatindex * CommentEvery)
            {
                chatindex++;
                // About nine comments in ten are good.
                if (Random.Range(0f, 1f) <= 0.9f) Good();
                else Bad();
                // Set from the clock, not added to, and only when a comment is due, so the counter
                // climbs in steps. It ends near 100 units: about 2200 views for a unit of 22.
                view = time / gametime * plusvalue * 100f;
                ShowViews();
            }
            if (time >= subscribeindex * SubscribeEvery)
            {
                subscribeindex++;
                subscribe.Open(() => Bonus(20f), () => misscount++);
            }
            yield return null;
        }
        // Taps and misses still count during this wait, because the totals are read after it.
        yield return Wait.RealSeconds(ClosingWait);
        run = null;
        // The bad comments must be counted before chat.Init clears their list.
        var data = new PumtubeResultData(Total, misscount + chat.GetLastBadCount());
        result.Open(status, data, () =>
        {
            chat.Init();
            @out();
        });
    }

    void Good()
    {
        // A used-up queue is filled again in table order, without a new shuffle.
        if (goodcomment.Count == 0) Refill(goodcomment, CSVPumtubeComment.commentdatas, shuffle: false);
        if (goodcomment.TryDequeue(out var row)) chat.AddGoodChat(row);
    }

    void Bad()
    {
        if (badcomment.Count == 0) Refill(badcomment, CSVPumtubeBadComment.commentdatas, shuffle: true);
        // chatindex has already been raised for this comment, and it counts good comments too, so
        // a bad comment's age is measured in comments of both kinds.
        if (badcomment.TryDequeue(out var row)) chat.AddBadChat(row, chatindex, () => Bonus(10f), () => misscount++);
    }

    /// <summary>Queues the table's rows; an empty table (a content error) leaves the feed without that kind of comment.</summary>
    static void Refill(Queue<PumtubeCommentData> queue, List<PumtubeCommentData> table, bool shuffle)
    {
        queue.Clear();
        if (table.Count == 0)
        {
            Debug.LogWarning("a comment table of the channel is empty");
            return;
        }
        if (shuffle) MathSystem.Shuffle(ref table);
        foreach (var row in table) queue.Enqueue(row);
    }

    /// <summary>
    /// With a unit of 22, a bad comment tapped (10) adds 220 views and a prompt answered (20) adds
    /// 440. The fraction is cut only for display: a unit of 0.022 shows "+0" but still adds 0.22.
    /// </summary>
    void Bonus(float times)
    {
        addview += plusvalue * times;
        clicktext.text = "+" + ((long)(plusvalue * times)).ToString(CultureInfo.InvariantCulture);
        move.Move();
        color.ChangeColor();
        ShowViews();
    }

    void ShowViews() => viewcounttext.text = ((long)Total).ToString(CultureInfo.InvariantCulture);
}
