/*
 * Checks that start-up can show its pop-ups in the player's language before any text has been
 * downloaded. WithNothingDownloaded clears the static tables, labels and pop-up instance, sets the
 * device language and hands a newly built PopUpManager to the check. One test reads the labels of
 * the built pop-ups, and the other compares the built-in texts with the intro files in the content
 * folder.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.Online;

/// <summary>Start-up's pop-ups and their texts on a start that has downloaded nothing at all.</summary>
public class StartUpTextTests
{
    /// <summary>Runs <paramref name="check"/> in a fresh run with no table and no intro text loaded, on a device in <paramref name="device"/>.</summary>
    static void WithNothingDownloaded(SystemLanguage device, Action<PopUpManager> check)
    {
        using var host = new HeadlessHost();
        Application.SystemLanguageOverride = device;
        try
        {
            CSVManager.Unload();
            StartUpTexts.Labels = null;
            // Makes sure that the tables are really empty; otherwise a text left by an earlier
            // test could hide a missing built-in one.
            Assert.False(CSVUI.TryGetUIString("NetworkRetry", out _));
            // The instance is static, so a pop-up manager from an earlier run has to be forgotten
            // before Build makes one for this host.
            PopUpManager.ForgetInstance();
            check(PopUpManager.Build());
        }
        finally
        {
            // The override is static and would carry this language into later tests.
            Application.SystemLanguageOverride = null;
        }
    }

    static string Label(Transform t) => t.GetComponent<Text>()!.text;

    [Theory]
    [InlineData(SystemLanguage.Korean, "처음부터 다시", "새 버전이 나왔어요!\n업데이트하고 다시 만나요.", "업데이트", "종료", "다시 로그인하는 중...")]
    [InlineData(SystemLanguage.English, "Start again", "A new version is out!\nPlease update to keep playing.", "Update", "Quit", "Signing in again...")]
    public void The_start_up_pop_ups_read_in_the_players_language_with_no_texts_loaded(SystemLanguage device,
        string retry, string update, string go, string bye, string relogin) => WithNothingDownloaded(device, facade =>
    {
        PopUpManager.NetworkErrorPopUp(StartUpTexts.Get("NetworkCheck"));
        Assert.Equal(retry, Label(facade.networkerrorpopup.retry.transform.Find("Text")!));

        PopUpManager.OpenUpdatePopUp();
        var panel = facade.update.transform.Find("Panel")!;
        // The paths stand in the same order as the expected texts: notice, go button, quit button.
        Assert.Equal([update, go, bye], new[] { panel.Find("Text")!, panel.Find("GoGame/Text")!, panel.Find("Bye/Text")! }.Select(Label));

        PopUpManager.OpenReLogin();
        Assert.Equal(relogin, Label(facade.relogin.transform.Find("Panel/Text")!));
    });

    [Theory]
    [InlineData("Korean", SystemLanguage.Korean)]
    [InlineData("English", SystemLanguage.English)]
    public void What_start_up_knows_by_itself_says_what_the_intro_file_of_that_language_says(string folder, SystemLanguage device)
        => WithNothingDownloaded(device, _ =>
        {
            // Rows with a single column have no text, and dropping them keeps r[1] below within
            // range.
            var intro = CSVControll.LoadCSV(File.ReadAllText(Path.Combine(RepositoryFolders.Content, folder, "introcsv.csv")))
                .Where(r => r.Length > 1).ToList();
            // The comparison below checks only rows that exist, so a key missing from the file
            // would pass unnoticed without this.
            foreach (var key in new[] { "NetworkRetry", "UpdateNotice", "UpdateGo", "UpdateBye", "ReLoginWait", "IntroTouchStart", "IntroChangeAccount" })
                Assert.Contains(intro, r => r[0] == key);
            // A built-in text is the intro file's own wording; a key not built in stays missing rather than drifting.
            Assert.All(intro, r => Assert.Contains(StartUpTexts.Get(r[0]), new[] { CSVText.Lines(r[1]), CSVUI.DataMiss }));
        });
}
