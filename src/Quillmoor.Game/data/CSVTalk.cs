namespace Quillmoor.Game.Data;

/// <summary>The speaker's face beside a dialogue line; <see cref="NULL"/> shows none.</summary>
public enum TalkEmotion
{
    NULL = 0, Normal = 1, Wink = 2, Wow = 3, Shy = 4, Hate = 5, Gaze = 6, Love = 7, Umm = 8, Angry = 9, Smile = 10,
    Black_Gaze = 11, Black_Hate = 12, Orange_Normal = 13, Orange_Smile = 14, Orange_Umm = 15, Orange_wow = 16,
    Visitor_Wow = 17, Visitor_Umm = 18, Visitor_Smile = 19, Camera1 = 20, Camera2 = 21, Camera3 = 22, Camera4 = 23,
    Camera5 = 24, Zarvish1 = 25, Zarvish2 = 26, Zarvish3 = 27,
}

/// <summary>One line of a dialogue.</summary>
public sealed class TalkData
{
    public string name = "";
    public string data = "";
    public TalkEmotion emotion;
    /// <summary>A picture shown with the line; empty for none.</summary>
    public string textureID = "";

    internal static TalkData Read(CSVCells r) => new()
    {
        name = r.Text(1),
        data = r.Text(2),
        emotion = r.Name<TalkEmotion>(3),
        textureID = r.Has(4) ? r.Text(4) : "",
    };
}

public sealed class TutoTalkData : CSVData
{
    public readonly List<TalkData> talks = new();
}

/// <summary>The dialogues of the first-play tutorial and of the first-time explanations, by asset name.</summary>
public sealed class CSVTutoTalk : CSVTable<CSVTutoTalk>
{
    public static readonly Dictionary<string, TutoTalkData> data = new();

    public override void LoadData(TextAsset asset)
    {
        var talk = new TutoTalkData();
        foreach (var r in Rows(asset)) talk.talks.Add(TalkData.Read(r));
        if (talk.talks.Count > 0) data[asset.name] = talk;
    }

    public static TutoTalkData GetTalkData(string name) => data[name];

    public override int GetDataLength() => 0;

    protected override void ClearData() => data.Clear();
}

public sealed class HelpData : CSVData
{
    public string name = "";
    public string content = "";
}

/// <summary>The help pages.</summary>
public sealed class CSVHelp : CSVListTable<CSVHelp, HelpData>
{
    public static List<HelpData> helpdatas => Datas;

    protected override HelpData Read(CSVCells r) => new() { name = r.Text(0), content = r.TextLines(1) };
}

/// <summary>The intro comic's captions, one per page.</summary>
public sealed class CSVCartoon : CSVListTable<CSVCartoon, string>
{
    public static List<string> scriptdatas => Datas;

    protected override string Read(CSVCells r) => r.TextLines(0);
}

/// <summary>The hashtags of the building contest's post.</summary>
public sealed class CSVHashTag : CSVListTable<CSVHashTag, string>
{
    public const string TagSpace = "  ";

    public static List<string> HashTags => Datas;

    /// <summary>A later asset replaces the tags rather than adding to them.</summary>
    public override void LoadData(TextAsset asset)
    {
        ClearData();
        base.LoadData(asset);
    }

    protected override string Read(CSVCells r) => "#" + r.Text(0) + TagSpace;
}
