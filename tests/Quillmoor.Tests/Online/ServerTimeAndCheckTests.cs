/*
 * Covers three inputs that start-up depends on: the server clock, the maintenance and version
 * check file, and the service settings. The clock tests run GetToday through a scripted function
 * client and need frames for the answer to arrive. The check-file tests call
 * NetworkRegularCheck.Decide directly with a fixed time. The settings tests compare the built-in
 * values with those loaded from a file. Some tests switch to German culture to show that parsing
 * does not follow the machine's locale.
 */
using System.Text;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Online.Startup;
using Quillmoor.Game.UI;
using Quillmoor.Tests.Platform;

namespace Quillmoor.Tests.Online;

public class ServerTimeTests
{
    /// <summary>
    /// Wires the server-time path to a ScriptedFunction but creates no client until Connect, so a
    /// test can also ask too early.
    /// </summary>
    sealed class Bed : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly ScriptedFunction Function = new();
        public readonly List<string> PopUps = new();

        public Bed()
        {
            // The reset comes first: it forgets the pop-up instance and puts MakeClient back to
            // its default, so it would undo the lines below.
            ChainBed.ResetProcessState();
            PopUpManager.Build();
            OnlineServices.WireGame();
            AWS_LambndaManager.MakeClient = (_, _) => Function;
        }

        /// <summary>
        /// InitialNetwork builds its client through MakeClient, which must already return the
        /// scripted function.
        /// </summary>
        public void Connect() =>
            AWS_LambndaManager.InitialNetwork(new LocalCloudIdentity(ServiceSettings.Current.Identity.PoolId, ServiceSettings.Current.Identity.Region, Path.GetTempPath()), "ap-northeast-2");

        /// <summary>Asks once and gives the frames for the answer to arrive; the answers the action got.</summary>
        public List<DateTime> Ask()
        {
            var got = new List<DateTime>();
            AWS_LambndaManager.GetToday(got.Add);
            // The answer arrives while frames run, so 20 ticks with short sleeps give it time. An
            // empty result means that no answer came within them.
            for (int i = 0; i < 20; i++) { Host.Tick(); Thread.Sleep(1); }
            return got;
        }

        public void Dispose()
        {
            ChainBed.ResetProcessState();
            Host.Dispose();
        }
    }

    /// <summary>
    /// Quotes are removed wherever they stand, even inside the date. A date alone reads as
    /// midnight, 03/04/2024 is 4 March (month first), and unreadable or empty text never reaches
    /// the action.
    /// </summary>
    [Theory]
    [InlineData("\"2024-03-01 23:59:59\"", "2024-03-01T23:59:59")]
    [InlineData("\"2024-03-01\"", "2024-03-01T00:00:00")]
    [InlineData("\"20\"24-03-01 10:00:\"00\"", "2024-03-01T10:00:00")]
    [InlineData("\"03/04/2024 08:30:00\"", "2024-03-04T08:30:00")]
    [InlineData("\"garbage\"", null)]
    [InlineData("", null)]
    public void The_answer_loses_its_quotes_and_reads_the_same_in_every_culture(string answer, string? expected)
    {
        using var bed = new Bed();
        bed.Connect();
        bed.Function.Payload = Encoding.ASCII.GetBytes(answer);
        // German culture would read 03/04/2024 as 3 April, so this exposes parsing that uses the
        // current culture.
        using var culture = new CultureScope("de-DE");
        var got = bed.Ask();
        if (expected is null) Assert.Empty(got);
        else Assert.Equal([DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture)], got);
        // The request body is compared exactly, and the single entry also shows that one question
        // makes one call.
        Assert.Equal(["{\"key1\" : \"Hello World!\"}"], bed.Function.Payloads);
    }

    [Fact]
    public void A_failed_call_logs_a_line_and_runs_nothing()
    {
        using var bed = new Bed();
        bed.Connect();
        bed.Function.Error = "service unavailable";
        Assert.Empty(bed.Ask());
        Assert.Contains(bed.Host.Log, l => l.message.Contains("service unavailable", StringComparison.Ordinal));
        // A failed call is just logged; the player sees no pop-up, unlike a call made before the
        // client exists.
        Assert.Null(ChainBed.ErrorText);
    }

    [Fact]
    public void A_call_before_the_client_exists_shows_its_error_code_and_never_answers()
    {
        using var bed = new Bed();
        Assert.Empty(bed.Ask());
        Assert.Equal(nameof(ErrorCode.LambdaInitiorError), ChainBed.ErrorText);
        // The error is raised before anything is sent, so the function sees no payload.
        Assert.Empty(bed.Function.Payloads);
    }

    [Fact]
    public async Task The_local_function_answers_the_Seoul_date_and_time_of_the_machine_clock()
    {
        // Seoul is nine hours ahead of UTC, so 16:30:05 on 31 December becomes 01:30:05 on 1
        // January and the year changes too.
        var utc = new DateTime(2024, 12, 31, 16, 30, 5, DateTimeKind.Utc);
        var result = await new LocalFunctionClient(() => utc).InvokeAsync("GetSeoulTime", AWS_LambndaManager.Payload, CancellationToken.None);
        Assert.Null(result.Error);
        Assert.Equal("\"2025-01-01 01:30:05\"", Encoding.ASCII.GetString(result.Payload));
        // A function name the local client does not know gives a result with an error, not an
        // exception.
        Assert.NotNull((await new LocalFunctionClient().InvokeAsync("Other", "", CancellationToken.None)).Error);
    }
}

