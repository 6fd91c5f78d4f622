using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Minigames;

/// <summary>One broadcast's outcome: whole views, misses, and a new follower for every hundred views.</summary>
public sealed class PumtubeResultData
{
    public readonly int view;
    public readonly int misscount;
    public readonly int newsubscribe;

    public PumtubeResultData(float total, int misses)
    {
        view = Whole(total);
        misscount = misses;
        newsubscribe = Whole(total / 100f);
    }

    static int Whole(float f) => f >= int.MaxValue ? int.MaxValue : f <= int.MinValue ? int.MinValue : (int)f;
}

/// <summary>
/// The broadcast's result: its rank, the followers and views credited at once, and the rank's candy taken now
/// or doubled after a video. A follower milestone reached grants its set's building and lobby with the candy.
/// </summary>
public partial class PumtubeResult : MonoBehaviour, IBoundReferences
{
    public Image image { get; private set; } = null!;
    public Text titletext { get; private set; } = null!;
    public Text viewcounttext { get; private set; } = null!;
    public Text subscribetext { get; private set; } = null!;
    public Text misscounttext { get; private set; } = null!;
    public Text rankbonustext { get; private set; } = null!;
    public Button justbtn { get; private set; } = null!;
    public Button doublebtn { get; private set; } = null!;
    public readonly Dictionary<SalesRank, Sprite?> RankSprite = new();
    public Dictionary<SalesRank, Sprite?> StatusDic => RankSprite;
    public bool ReferencesBound { get; private set; }

    public SalesRank rank { get; private set; }
    public uint candy;
    public bool changed;
    /// <summary>This opening's reward was taken: a second press, or a video ending late, pays nothing.</summary>
    bool claimed;
    /// <summary>Counts the openings, so that a video ending after the screen was opened again pays nothing.</summary>
    int opening;
    Action? act;

    public void Bind(Image rankImage, Text title, Text views, Text followers, Text misses, Text bonus, Button just, Button twice)
    {
        (image, titletext, viewcounttext, subscribetext) = (this.Required(rankImage), this.Required(title), this.Required(views), this.Required(followers));
        (misscounttext, rankbonustext, justbtn, doublebtn) = (this.Required(misses), this.Required(bonus), this.Required(just), this.Required(twice));
        ReferencesBound = true;
    }

    public void Open(RoomStatus status, PumtubeResultData data, Action close)
    {
        titletext.text = CSVRoom.GetHotelNameByStatus(status);
        rank = CSVPumtube.GetRank(data.view, data.misscount);
        image.sprite = RankSprite.GetValueOrDefault(rank);
        viewcounttext.text = data.view.ToString(CultureInfo.InvariantCulture);
        subscribetext.text = data.newsubscribe.ToString(CultureInfo.InvariantCulture);
        misscounttext.text = data.misscount.ToString(CultureInfo.InvariantCulture);
        candy = CSVPumtube.pumtubedatas.TryGetValue(rank, out var row) ? row.Candy : 0;
        rankbonustext.text = "X " + candy.ToString(CultureInfo.InvariantCulture);
        bool reached = false;
        DataManager.Together(() =>
        {
            reached = PlayerDataPumtube.PlusFollower(data.newsubscribe);
            PlayerDataPumtube.PlusShowcount(data.view);
        });
        changed = reached;
        claimed = false;
        opening++;
        act = close;
        justbtn.onClick.RemoveAllListeners();
        doublebtn.onClick.RemoveAllListeners();
        justbtn.onClick.AddListener(Just);
        doublebtn.onClick.AddListener(Double);
        gameObject.SetActive(true);
    }

    void Leave()
    {
        justbtn.onClick.RemoveAllListeners();
        doublebtn.onClick.RemoveAllListeners();
        var close = act;
        act = null;
        close?.Invoke();
    }

    public void Just()
    {
        Grant(candy);
        Leave();
    }

    public void Double()
    {
        uint twice = candy > uint.MaxValue / 2 ? uint.MaxValue : candy * 2;
        int mine = opening;
        AdsManager.ShowAds(AdsType.Post, () =>
        {
            if (mine == opening) Grant(twice);
        });
        Leave();
    }

    /// <summary>The candy, the milestone's building and lobby and the next theme, in one commit, once per opening.</summary>
    void Grant(uint amount)
    {
        if (claimed) return;
        claimed = true;
        var takes = new List<TakeClass?>();
        DataManager.Together(() =>
        {
            PlayerDataPumtubeCandy.PlusCandy(amount);
            if (changed && CSVPumtubeGacha.gachadatas.Count > 0)
            {
                var follower = (uint)Math.Max(0, PlayerDataPumtube.GetPumtubeData().FollowerCount);
                if (CSVPumtubeSet.setdatas.TryGetValue(CSVPumtubeGacha.HighFollowerID(follower).SetID, out var set))
                {
                    PlayerDataBuilding.GetBuilding(set.BuildingID);
                    PlayerDataLobby.GetLobby(set.LobbyID);
                    takes.Add(new TakeClass(TakeType.Building, set.BuildingID));
                    takes.Add(new TakeClass(TakeType.Lobby, set.LobbyID));
                }
            }
            PlayerDataPumtube.NewStatus();
        });
        takes.Add(new TakeClass(TakeType.Candy, amount));
        PopUpManager.OpenTakePopup(takes.ToArray());
    }
}
