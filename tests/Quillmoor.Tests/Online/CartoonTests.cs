/*
 * Checks the intro comic from its download to the moment the player leaves for the hotel. ComicBed
 * sets up a small store, a caption table and three registered scenes, where the main scene is only
 * a counter. Enter loads the comic's scene and runs frames until the comic shows, the player is
 * leaving or a pop-up appears, and Press then turns pages. CartoonManager keeps the loaded pages
 * in static state between visits, so the bed resets it on creation and disposal.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.Online.Startup;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.UI;
using Quillmoor.Tests.Content;
using Quillmoor.Tests.Save;

namespace Quillmoor.Tests.Online;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters because
/// scenes, pop-ups and comic pages are static state.
/// </summary>
[Collection("ClassLevelState")]
public class CartoonTests
{
    /// <summary>The comic's scene over a small store holding a comic of the given pages, and a comic table of the given captions.</summary>
    sealed class ComicBed : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly StoreFixture Store = new();
        public readonly TableBed Tables = new();
        public int MainScenes;

        public ComicBed(int pages, params string[] captions)
        {
            CartoonManagerReset();
            // A negative count leaves the store without a comic package, for the test that needs
            // the download to fail.
            if (pages >= 0) Store.Put("Korean", CartoonManager.Package, TinyPackages.Cartoon(pages));
            // The first line is the column's heading, so an empty captions array gives a table
            // without captions.
            Tables.Asset("Cartoon", ["caption", .. captions]);
            Tables.Load();
            PopUpManager.Build(PopUpBearStage.On);
            // Replaces the game's own scenes, so that reaching Main only raises the counter and
            // builds no hotel; Dispose registers the real ones again.
            SceneManager.ClearRegistrations();
            SceneManager.Register(0, SceneNames.Intro, _ => { });
            SceneManager.Register(1, SceneNames.Main, _ => MainScenes++);
            SceneManager.Register(2, CartoonScene.Name, CartoonScene.Build);
        }

        public void Enter()
        {
            Host.LoadScene(CartoonScene.Name);
            // An error or an early exit also ends the wait, so callers must check which of the
            // three happened.
            StoreFixture.RunUntil(Host, () => Showing || Left || Store.PopUps.Count > 0);
        }

        public CartoonManager Comic => HeadlessHost.Require<CartoonManager>("CartoonManager");
        /// <summary>
        /// Comic is looked up last because it uses Require; the earlier conditions make sure that
        /// the scene and its page are there.
        /// </summary>
        public bool Showing => SceneManager.GetActiveScene().name == CartoonScene.Name && HeadlessHost.Find("Canvas/Comic/Page") is { activeInHierarchy: true } && !Comic.LoadingObj.activeSelf;
        /// <summary>
        /// Already true while the loading pop-up covers the change of scene, which is why Press
        /// goes on waiting until Main has been built.
        /// </summary>
        public bool Left => MainScenes > 0 || HeadlessHost.Find("PopUpManager/PopUpCanvas/Loading") is { activeInHierarchy: true };

        public void Press(string button)
        {
            Host.Tap("Canvas/Comic/" + button);
            if (Left) StoreFixture.RunUntil(Host, () => MainScenes > 0);
        }

        public void Dispose()
        {
            CartoonManagerReset();
            PopUpManager.ForgetInstance();
            Tables.Dispose();
            Store.Dispose();
            Host.Dispose();
            Quillmoor.Game.Scenes.GameScenes.Register();
        }

        static void CartoonManagerReset() => CartoonManager.ResetForTests();
    }

    static readonly string[] Three = ["Once upon a time", "a letter came", "the doors opened"];

    /// <summary>
    /// The last value is the expected page index, or -1 when the comic has been left. Previous
    /// stays put on the first page, so "Next Previous Previous Next" goes 1, 0, 0, 1; Next on the
    /// last page leaves.
    /// </summary>
    [Theory]
    [InlineData(3, "", 0)]
    [InlineData(3, "Previous", 0)]
    [InlineData(3, "Next", 1)]
    [InlineData(3, "Next Next", 2)]
    [InlineData(3, "Next Next Previous", 1)]
    [InlineData(3, "Next Previous Previous Next", 1)]
    [InlineData(3, "Next Next Next", -1)]
    [InlineData(3, "Skip", -1)]
    [InlineData(1, "Next", -1)]
    [InlineData(1, "Previous", 0)]
    public void Paging_shows_each_page_with_its_caption_and_the_end_leaves_for_the_hotel(int pages, string presses, int page)
    {
        using var bed = new ComicBed(pages, Three[..pages]);
        bed.Enter();
        Assert.True(bed.Showing);
        // An empty string splits into no presses, so that row checks the page shown on entry.
        foreach (var press in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries)) bed.Press(press);
        if (page < 0)
        {
            Assert.Equal(1, bed.MainScenes);
            return;
        }
        Assert.Equal(0, bed.MainScenes);
        Assert.Equal(page, bed.Comic.index);
        Assert.Equal(Three[page], bed.Comic.scripttext.text);
        Assert.Same(CartoonManager.cartoons![page], bed.Comic.cartoonimage.sprite);
    }

    [Fact]
    public void A_second_entry_in_the_same_run_shows_the_first_page_without_downloading_again()
    {
        using var bed = new ComicBed(3, Three);
        bed.Enter();
        bed.Press("Next");
        Assert.Single(bed.Store.Downloads);
        // Entered again from the second page, so index 0 proves that the position starts over
        // while the downloaded pages are kept.
        bed.Enter();
        Assert.True(bed.Showing);
        Assert.Equal(0, bed.Comic.index);
        Assert.Equal(Three[0], bed.Comic.scripttext.text);
        Assert.Single(bed.Store.Downloads);
    }

    [Fact]
    public void A_download_error_shows_the_comics_error_and_the_scene_goes_no_further()
    {
        using var bed = new ComicBed(-1, Three);
        // The store announces a version but has no package behind it, so the download itself
        // fails.
        bed.Store.PutVersionOnly("Korean", CartoonManager.Package, "v1");
        bed.Enter();
        Assert.Equal(["CartoonLoadError"], bed.Store.PopUps);
        Assert.True(IntroManager.LoadBundleErrorFlag);
        // Extra frames give the scene the chance to go on by mistake after the error.
        bed.Host.Tick(20);
        Assert.False(bed.Showing);
        Assert.Equal(0, bed.MainScenes);
        Assert.Null(CartoonManager.cartoons);
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(4, 3)]
    [InlineData(3, 0)]
    public void A_comic_whose_pages_and_captions_differ_is_logged_and_the_player_goes_on_to_the_hotel(int pages, int captions)
    {
        using var bed = new ComicBed(pages, Three[..captions]);
        bed.Enter();
        // Enter can return as soon as the loading pop-up is up, so this waits for the main scene
        // itself.
        StoreFixture.RunUntil(bed.Host, () => bed.MainScenes > 0);
        Assert.Contains(bed.Host.Log, l => l.message.StartsWith("intro comic: ", StringComparison.Ordinal));
        Assert.Empty(bed.Store.PopUps);

        // The next visit of the run does not fetch the package again and goes on at once.
        bed.MainScenes = 0;
        bed.Host.LoadScene(CartoonScene.Name);
        StoreFixture.RunUntil(bed.Host, () => bed.MainScenes > 0);
        Assert.Single(bed.Store.Downloads);
    }
}