public class RegularCheckTests
{
    /// <summary>
    /// The server time handed to Decide; fixed, so the cases can sit one second either side of the
    /// limit.
    /// </summary>
    static readonly DateTime Now = new(2024, 5, 1, 10, 0, 0);

    /// <summary>
    /// A file is an end time, an X and a version. Maintenance holds while the end is later than
    /// Now: 10:00:01 blocks, 10:00:00 does not. Version parts compare as numbers, so 1.10 is newer
    /// than 1.9, and 1 equals 1.0. Text after a second X is ignored. A bad version gives Error even
    /// with an end in 2099, so both halves must be readable before maintenance is reported.
    /// </summary>
    [Theory]
    [InlineData("2024-05-01 10:00:01X1.0", "1.0", NetworkRegularCheck.Outcome.Maintenance)]
    [InlineData("2024-05-01 10:00:00X1.0", "1.0", NetworkRegularCheck.Outcome.Start)]
    [InlineData("2024-01-01 00:00:00X1.6", "1.5", NetworkRegularCheck.Outcome.Update)]
    [InlineData("2024-01-01 00:00:00X1.5", "1.5", NetworkRegularCheck.Outcome.Start)]
    [InlineData("2024-01-01 00:00:00X1.10", "1.9", NetworkRegularCheck.Outcome.Update)]
    [InlineData("2024-01-01 00:00:00X1.9", "1.10", NetworkRegularCheck.Outcome.Start)]
    [InlineData("2024-01-01 00:00:00X1", "1.0", NetworkRegularCheck.Outcome.Start)]
    [InlineData("2024-01-01 00:00:00X1.0", "1.2.3", NetworkRegularCheck.Outcome.Start)]
    [InlineData("2024-01-01 00:00:00X1.5Xjunk", "1.5", NetworkRegularCheck.Outcome.Start)]
    [InlineData("2024-05-01 10:00X1.5", "1.5", NetworkRegularCheck.Outcome.Error)]
    [InlineData("2099-01-01 00:00:00Xabc", "1.0", NetworkRegularCheck.Outcome.Error)]
    [InlineData("2024-01-01 00:00:00X1,5", "1.5", NetworkRegularCheck.Outcome.Error)]
    [InlineData("2024-01-01 00:00:00X", "1.0", NetworkRegularCheck.Outcome.Error)]
    [InlineData("2024-01-01 00:00:00X1.0", "v1", NetworkRegularCheck.Outcome.Error)]
    [InlineData("", "1.0", NetworkRegularCheck.Outcome.Error)]
    [InlineData("2024-01-01 00:00:00", "1.0", NetworkRegularCheck.Outcome.Error)]
    public void The_check_file_decides_by_the_server_time_and_version_numbers(string file, string app, NetworkRegularCheck.Outcome expected)
    {
        // German culture writes decimals with a comma, yet "1,5" must still be an error.
        using var culture = new CultureScope("de-DE");
        Assert.Equal(expected, NetworkRegularCheck.Decide(file, Now, app, out _));
    }

