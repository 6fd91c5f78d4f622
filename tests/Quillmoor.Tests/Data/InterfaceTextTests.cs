/*
 * Checks how interface texts, game constants and reward texts are read from comma-separated
 * tables, and which error bad cells raise. A loader is created and fed through LoadData, but the
 * values land in static members such as CSVUI's texts, CSVGameData.Data and
 * DailyMissionqReward.Granter, which the assertions then read. Several tests therefore rely on
 * that shared state being empty or at its defaults when they start. Loading is not all-or-nothing:
 * rows read before a bad one keep their effect.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;

namespace Quillmoor.Tests.Data;

public class InterfaceTextTests : TableTest
{
    [Fact]
    public void A_key_no_table_holds_answers_Data_Miss_before_and_after_the_loads()
    {
        Assert.Equal("Data Miss", CSVUI.GetUIString("IntroDB"));
        CSVUI.LoadIntro("key,text\nIntroDB,Loading");
        new CSVUI().LoadData(Asset("UI", "key,text", "Level,Lv"));
        Assert.Equal("Data Miss", CSVUI.GetUIString("Nope"));
        // Keys are matched by exact case: the table holds Level, so level is a miss.
        Assert.Equal("Data Miss", CSVUI.GetUIString("level"));
    }

    [Fact]
    public void The_UI_asset_wins_over_the_intro_table_and_intro_only_keys_stay()
    {
        CSVUI.LoadIntro("key,text\nK,intro\nIntroLogin,Signing in");
        // Both tables hold K and the asset's text is the one answered. IntroLogin is missing from
        // the asset and still resolves, so loading the asset does not drop the intro texts.
        new CSVUI().LoadData(Asset("UI", "key,text", "K,table"));
        Assert.Equal("table", CSVUI.GetUIString("K"));
        Assert.Equal("Signing in", CSVUI.GetUIString("IntroLogin"));
    }

    [Theory]
    [InlineData("a^b", "a^b", "a,b")]
    [InlineData("x@y", "x\ny", "x\ny")]
    [InlineData("1^000@Gold", "1^000\nGold", "1,000\nGold")]
    public void Caret_becomes_a_comma_only_in_the_UI_asset_and_at_a_line_break_in_both(string cell, string intro, string table)
    {
        // The same cell goes into both tables under different keys, so the two readings can be
        // compared. For 1^000@Gold both turn the at sign into a line break, but only the asset
        // turns the caret into a comma, which a comma-separated cell could not hold directly.
        CSVUI.LoadIntro("key,text\nI," + cell);
        new CSVUI().LoadData(Asset("UI", "key,text", "T," + cell));
        Assert.Equal(intro, CSVUI.GetUIString("I"));
        Assert.Equal(table, CSVUI.GetUIString("T"));
    }

    [Fact]
    public void A_one_cell_row_ends_the_intro_read_and_keeps_the_rows_before()
    {
        // The row without a comma stops the read where it stands: A is already stored and stays,
        // while B comes later and is never reached.
        Assert.Throws<FormatException>(() => CSVUI.LoadIntro("key,text\nA,first\nbroken\nB,second"));
        Assert.Equal("first", CSVUI.GetUIString("A"));
        Assert.Equal("Data Miss", CSVUI.GetUIString("B"));
    }

    [Fact]
    public void A_one_cell_row_fails_the_UI_asset()
        => Assert.Throws<FormatException>(() => new CSVUI().LoadData(Asset("UI", "key,text", "A,x", "B")));

    [Theory]
    [InlineData("", "Lv {0}")]
    [InlineData("5", "Lv 5")]
    public void A_label_shows_its_key_with_the_option_filled_in(string option, string shown)
    {
        using var host = new HeadlessHost();
        new CSVUI().LoadData(Asset("UI", "key,text", "Lv,Lv {0}"));
        var go = new GameObject("label");
        // The object is inactive while the label is put together, so the label fills its text only
        // on activation, once ID, Option and text are all set.
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        var label = go.AddComponent<GetStringCSV>();
        label.ID = "Lv";
        label.Option = option;
        label.text = text;
        go.SetActive(true);
        Assert.Equal(shown, text.text);
    }
}

/// <summary>
/// Checks the constants table, whose rows are matched to fields by position alone: the name cell
/// can hold anything, and the tests write c there.
/// </summary>
public class GameConstantTests : TableTest
{
    static TextAsset Constants(IEnumerable<string> rows) => new("GameData", "name,value\n" + string.Join("\n", rows));

    static string[] WithRow(int row, string value)
    {
        var rows = SmallPackage.DefaultConstants().ToArray();
        // Row numbers count from 1 without the header, so row 7 is element 6 of the array.
        rows[row - 1] = "c," + value;
        return rows;
    }

    [Fact]
    public void Defaults_hold_before_the_load_and_a_file_of_the_defaults_changes_nothing()
    {
        // The snapshot is a string, so the load that follows cannot change it through a shared
        // object.
        var before = Fields(CSVGameData.Data);
        Assert.Equal(35, CSVGameData.FieldCount);
        Assert.Equal(180f, CSVGameData.Data.daytime);
        Assert.Equal(3.5f, CSVGameData.Data.cleanper);
        new CSVGameData().LoadData(Constants(SmallPackage.DefaultConstants()));
        Assert.Equal(before, Fields(CSVGameData.Data));
    }

    [Theory]
    [InlineData(7, "12.5", false)]   // cooktime: a whole number stored as float
    [InlineData(27, "12.5", true)]   // obnoxtime: a decimal
    [InlineData(1, "-5", true)]      // roomtime: signed
    [InlineData(28, "-5", true)]     // obnoxmoney: signed
    [InlineData(2, "-5", true)]      // foodper: decimal
    [InlineData(4, "-5", false)]     // baseexp: unsigned
    [InlineData(29, "-5", false)]    // daytime: unsigned stored as float
    [InlineData(35, "", false)]
    public void Each_row_converts_by_its_own_kind(int row, string value, bool accepted)
    {
        // Wrapping the load in a delegate lets one call run plainly or under Assert.Throws. That
        // assertion wants exactly FormatException, so a negative value in an unsigned row must not
        // surface as an OverflowException.
        var load = () => new CSVGameData().LoadData(Constants(WithRow(row, value)));
        if (accepted) load();
        else Assert.Throws<FormatException>(load);
    }

    [Fact]
    public void Fields_follow_the_rows_in_order()
    {
        // Row n gets the value n + 99, so a field's value tells which row fed it: VisitorWaittime
        // reads 111 and is row 12, RoomserviceLevel reads 134 and is row 35.
        var rows = SmallPackage.DefaultConstants().Select((r, i) => "c," + (i + 100)).ToArray();
        new CSVGameData().LoadData(Constants(rows));
        var d = CSVGameData.Data;
        Assert.Equal(100, d.roomtime);
        Assert.Equal(111f, d.VisitorWaittime);
        Assert.Equal(127, d.obnoxmoney);
        Assert.Equal(128f, d.daytime);
        Assert.Equal(134u, d.RoomserviceLevel);
    }

    [Fact]
    public void A_36th_row_is_ignored_and_34_rows_fail()
    {
        // The value oops would fail any number conversion, so a clean load proves that the extra
        // row is not even parsed.
        new CSVGameData().LoadData(Constants(SmallPackage.DefaultConstants().Append("extra,oops")));
        Assert.Throws<FormatException>(() => new CSVGameData().LoadData(Constants(SmallPackage.DefaultConstants().Take(34))));
    }

    [Fact]
    public void A_failing_row_leaves_the_rows_before_from_the_file_and_the_rest_at_defaults()
    {
        // Row 1 is valid and row 10 is not. Afterwards roomtime holds 99 from the file, so the
        // failed load was not rolled back.
        var rows = WithRow(10, "x");
        rows[0] = "c,99";
        Assert.Throws<FormatException>(() => new CSVGameData().LoadData(Constants(rows)));
        Assert.Equal(99, CSVGameData.Data.roomtime);
        Assert.Equal(100u, CSVGameData.Data.StatusMainDefault);
    }

    static string Fields(GameData d) => string.Join(",", typeof(GameData).GetFields().Select(f => f.GetValue(d)));
}

public class RewardValueTests : TableTest
{
    /// <summary>
    /// Records each payment with a word for its method, so a reward sent to the wrong wallet shows
    /// up in the text.
    /// </summary>
    sealed class Wallet : IRewardGranter
    {
        public readonly List<string> Paid = new();
        public void PlusMoney(uint value) => Paid.Add("gold " + value);
        public void PlusGem(uint value) => Paid.Add("gems " + value);
        public void GetNormalTicket(uint value) => Paid.Add("normal " + value);
        public void GetRareTicket(uint value) => Paid.Add("rare " + value);
    }

    [Theory]
    [InlineData("G|50", MissionReward.Gem, 50u, "gems 50")]
    [InlineData("M|10", MissionReward.Money, 10u, "gold 10")]
    [InlineData("NT|2", MissionReward.NormalTicket, 2u, "normal 2")]
    [InlineData("RT|1", MissionReward.RareTicket, 1u, "rare 1")]
    [InlineData("M|0", MissionReward.Money, 0u, "gold 0")]
    [InlineData("G| 5 ", MissionReward.Gem, 5u, "gems 5")]
    public void A_reward_text_parses_and_pays_its_kind(string text, MissionReward kind, uint amount, string paid)
    {
        var wallet = new Wallet();
        DailyMissionqReward.Granter = wallet;
        var reward = new DailyMissionqReward(text);
        Assert.Equal(kind, reward.reward);
        Assert.Equal(amount, reward.Value);
        DailyMissionqReward.PlusDataFromRewardNoPopUp(reward);
        Assert.Equal(new[] { paid }, wallet.Paid);
        // Only the blanks are lost on the way back to text: G| 5 returns as G|5, in the form the
        // parser accepts.
        Assert.Equal(text.Replace(" ", ""), reward.ToString());
    }

    [Theory]
    [InlineData("m|10")]
    [InlineData("Gem|5")]
    [InlineData("|5")]
    public void An_unknown_kind_is_refused_instead_of_paying_gold(string text)
    {
        var e = Assert.Throws<FormatException>(() => new DailyMissionqReward(text));
        Assert.Equal("dailyMissionReward :" + text, e.Message);
    }

    /// <summary>
    /// Covers a missing separator, an empty amount, a non-number and a negative. The last must also
    /// be a FormatException, although MathSystem.StrToUint answers a negative text with an
    /// OverflowException.
    /// </summary>
    [Theory]
    [InlineData("G")]
    [InlineData("G|")]
    [InlineData("G|x")]
    [InlineData("G|-1")]
    public void A_reward_without_a_valid_amount_fails(string text)
        => Assert.Throws<FormatException>(() => new DailyMissionqReward(text));

    [Fact]
    public void A_reward_text_in_a_table_that_is_bad_fails_the_table()
    {
        // The lower-case g|10 is the bad cell. Cells are counted from 0 in the message, so the
        // fifth one is cell 4, while the first row after the header is row 1.
        var e = Assert.Throws<FormatException>(() =>
            new CSVDailyMission().LoadData(Asset("DailyMission", "h", "Cook,Cook,x,5,g|10")));
        Assert.Contains("row 1 cell 4", e.Message);
    }

    /// <summary>
    /// Needs Granter to be unset at the start; it is static, and the parsing test above assigns it.
    /// </summary>
    [Fact]
    public void Paying_before_the_wallets_are_connected_raises()
        => Assert.Throws<InvalidOperationException>(() =>
            DailyMissionqReward.PlusDataFromRewardNoPopUp(new DailyMissionqReward(MissionReward.Gem, 5)));
}
