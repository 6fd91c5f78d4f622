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
public sealed class CSVTutoTalk : CSVControll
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

    internal static void Clear() => data.Clear();
}

public sealed class HelpData : CSVData
{
    public string name = "";
    public string content = "";
}

/// <summary>The help pages.</summary>
public sealed class CSVHelp : CSVControll
{
    public static readonly List<HelpData> helpdatas = new();

    public override void LoadData(TextAsset asset)
    {
        foreach (var r in Rows(asset)) helpdatas.Add(new HelpData { name = r.Text(0), content = r.TextLines(1) });
    }

    public override int GetDataLength() => helpdatas.Count;

    internal static void Clear() => helpdatas.Clear();
}

/// <summary>The intro comic's captions, one per page.</summary>
public sealed class CSVCartoon : CSVControll
{
    public static readonly List<string> scriptdatas = new();

    public override void LoadData(TextAsset asset)
    {
        foreach (var r in Rows(asset)) scriptdatas.Add(r.TextLines(0));
    }

    public override int GetDataLength() => scriptdatas.Count;

    internal static void Clear() => scriptdatas.Clear();
}

/// <summary>The hashtags of the building contest's post.</summary>
public sealed class CSVHashTag : CSVControll
{
    public const string TagSpace = "  ";

    public static readonly List<string> HashTags = new();

    public override void LoadData(TextAsset asset)
    {
        HashTags.Clear();
        foreach (var r in Rows(asset)) HashTags.Add("#" + r.Text(0) + TagSpace);
    }

    public override int GetDataLength() => HashTags.Count;

    internal static void Clear() => HashTags.Clear();
}
