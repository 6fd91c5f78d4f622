using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Online;
using Quillmoor.Tests.Platform;

namespace Quillmoor.Tests.Online;

/// <summary>Broken files in the data folder never stop the game: each is reported and replaced by what the game knows.</summary>
public sealed class BadStartupFileTests
{
    [Theory]
    [InlineData("""{ "requestTimeoutSeconds": "fifteen" }""", "requestTimeoutSeconds")]
    [InlineData("""{ "identity": null }""", "identity")]
    [InlineData("""{ "identity": { "poolId": 5, "region": "eu-west-1" } }""", "identity.poolId")]
    [InlineData("""{ "ads": { "units": { "Lobby": 3 }, "videoSeconds": "long" } }""", "ads.units.Lobby")]
    [InlineData("""{ "ads": { "units": { "Lobby": 3 }, "videoSeconds": "long" } }""", "ads.videoSeconds")]
    [InlineData("""{ "introAccessCode": null, "coupon": [] }""", "introAccessCode")]
    [InlineData("""{ "introAccessCode": null, "coupon": [] }""", "coupon")]
    public void A_service_setting_of_the_wrong_kind_is_named_and_keeps_its_built_in_value(string file, string key)
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost();
        var path = folder.File(ServiceSettings.FileName);
        File.WriteAllText(path, file);

        var s = ServiceSettings.Load(path);

        var builtIn = ServiceSettings.LoadDefaults();
        Assert.Equal(builtIn.RequestTimeout, s.RequestTimeout);
        Assert.Equal(builtIn.Identity.PoolId, s.Identity.PoolId);
        Assert.Equal(builtIn.Ads.Units["Lobby"], s.Ads.Units["Lobby"]);
        Assert.Equal(builtIn.Ads.VideoSeconds, s.Ads.VideoSeconds);
        Assert.Equal(builtIn.IntroAccessCode, s.IntroAccessCode);
        Assert.Equal(builtIn.Coupon.Code, s.Coupon.Code);
        Assert.Contains(host.Log, l => l.level == LogLevel.Warning && l.message.Contains($"'{path}'") && l.message.Contains($"'{key}'"));
    }

    [Fact]
    public void The_good_values_of_a_partly_broken_file_still_count()
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost();
        var path = folder.File(ServiceSettings.FileName);
        File.WriteAllText(path, """{ "identity": { "poolId": 5, "region": "eu-west-1" }, "requestTimeoutSeconds": 40 }""");

        var s = ServiceSettings.Load(path);

        Assert.Equal("eu-west-1", s.Identity.Region);
        Assert.Equal(TimeSpan.FromSeconds(40), s.RequestTimeout);
        Assert.Equal(ServiceSettings.LoadDefaults().Identity.PoolId, s.Identity.PoolId);
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("12")]
    [InlineData("{ \"introAccessCode\": ")]
    public void A_service_file_that_is_not_an_object_leaves_every_built_in_setting(string file)
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost();
        var path = folder.File(ServiceSettings.FileName);
        File.WriteAllText(path, file);

        Assert.Equal(ServiceSettings.LoadDefaults().IntroAccessCode, ServiceSettings.Load(path).IntroAccessCode);
        Assert.Contains(host.Log, l => l.level == LogLevel.Warning && l.message.Contains($"'{path}'"));
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("""{ "pool": 1, "identityId": 2 }""")]
    [InlineData("""{ "pool": [], "identityId": {} }""")]
    [InlineData("\u0001\u00ff garbage")]
    public void An_identity_file_of_any_wrong_shape_is_replaced_by_a_new_guest_identity(string file)
    {
        using var folder = new TempFolder();
        var defaults = ServiceSettings.LoadDefaults().Identity;
        File.WriteAllText(folder.File(LocalCloudIdentity.CacheFileName), file);

        var id = new LocalCloudIdentity(defaults.PoolId, defaults.Region, folder.Path).GetIdentityId();

        Assert.StartsWith(defaults.Region + ":", id);
        Assert.Equal(id, new LocalCloudIdentity(defaults.PoolId, defaults.Region, folder.Path).GetIdentityId());
    }
}
