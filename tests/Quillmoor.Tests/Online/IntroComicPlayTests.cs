/*
 * Plays the start-up chain twice on one ChainBed, once as a new player and once as a returning
 * one, and compares the scenes each run loads. The first run goes through guest sign-in and pages
 * the comic by tapping its button, ending at the tutorial. NewProcess then restarts the game over
 * the same data folder, so the second run depends on what the first one saved.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Hotel.Tutorial;
using Quillmoor.Game.Online.Startup;
using Quillmoor.Game.Save;

namespace Quillmoor.Tests.Online;

/// <summary>The way into the hotel: a new player through sign-in and the intro comic to the tutorial; a returning one straight in.</summary>
[Collection("ClassLevelState")]
public class IntroComicPlayTests
{
    [Fact]
    public void A_new_player_reads_the_comic_before_the_tutorial_and_a_returning_player_goes_straight_to_the_hotel()
    {
        using var bed = new ChainBed();
        var scenes = new List<string>();
        SceneManager.sceneLoaded += s => scenes.Add(s.name);
        bed.StartGame();
        bed.PassLogoAndPress();
        bed.ChooseGuest();
        bed.RunUntil(() => ChainBed.ActiveScene == IntroManager.CartoonScene && ChainBed.Shown("Canvas/Comic/Page"));
        var comic = Quillmoor.Engine.Object.FindObjectOfType<CartoonManager>()!;
        Assert.Equal(0, comic.index);
        Assert.False(string.IsNullOrEmpty(comic.scripttext.text));
        Assert.Equal("Next", HeadlessHost.Require<Quillmoor.Engine.UI.Text>("Canvas/Comic/Next/Text").text);

        // Every page in turn, then the hotel, where the first-play tutorial takes over.
        int pages = CartoonManager.cartoons!.Count;
        // The loop below relies on this count; it comes from the real caption table, not a fixed
        // number.
        Assert.Equal(ChainBed.CSVCartoonPages, pages);
        // Starts at 1 because page 0 already shows, so pages - 1 taps reach the last page.
        for (int i = 1; i < pages; i++)
        {
            bed.Host.Tap("Canvas/Comic/Next");
            Assert.Equal(i, comic.index);
        }
        // One more tap on the last page leaves the comic.
        bed.Host.Tap("Canvas/Comic/Next");
        bed.RunUntil(() => ChainBed.ActiveScene == IntroManager.MainScene);
        bed.Run(5);
        Assert.True(HeadlessHost.Require<UITutorial>("UITutorial").gameObject.activeInHierarchy);
        // StorageError is filtered out and repeats are collapsed, so this checks the order in
        // which the scenes first appear.
        Assert.Equal(["intro", IntroManager.CartoonScene, IntroManager.MainScene], scenes.Where(s => s != "StorageError").Distinct().ToArray());

        // Must come before NewProcess, which clears class-level state and keeps just what is
        // stored.
        PlayerDataQuest.FinishTuto();
        bed.NewProcess();
        scenes.Clear();
        SceneManager.sceneLoaded += s => scenes.Add(s.name);
        bed.StartGame();
        bed.PassLogoAndPress();
        bed.RunUntil(() => ChainBed.ActiveScene == IntroManager.MainScene);
        Assert.DoesNotContain(IntroManager.CartoonScene, scenes);
        // NewProcess cleared Steps, so this entry comes from the second run.
        Assert.Contains("end MainScene", bed.Steps);
    }
}
