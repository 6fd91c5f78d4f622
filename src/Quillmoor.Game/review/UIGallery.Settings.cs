/*
 * Queues the pages by name; each builder runs later, once the gallery's loader has the content
 * ready and hands over the canvas. The settings, coupon and promotion pages first open a throwaway
 * save, so nothing they change reaches the player's own; the quit page and the comic do without
 * one. The comic goes on after its builder returns: a coroutine waits for the cartoons to load and
 * then turns the pages.
 */
using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Game.Online.Startup;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Review;

/// <summary>Review pages of the settings screen, its small screens, the quit question and two pages of the intro comic.</summary>
public static partial class UIGallery
{
    static partial void AddSettingsPages()
    {
        AddPage("settings", canvas =>
        {
            OpenReviewSave();
            Online.NetworkManager.PlayerID = "ap-northeast-2:7c1e52a0-3f9b-4d11-9a6e-0b5d2c8e4f17";
            var setting = UISetting.Build(canvas, static () => { }, static () => { }, static () => { });
            setting.Open(null);
        });
        AddPage("coupon", canvas =>
        {
            OpenReviewSave();
            var coupon = UICoupon.Build(canvas, canvas.gameObject.AddComponent<ReviewRunner>());
            coupon.Open(null);
            coupon.input.text = "M7QX40TRWP";
        });
        AddPage("quit", canvas => UIGameQuit.Build(canvas).Open(null));
        AddPage("promotion", canvas =>
        {
            OpenReviewSave();
            PopupEventWeather.Build(canvas).Open(null);
        });
        AddPage("promotion-claimed", canvas =>
        {
            OpenReviewSave();
            // Set before the pop-up is built, so both Build and Open run against the changed flag.
            Save.PlayerDataEvent.ChangeFlag(PopupEventWeather.eventID);
            PopupEventWeather.Build(canvas).Open(null);
        });
        AddPage("comic-0", canvas => Comic(canvas, 0));
        AddPage("comic-3", canvas => Comic(canvas, 3));
    }

    /// <summary>The comic's screen from the local store's package, turned to <paramref name="page"/>.</summary>
    static void Comic(RectTransform canvas, int page)
    {
        canvas.Find("Backdrop")?.gameObject.SetActive(false);
        var comic = new GameObject("CartoonManager").AddComponent<CartoonManager>();
        CartoonManager.BuildScreen(comic, canvas);
        comic.StartCoroutine(TurnTo(comic, page));
    }

    /// <summary>
    /// Turns pages only once the cartoons exist and the loading object is hidden, checking once a
    /// frame.
    /// </summary>
    static IEnumerator TurnTo(CartoonManager comic, int page)
    {
        while (CartoonManager.cartoons is null || comic.LoadingObj.activeSelf) yield return null;
        // Page 3 takes three NextPage calls; page 0 takes none.
        for (int i = 0; i < page; i++) comic.NextPage();
    }
}
