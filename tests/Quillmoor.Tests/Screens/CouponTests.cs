/*
 * Covers redeeming coupons from the settings screen: a built-in code that needs no service, a web
 * service with scripted answers, and the local service that answers like a real one. OpenCoupon
 * brings up the coupon window, Redeem types a code and taps the button, and the tests read
 * wallets, reward pop-ups, notices and the log. A built-in code is settled by the time the tap
 * returns, while a service answer needs frames to run before it can be checked. Service settings
 * and the client are static, so a test sets them before it opens the window.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;

namespace Quillmoor.Tests.Screens;

/// <summary>A coupon service whose every answer is the text the test sets, or a failure; it keeps the addresses asked.</summary>
sealed class ScriptedCouponService : IWebClient
{
    /// <summary>
    /// The default is a refusal, so a test that forgets to script an answer pays nothing.
    /// </summary>
    public string Answer = "{\"result\":\"0\"}";
    /// <summary>
    /// When set, this wins over Answer and the call fails as a transport error would, with no body
    /// to read.
    /// </summary>
    public string? Error;
    public readonly List<string> Asked = new();

    public Task<WebResponse> GetAsync(string url, CancellationToken cancellation)
    {
        // A List does not support adding from several threads at once, hence the lock around the
        // call.
        lock (Asked) Asked.Add(url);
        return Task.FromResult(Error is not null
            ? WebResponse.Failed(url, Error)
            : new WebResponse(url, System.Text.Encoding.UTF8.GetBytes(Answer), 200, null));
    }
}

[Collection("ClassLevelState")]
public class CouponTests
{
    const string Use = "Canvas/Screens/UICoupon/Panel/Use";
    const string Key = "0a1b2c3d4e5f6789";

    /// <summary>
    /// Returns right after the tap. With a service set, the caller must run frames until a reward
    /// or a notice shows.
    /// </summary>
    static void Redeem(SettingsBed s, string typed)
    {
        s.Coupon.input.text = typed;
        s.Bed.Tap(Use);
    }

    /// <summary>
    /// Without a service the bed's own settings stay as they are. With one, address, key and client
    /// are all set before the window opens, so the first request already goes to the scripted
    /// client.
    /// </summary>
    static SettingsBed OpenCoupon(ScriptedCouponService? service = null)
    {
        var s = new SettingsBed();
        if (service is not null)
        {
            ServiceSettings.Current.Coupon.BaseAddress = "https://coupons.example";
            ServiceSettings.Current.Coupon.ApiKey = Key;
            CouponSystem.Client = service;
        }
        s.OpenSettings();
        s.Tap("Coupon");
        Assert.True(SettingsBed.Shown("Canvas/Screens/UICoupon"));
        return s;
    }

    /// <summary>
    /// A bed here starts with empty wallets, so the totals read are what the coupons paid.
    /// </summary>
    static (uint gold, uint gems, uint rare) Wallet() => (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem(), PlayerDataTicket.GetTicketData().RareTicket);

    /// <summary>
    /// The rows differ in case and in outer spaces, and each must match the same code and be
    /// recorded under its upper-case form.
    /// </summary>
    [Theory]
    [InlineData("M7QX40TRWP")]
    [InlineData("m7qx40trwp")]
    [InlineData(" m7Qx40tRwP ")]
    public void The_built_in_code_in_any_case_pays_once_then_only_it_reads_already_used(string typed)
    {
        using var s = OpenCoupon();
        Redeem(s, typed);
        Assert.Equal((15000u, 300u, 1u), Wallet());
        Assert.Equal([("Gold", 15000u), ("Gem", 300u), ("RareTicket", 1u)], s.Bed.Takes.Single().items);
        Assert.True(PlayerDataCoupon.GetHaveCoupon("M7QX40TRWP"));
        Assert.Equal("", s.Coupon.input.text);

        // Only the full code reads as already used. The last entry is one letter short, so a
        // comparison by prefix would give the wrong notice here.
        foreach (var (again, notice) in new[] { (typed, "AlreadyCoupon"), ("M7QX40TRWP", "AlreadyCoupon"), ("HELLO", "WrongCoupon"), ("M7QX40TRW", "WrongCoupon") })
        {
            Redeem(s, again);
            Assert.Equal(CSVUI.GetUIString(notice), SettingsBed.Notice);
            Assert.Equal("", s.Coupon.input.text);
        }
        Assert.Equal((15000u, 300u, 1u), Wallet());
        Assert.Single(s.Bed.Takes);
    }

    /// <summary>
    /// One letter short, one letter long and empty: the match must be on the whole code, and a miss
    /// must not mark the code as used.
    /// </summary>
    [Theory]
    [InlineData("M7QX40TRW")]
    [InlineData("M7QX40TRWPX")]
    [InlineData("")]
    public void A_wrong_code_pays_nothing_and_leaves_the_built_in_code_unused(string typed)
    {
        using var s = OpenCoupon();
        Redeem(s, typed);
        Assert.Equal(CSVUI.GetUIString("WrongCoupon"), SettingsBed.Notice);
        Assert.Equal((0u, 0u, 0u), Wallet());
        Assert.False(PlayerDataCoupon.GetHaveCoupon("M7QX40TRWP"));
    }

    /// <summary>
    /// The arguments are the answer, the gold and gems expected, the rewards shown in order, and
    /// the notice. A notice starting with an equals sign is literal text from the service, any
    /// other is a key of the text table, and null skips the check. The first two rows also show
    /// that the result may come as a number or as text.
    /// </summary>
    [Theory]
    // Gems for "GEM", gold for "GOLD", in list order; an unknown code pays nothing.
    [InlineData("{\"result\":1,\"items\":[{\"item_code\":\"GEM\",\"item_count\":\"50\"},{\"item_code\":\"GOLD\",\"item_count\":\"1000\"}]}", 1000u, 50u, "Gem:50,Gold:1000", null)]
    [InlineData("{\"result\":\"1\",\"items\":[{\"item_code\":\"GOLD\",\"item_count\":\"7\"},{\"item_code\":\"CROWN\",\"item_count\":\"1000\"}]}", 7u, 0u, "Gold:7", null)]
    [InlineData("{\"result\":\"1\",\"items\":[{\"item_code\":\"CROWN\",\"item_count\":\"1000\"}]}", 0u, 0u, "", "CouponNoItems")]
    // A refusal shows the service's own message, or the wrong-code notice when it sends none.
    [InlineData("{\"result\":\"0\",\"error_code\":\"3\",\"error_msg\":\"expired\"}", 0u, 0u, "", "=expired")]
    [InlineData("{\"result\":\"0\",\"error_code\":\"101\"}", 0u, 0u, "", "WrongCoupon")]
    // Answers that cannot be read pay nothing, not even their readable items.
    [InlineData("{\"result\":\"1\",\"items\":[{\"item_code\":\"GEM\",\"item_count\":\"50\"},{\"item_code\":\"GOLD\",\"item_count\":\"-5\"}]}", 0u, 0u, "", "CouponBadAnswer")]
    [InlineData("{\"result\":\"1\",\"items\":[{\"item_code\":\"GEM\",\"item_count\":\"5.5\"}]}", 0u, 0u, "", "CouponBadAnswer")]
    [InlineData("<html>502 Bad Gateway</html>", 0u, 0u, "", "CouponBadAnswer")]
    public void A_service_answer_pays_what_it_lists_or_tells_why_not(string answer, uint gold, uint gems, string shown, string? notice)
    {
        var service = new ScriptedCouponService { Answer = answer };
        using var s = OpenCoupon(service);
        Redeem(s, "honey pot");
        // A payout shows rewards and a refusal shows a notice, so either one ends the wait, but
        // only once the service was asked exactly once.
        s.Host.RunUntil(() => service.Asked.Count == 1 && (s.Bed.Takes.Count > 0 || SettingsBed.Shown("PopUpManager/PopUpCanvas/SimpleNotice")), 5000);
        // Two more frames run so that a reward or notice following the first is seen by the checks
        // as well.
        s.Host.Tick(2);
        Assert.Equal((gold, gems), (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem()));
        Assert.Equal(shown, string.Join(",", s.Bed.Takes.SelectMany(t => t.items).Select(i => i.type + ":" + i.count)));
        // A message sent by the service is shown word for word, while the game's own notices go
        // through the text table.
        if (notice is not null) Assert.Equal(notice.StartsWith('=') ? notice[1..] : CSVUI.GetUIString(notice), SettingsBed.Notice);
        Assert.DoesNotContain(s.Host.Log, l => l.message.Contains(Key, StringComparison.Ordinal));
    }

    [Fact]
    public void The_request_carries_the_key_and_percent_encoded_values_and_a_transport_error_never_logs_the_key()
    {
        // The error text carries the full address with the key in it, as a client's message might,
        // so the log is clean only if the key is taken out before writing.
        var service = new ScriptedCouponService { Error = "cannot connect: https://coupons.example/api/UseCoupon.php?key=" + Key };
        using var s = OpenCoupon(service);
        // The id holds characters that have a meaning in a query. Left as they are, the ampersand
        // would end the value early.
        NetworkManager.PlayerID = "ap-northeast-2:a&b=c d";
        Redeem(s, "100% honey&id=x");
        s.Host.RunUntil(() => SettingsBed.Shown("PopUpManager/PopUpCanvas/SimpleNotice"), 5000);
        NetworkManager.PlayerID = "";

        // The typed text is turned to upper case before it is encoded. Its ampersand and equals
        // sign become %26 and %3D, so they stay part of the coupon and cannot add a second id
        // parameter.
        Assert.Equal("https://coupons.example/api/UseCoupon.php?key=" + Key + "&coupon=100%25%20HONEY%26ID%3DX&id=ap-northeast-2%3Aa%26b%3Dc%20d", service.Asked.Single());
        Assert.Equal(CSVUI.GetUIString("CouponNoAnswer"), SettingsBed.Notice);
        // The error must still be logged: the key is removed, not the whole message.
        Assert.Contains(s.Host.Log, l => l.message.StartsWith("coupon service: cannot connect", StringComparison.Ordinal));
        Assert.DoesNotContain(s.Host.Log, l => l.message.Contains(Key, StringComparison.Ordinal));
        Assert.Equal((0u, 0u), (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem()));
    }

    [Fact]
    public async Task The_machines_own_service_pays_a_code_once_per_player_and_refuses_a_wrong_key()
    {
        using var s = new SettingsBed();
        // Set up by hand because OpenCoupon takes only the scripted service. The service and the
        // settings must share the same key, or it would refuse the request.
        var service = new LocalCouponService("http://localhost/coupon", Key);
        ServiceSettings.Current.Coupon.BaseAddress = "http://localhost/coupon";
        ServiceSettings.Current.Coupon.ApiKey = Key;
        CouponSystem.Client = service;
        s.OpenSettings();
        s.Tap("Coupon");
        Redeem(s, "honeypot");
        s.Host.RunUntil(() => s.Bed.Takes.Count == 1, 5000);
        Assert.Equal((1000u, 50u), (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem()));

        // The same code in capitals counts as the same code, so the second try is refused and the
        // wallets stay as they were.
        Redeem(s, "HONEYPOT");
        s.Host.RunUntil(() => SettingsBed.Shown("PopUpManager/PopUpCanvas/SimpleNotice"), 5000);
        Assert.Equal(CSVUI.GetUIString("WrongCoupon"), SettingsBed.Notice);
        Assert.Equal((1000u, 50u), (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem()));

        // Asked directly, past the window, to send another key. LinkOf ends where the key begins,
        // so the key and the remaining parameters are simply appended.
        var answer = await service.GetAsync(CouponSystem.LinkOf("http://localhost/coupon") + "ffffffffffffffff&coupon=BEARDAY&id=x", default);
        var wrongKey = CouponSystem.Parse(answer.text);
        Assert.Equal((false, LocalCouponService.WrongKey), (wrongKey.result, wrongKey.errorCode));
    }
}
