/*
 * Checks the wording the game ships instead of the short lines in HudBed.Texts. Shipped reads a
 * language's UI.csv from the content folder, and a HudBed callback adds it before
 * CSVManager.LoadCsv runs, so the pop-ups draw on the real texts. Most tests open a set, bear or
 * take pop-up and compare its finished line; the last scans the raw rows without a pop-up.
 */
using System.Text.RegularExpressions;
using Quillmoor.Game.Data;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.UI;

/// <summary>The pop-ups with the interface texts the game ships: names take their particle, amounts their plural.</summary>
public class ShippedTextFormTests
{
    static string Shipped(string language) => File.ReadAllText(Path.Combine(RepositoryFolders.Content, language, "csv", "UI.csv"));

    /// <summary>
    /// Both names go unescaped into a CSV row, so a test name must hold no comma or line break.
    /// They land in set row 1 and bear row 0, the ids the tests open.
    /// </summary>
    static HudBed Korean(string setName = "Start", string bearName = "Coco") => new(t =>
    {
        t.Add("UI", Shipped("Korean"));
        t.Add("SetReward", $"id,name,r1,r2,r3,terrace,lobby,building,gold\n0,Start,1,2,3,4,1,1,0\n1,{setName},1,2,3,4,1,1,3000");
        t.Add("Bear", $"id,name,gold,texture,acce,explain\n0,{bearName},30,Brown,NULL,A bear");
    });

    /// <summary>
    /// 막 ends on a consonant and takes 이, 교 on a vowel and takes 가; a Latin name has no Hangul
    /// ending to judge by, so both forms appear.
    /// </summary>
    [Theory]
    [InlineData("꿀숲 오두막", "새 룸 세트 「꿀숲 오두막」이 열렸어요!")]
    [InlineData("별빛 마법 학교", "새 룸 세트 「별빛 마법 학교」가 열렸어요!")]
    [InlineData("Honey Hut", "새 룸 세트 「Honey Hut」이(가) 열렸어요!")]
    public void A_new_room_set_takes_the_particle_its_name_ends_with(string name, string line)
    {
        using var bed = Korean(setName: name);
        var set = bed.Facade.setpopup!;
        set.OpenPopUp(1);
        Assert.Equal(line, set.text!.text);
    }

    [Theory]
    [InlineData("코코", "새 손님 코코가 찾아왔어요!")]
    [InlineData("판다롱", "새 손님 판다롱이 찾아왔어요!")]
    public void A_new_bear_takes_the_particle_its_name_ends_with(string name, string line)
    {
        using var bed = Korean(bearName: name);
        var bear = bed.Facade.bearpopup!;
        bear.OpenPopUp(0);
        Assert.Equal(line, bear.text!.text);
    }

    [Theory]
    [InlineData(TakeType.NormalTicket, 1u, "1 normal ticket")]
    [InlineData(TakeType.NormalTicket, 2u, "2 normal tickets")]
    [InlineData(TakeType.RareTicket, 1u, "1 rare ticket")]
    [InlineData(TakeType.PumtubeTicket, 3u, "3 stream tickets")]
    [InlineData(TakeType.Gem, 1u, "1 gem")]
    [InlineData(TakeType.Gem, 30u, "30 gems")]
    public void A_received_amount_reads_right_for_one_and_for_many(TakeType type, uint amount, string line)
    {
        using var bed = new HudBed(t => t.Add("UI", Shipped("English")));
        PopUpManager.OpenTakePopup(type, amount);
        Assert.Equal(line, bed.Take.text!.text);
    }

    [Theory]
    [InlineData("English", @"\(s\)")]
    [InlineData("Korean", @"[이을은과]\([가를는와]\)|\(으\)로")]
    public void No_shipped_text_leaves_the_reader_to_pick_a_form(string language, string bothForms)
    {
        // Rows with fewer than two columns are dropped first, because r[1] would throw on them.
        var rows = CSVControll.LoadCSV(Shipped(language)).Where(r => r.Length > 1);
        Assert.DoesNotContain(rows, r => Regex.IsMatch(r[1], bothForms));
    }
}