    [Fact]
    public void The_maintenance_message_names_the_end_without_seconds()
    {
        using var host = new HeadlessHost();
        CSVManager.Unload();
        // Loads the one text the message needs; the end time goes in front of it.
        CSVUI.LoadIntro("key,text\nRegularCheckTime, 까지 정기 점검중입니다");
        // The end comes back through the out parameter with its seconds, 12:30:45; MaintenanceText
        // shortens it to 12:30.
        NetworkRegularCheck.Decide("2024-05-01 12:30:45X1.0", Now, "1.0", out var end);
        Assert.Equal("2024-05-01 12:30 까지 정기 점검중입니다", NetworkRegularCheck.MaintenanceText(end));
        CSVManager.Unload();
    }
}

public class ServiceSettingsTests
{
    [Fact]
    public void The_built_in_settings_hold_the_deployment_values_and_show_none_of_them()
    {
        var s = ServiceSettings.LoadDefaults();
        Assert.Equal("ap-northeast-2:0c2d6e1a-95b7-4f03-a4e8-71d3b9c05e62", s.Identity.PoolId);
        Assert.Equal("ap-northeast-2", s.Identity.Region);
        Assert.Equal("Pino_PlacesKT", s.IntroAccessCode);
        Assert.Equal("M7QX40TRWP", s.Coupon.Code);
        Assert.Equal(TimeSpan.FromSeconds(15), s.RequestTimeout);
        // These two names share one ad unit, while the four names on the next line each have their
        // own.
        Assert.Equal(s.Ads.Units["Zarvish_Pumstargram"], s.Ads.Units["Post"]);
        Assert.Equal(4, new[] { "Lobby", "TimeSale", "HoneyPot", "Post" }.Select(k => s.Ads.Units[k]).Distinct().Count());
        Assert.True(Application.TryWebAddress(s.StorePageAddress, out _));
        // Settings may end up in a log line, so ToString must leave the access code out.
        Assert.DoesNotContain("Pino", s.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_deployment_file_replaces_the_keys_it_names_and_a_broken_one_changes_nothing()
    {
        using var folder = new TempFolder();
        var path = folder.File(ServiceSettings.FileName);
        // Names just some keys, also inside nested objects. The asserts below show a merge at each
        // level: Lobby changes while TimeSale, and the provider beside the region, keep their
        // built-in values.
        File.WriteAllText(path, """
            { "identity": { "poolId": "eu-west-1:11111111-2222-3333-4444-555555555555", "region": "eu-west-1" },
              "ads": { "units": { "Lobby": "real-unit" } },
              "requestTimeoutSeconds": 40 }
            """);
        var s = ServiceSettings.Load(path);
        Assert.Equal("eu-west-1", s.Identity.Region);
        Assert.Equal("games-platform", s.Identity.GamesPlatformProvider);
        Assert.Equal("real-unit", s.Ads.Units["Lobby"]);
        Assert.Equal("sim-first-unit-timesale", s.Ads.Units["TimeSale"]);
        Assert.Equal(TimeSpan.FromSeconds(40), s.RequestTimeout);
        Assert.Equal("Pino_PlacesKT", s.IntroAccessCode);

        using var host = new HeadlessHost();
        // The JSON breaks off after a complete key. That key must not be applied, and its value
        // must not appear in the log when the failure is reported.
        File.WriteAllText(path, "{ \"introAccessCode\": \"secret-value\", ");
        var fallback = ServiceSettings.Load(path);
        Assert.Equal("Pino_PlacesKT", fallback.IntroAccessCode);
        Assert.DoesNotContain(host.Log, l => l.message.Contains("secret-value", StringComparison.Ordinal));
        // A missing file gives the built-in settings as well, so a deployment file is optional.
        Assert.Equal("Pino_PlacesKT", ServiceSettings.Load(folder.File("missing.json")).IntroAccessCode);
    }
}
