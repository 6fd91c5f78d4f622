/*
 * Checks the local dataset and its synchronisation with the cloud store: durable puts, merging
 * between devices, failure, retry and writes that succeed or fail as a whole. A Device joins a
 * dataset file to a cloud; Sync runs a synchronisation and delivers its result through the host's
 * frames, filling Successes or Failures. ControlledCloud wraps a real store to fail, hold or cut
 * the connection, while assertions read the store underneath. Order of declaration matters: using
 * variables are disposed in reverse, so a device closes before its cloud and the folder goes last.
 */
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Save;

namespace Quillmoor.Tests.Save;

public class DatasetTests
{
    [Fact]
    public void Puts_are_in_the_file_when_they_return_and_removed_keys_stay_removed()
    {
        using var host = new HeadlessHost();
        using var dir = new TempFolder();
        using var cloud = new LocalCloudStore(dir.File("cloud.db"));
        using (var a = new Device(dir.File("a.db"), cloud))
        {
            a.Dataset.Put("money", "1500");
            // An empty text is a value of its own and must not read back as null, which stands for
            // a missing key.
            a.Dataset.Put("quest", "");
            a.Dataset.Put("gem", "3");
            a.Dataset.Remove("gem");
            Assert.Equal("1500", a.Dataset.Get("money"));
            Assert.Equal("", a.Dataset.Get("quest"));
            Assert.Null(a.Dataset.Get("gem"));
        }
        // No synchronisation has run, so what the second device reads can only come from the local
        // file.
        using var again = new Device(dir.File("a.db"), cloud);
        Assert.Equal("1500", again.Dataset.Get("money"));
        Assert.Equal("", again.Dataset.Get("quest"));
        Assert.Null(again.Dataset.Get("gem"));
    }

    [Fact]
    public void A_synchronisation_carries_changes_to_another_device_and_reports_on_a_later_frame()
    {
        using var host = new HeadlessHost();
        using var dir = new TempFolder();
        using var cloud = new LocalCloudStore(dir.File("cloud.db"));
        using var a = new Device(dir.File("a.db"), cloud);
        using var b = new Device(dir.File("b.db"), cloud);

        a.Dataset.Put("money", "1500");
        a.Dataset.Put("level", "3X20");
        a.Dataset.SynchronizeOnConnectivity();
        // The work is finished here but its result is still queued; Settle then runs the frames
        // that raise it. Handlers can thus count on being called from the frame loop.
        a.WaitIdle();
        Assert.Empty(a.Successes);             // nothing is raised outside the frame loop
        a.Settle(host);
        Assert.Single(a.Successes);
        // The list names only what the cloud changed on this device, so a device's own pushes do
        // not appear in it.
        Assert.Empty(a.Successes[0].UpdatedRecords);
        Assert.Equal("1500", cloud.GetValue("account-1", "playerInfo", "money"));

        b.Sync(host);
        Assert.Equal("1500", b.Dataset.Get("money"));
        Assert.Equal("3X20", b.Dataset.Get("level"));
        Assert.Equal(new[] { "level", "money" }, b.Successes.Single().UpdatedRecords.Select(r => r.Key).Order());

        b.Dataset.Remove("level");
        b.Sync(host);
        a.Sync(host);
        Assert.Null(a.Dataset.Get("level"));
        // A removal travels as a record with a null value. Listeners must expect null here and not
        // treat it as text.
        Assert.Contains(a.Successes.Last().UpdatedRecords, r => r.Key == "level" && r.Value is null);
    }

    [Fact]
    public void A_key_changed_on_this_device_since_its_last_synchronisation_wins_and_the_others_follow_the_cloud()
    {
        using var host = new HeadlessHost();
        using var dir = new TempFolder();
        using var cloud = new LocalCloudStore(dir.File("cloud.db"));
        using var a = new Device(dir.File("a.db"), cloud);
        using var b = new Device(dir.File("b.db"), cloud);
        a.Dataset.Put("money", "100");
        a.Dataset.Put("gem", "1");
        a.Sync(host);
        b.Sync(host);

        // Merging goes key by key. After this push the cloud holds money 200 and gem 2; b has
        // changed only money, so b keeps its 900, overwrites the cloud's 200 and takes gem 2.
        a.Dataset.Put("money", "200");
        a.Dataset.Put("gem", "2");
        a.Sync(host);
        b.Dataset.Put("money", "900");          // changed here since b's last synchronisation
        b.Sync(host);

        Assert.Equal("900", b.Dataset.Get("money"));
        Assert.Equal("2", b.Dataset.Get("gem"));
        Assert.Equal("900", cloud.GetValue("account-1", "playerInfo", "money"));
        a.Sync(host);
        Assert.Equal("900", a.Dataset.Get("money"));
    }

    [Fact]
    public void A_failed_synchronisation_reports_its_message_and_keeps_the_change_for_the_next_one()
    {
        using var host = new HeadlessHost();
        using var dir = new TempFolder();
        using var store = new LocalCloudStore(dir.File("cloud.db"));
        // The device sees the wrapper, while the assertions ask the store itself, so a failure
        // reported to the device can be told from data that did arrive.
        var cloud = new ControlledCloud(store);
        using var a = new Device(dir.File("a.db"), cloud);
        a.Dataset.Put("money", "1500");
        cloud.FailNext(1, "Service unavailable");
        a.Sync(host);
        Assert.Equal(new[] { "Service unavailable" }, a.Failures);
        Assert.Null(store.GetValue("account-1", "playerInfo", "money"));
        Assert.Equal("1500", a.Dataset.Get("money"));

        a.Sync(host);
        Assert.Single(a.Successes);
        Assert.Equal("1500", store.GetValue("account-1", "playerInfo", "money"));
    }

    [Fact]
    public void Offline_a_synchronisation_waits_silently_and_runs_once_the_store_is_reachable()
    {
        using var host = new HeadlessHost();
        using var dir = new TempFolder();
        using var store = new LocalCloudStore(dir.File("cloud.db"));
        var cloud = new ControlledCloud(store);
        using var a = new Device(dir.File("a.db"), cloud);
        cloud.GoOffline();
        a.Dataset.Put("money", "10");
        // Both requests made offline merge into one waiting run. It neither fails nor pulls, and
        // once online it pushes the latest text, 20, and reports a single success.
        a.Sync(host);
        a.Dataset.Put("money", "20");
        a.Sync(host);
        Assert.Empty(a.Successes);
        Assert.Empty(a.Failures);
        Assert.Equal(0, cloud.Pulls);
        Assert.Equal("20", a.Dataset.Get("money"));

        cloud.GoOnline();
        a.Settle(host);
        Assert.Single(a.Successes);
        Assert.Empty(a.Failures);
        Assert.Equal("20", store.GetValue("account-1", "playerInfo", "money"));
    }

    [Fact]
    public void A_slow_store_never_holds_up_puts_and_requests_made_meanwhile_share_one_further_run()
    {
        using var host = new HeadlessHost();
        using var dir = new TempFolder();
        using var store = new LocalCloudStore(dir.File("cloud.db"));
        var cloud = new ControlledCloud(store);
        using var a = new Device(dir.File("a.db"), cloud);
        cloud.Hold();
        a.Dataset.Put("New_day", "0X1X1X1XFalse");
        a.Dataset.SynchronizeOnConnectivity();
        // The first run has to be under way (and held by the store) before the requests that share the next one.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref cloud.Pulls) >= 1, TimeSpan.FromSeconds(30)));
        // These 49 requests come while the first run is held. They collapse into one more run, so
        // there are 2 successes and not 50, and that run has to carry the last text, second 50.
        for (int second = 2; second <= 50; second++)
        {
            a.Dataset.Put("New_day", $"0X1X1X{second}XFalse");
            a.Dataset.SynchronizeOnConnectivity();
            host.Tick();
        }
        Assert.Equal("0X1X1X50XFalse", a.Dataset.Get("New_day"));
        Assert.Empty(a.Successes);

        cloud.Release();
        a.Settle(host);
        Assert.Equal(2, a.Successes.Count);
        Assert.Equal("0X1X1X50XFalse", store.GetValue("account-1", "playerInfo", "New_day"));
    }

    [Fact]
    public void A_push_whose_answer_was_lost_is_made_good_by_the_next_synchronisation()
    {
        using var host = new HeadlessHost();
        using var dir = new TempFolder();
        using var store = new LocalCloudStore(dir.File("cloud.db"));
        var cloud = new ControlledCloud(store);
        using var a = new Device(dir.File("a.db"), cloud);
        // Device b talks to the store directly, so it shows what the store truly holds after the
        // lost answer.
        using var b = new Device(dir.File("b.db"), store);
        a.Dataset.Put("money", "10");
        // The device is told of a failure although the push may have arrived. The next run must
        // cope with a store that is already ahead, and bring both money and gem through.
        cloud.LoseNextPushAnswer = true;
        a.Sync(host);
        Assert.Single(a.Failures);
        a.Dataset.Put("gem", "5");
        a.Sync(host);
        b.Sync(host);
        Assert.Equal("10", b.Dataset.Get("money"));
        Assert.Equal("5", b.Dataset.Get("gem"));
    }

    [Fact]
    public void Deleting_the_local_copy_refills_it_from_the_cloud_copy_of_the_account_signed_in_now()
    {
        using var host = new HeadlessHost();
        using var dir = new TempFolder();
        using var cloud = new LocalCloudStore(dir.File("cloud.db"));
        cloud.OperatorPut("account-2", "playerInfo", "money", "777");
        using var a = new Device(dir.File("a.db"), cloud);
        a.Dataset.Put("money", "5");
        a.Sync(host);

        // The account is asked for when needed and not fixed at opening, so changing it here
        // steers the next synchronisation to account-2.
        a.Account = "account-2";
        a.Dataset.Delete();
        Assert.Null(a.Dataset.Get("money"));
        a.Sync(host);
        Assert.Equal("777", a.Dataset.Get("money"));
        // Delete drops only the local copy. Were it pushed as removals, the cloud money of
        // account-1 would be gone.
        Assert.Equal("5", cloud.GetValue("account-1", "playerInfo", "money"));
    }

    /// <summary>
    /// The name becomes a file name in the manager's folder, playerInfo giving playerInfo.db. A
    /// name with a path in it could reach outside that folder, so it is refused before a file is
    /// made.
    /// </summary>
    [Theory]
    [InlineData("../playerInfo")]
    [InlineData("a/b")]
    [InlineData("")]
    public void Dataset_names_that_are_not_plain_are_refused(string name)
    {
        using var dir = new TempFolder();
        using var cloud = new LocalCloudStore(dir.File("cloud.db"));
        var manager = new LocalSyncManager(dir.Path, cloud, () => "account-1");
        Assert.Throws<ArgumentException>(() => manager.OpenOrCreateDataset(name));
        using var ok = manager.OpenOrCreateDataset("playerInfo");
        Assert.True(File.Exists(dir.File("playerInfo.db")));
    }
}

public class SyncRetryRuleTests
{
    /// <summary>
    /// Attaches a fresh rule to a device and collects the messages it shows. The caller must
    /// dispose the device, and should keep the rule to read failcount.
    /// </summary>
    static (Device device, SyncRetryRule rule, List<string> shown) Setup(TempFolder dir, ControlledCloud cloud)
    {
        var device = new Device(dir.File("a.db"), cloud);
        var rule = new SyncRetryRule();
        var shown = new List<string>();
        rule.NetworkError += shown.Add;
        rule.Attach(device.Dataset);
        return (device, rule, shown);
    }

    [Fact]
    public void Four_failures_are_retried_at_once_and_a_success_resets_the_count()
    {
        using var host = new HeadlessHost();
        using var dir = new TempFolder();
        using var store = new LocalCloudStore(dir.File("cloud.db"));
        var cloud = new ControlledCloud(store);
        var (device, rule, shown) = Setup(dir, cloud);
        using var _ = device;
        device.Dataset.Put("money", "1");
        // One request is enough for all five attempts: four failures, each retried by the rule,
        // then a success that sets the count back to 0 before any message is shown.
        cloud.FailNext(4, "timeout");
        device.Sync(host);
        Assert.Equal(4, device.Failures.Count);
        Assert.Single(device.Successes);
        Assert.Empty(shown);
        Assert.Equal(0, rule.failcount);
        Assert.Equal("1", store.GetValue("account-1", "playerInfo", "money"));
    }

    [Fact]
    public void The_fifth_failure_in_a_row_shows_its_message_and_every_further_one_too_until_a_success()
    {
        using var host = new HeadlessHost();
        using var dir = new TempFolder();
        using var store = new LocalCloudStore(dir.File("cloud.db"));
        var cloud = new ControlledCloud(store);
        var (device, rule, shown) = Setup(dir, cloud);
        using var _ = device;
        // The planned failures queue up: attempts 1 to 4 say timeout, 5 and 6 say no route to
        // host. The message shown is therefore that of the fifth failure, not of the first.
        cloud.FailNext(4, "timeout");
        cloud.FailNext(2, "no route to host");
        device.Sync(host);
        Assert.Equal(5, device.Failures.Count);          // the fifth is not retried
        Assert.Equal(new[] { "no route to host" }, shown);

        device.Sync(host);                               // the next request fails again: shown at once
        Assert.Equal(new[] { "no route to host", "no route to host" }, shown);
        Assert.Equal(6, rule.failcount);

        device.Sync(host);
        Assert.Equal(0, rule.failcount);
        Assert.Single(device.Successes);
    }

    [Fact]
    public void The_count_outlives_a_reopened_dataset()
    {
        using var host = new HeadlessHost();
        using var dir = new TempFolder();
        using var store = new LocalCloudStore(dir.File("cloud.db"));
        var cloud = new ControlledCloud(store);
        var (first, rule, shown) = Setup(dir, cloud);
        cloud.FailNext(5, "down");
        first.Sync(host);
        first.Dispose();
        using var second = new Device(dir.File("b.db"), cloud);
        // The count lives in the rule and not in the dataset. After five failures on the first
        // device, one failure on the second is the sixth, so it is shown at once and not retried.
        rule.Attach(second.Dataset);
        cloud.FailNext(1, "still down");
        second.Sync(host);
        Assert.Equal(new[] { "down", "still down" }, shown);
    }
}

public class CommitTogetherTests
{
    [Fact]
    public void Several_texts_put_together_are_stored_together_and_read_back_after_reopening()
    {
        using var host = new HeadlessHost();
        using var dir = new TempFolder();
        using (var cloud = new LocalCloudStore(dir.File("cloud.db")))
        using (var device = new Device(dir.File("local.db"), cloud))
        {
            device.Dataset.Put("gem", "5");
            device.Dataset.PutAll(new KeyValuePair<string, string>[] { new("dailymission", "claimed"), new("gem", "25") });
            Assert.Equal(("claimed", "25"), (device.Dataset.Get("dailymission"), device.Dataset.Get("gem")));
            // The null in the second pair must refuse the whole call, so gem stays at 25 although
            // its own pair, 99, was valid and came first.
            Assert.Throws<ArgumentNullException>(() => device.Dataset.PutAll(new KeyValuePair<string, string>[] { new("gem", "99"), new("x", null!) }));
            Assert.Equal("25", device.Dataset.Get("gem"));
            device.Sync(host);
            Assert.Equal("25", cloud.GetValue("account-1", DataManager.DatasetName, "gem"));
        }
        using (var cloud = new LocalCloudStore(dir.File("cloud.db")))
        using (var device = new Device(dir.File("local.db"), cloud))
            Assert.Equal(("claimed", "25", null), (device.Dataset.Get("dailymission"), device.Dataset.Get("gem"), device.Dataset.Get("x")));
    }

    [Fact]
    public void A_change_the_database_refuses_leaves_the_file_and_the_texts_as_they_were_and_the_next_put_goes_through()
    {
        using var host = new HeadlessHost();
        using var dir = new TempFolder();
        using var cloud = new LocalCloudStore(dir.File("cloud.db"));
        using (var device = new Device(dir.File("local.db"), cloud))
        {
            device.Dataset.PutAll(new KeyValuePair<string, string>[] { new("dailymission", "open"), new("gem", "5") });
            // Another connection makes the file refuse any change of the gems, as a damaged or full file would refuse a write.
            using (var other = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + dir.File("local.db") + ";Pooling=False"))
            {
                other.Open();
                using var refuse = other.CreateCommand();
                // The trigger fires only when an existing row is updated, which is why gem is
                // stored beforehand; other keys pass. A put that replaced rows by deleting and
                // inserting would not set it off, and the test would no longer refuse anything.
                refuse.CommandText = "CREATE TRIGGER refuse BEFORE UPDATE ON records WHEN NEW.key = 'gem' BEGIN SELECT RAISE(ABORT, 'refused'); END;";
                refuse.ExecuteNonQuery();
            }
            var failure = Assert.Throws<Microsoft.Data.Sqlite.SqliteException>(() =>
                device.Dataset.PutAll(new KeyValuePair<string, string>[] { new("dailymission", "claimed"), new("gem", "25") }));
            Assert.Contains("refused", failure.Message);
            Assert.Throws<Microsoft.Data.Sqlite.SqliteException>(() => device.Dataset.Put("gem", "30"));
            Assert.Equal(("open", "5"), (device.Dataset.Get("dailymission"), device.Dataset.Get("gem")));

            // Succeeds only if the refused change left no transaction open on the device's
            // connection.
            device.Dataset.PutAll(new KeyValuePair<string, string>[] { new("dailymission", "claimed"), new("money", "7") });
            device.Dataset.Put("level", "2X0");
        }
        using (var device = new Device(dir.File("local.db"), cloud))
            Assert.Equal(("claimed", "5", "7", "2X0"), (device.Dataset.Get("dailymission"), device.Dataset.Get("gem"), device.Dataset.Get("money"), device.Dataset.Get("level")));
    }

    [Fact]
    public void A_claim_whose_payment_cannot_be_written_is_not_marked_and_a_later_claim_pays_once()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().With("dailymission", RecordText.FormatDate(RecordBed.Noon) + "|Cook,2,False").Load();
        // Only the payment fails. Mark and gems belong to one change, so the mission must stay
        // unclaimed, the DailyDone count 0 and the store untouched, which leaves the claim open
        // for a later try.
        bed.Data.FailingKey = "gem";
        Assert.Throws<IOException>(() => PlayerDataDailyMission.ClearMission("Cook"));
        Assert.False(PlayerDataDailyMission.GetDailyMissionClear("Cook"));
        Assert.Equal(0u, PlayerDataDailyMission.GetDailyMissionCount("DailyDone"));
        Assert.Empty(bed.Data.Puts);

        bed.Data.FailingKey = null;
        Assert.True(PlayerDataDailyMission.ClearMission("Cook"));
        Assert.False(PlayerDataDailyMission.ClearMission("Cook"));
        Assert.Equal(5u, PlayerDataGem.GetGem());
    }

    [Fact]
    public void Events_logged_inside_a_change_that_fails_are_not_logged()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().With("bearquest", "BearQuest_CleanX3XFalseXTrueX" + RecordText.FormatDate(RecordBed.Noon)).Load();
        // The claim writes quest, gem and level together, so a failure at level must also undo the
        // mark and the gems. The event has to wait until the change is stored, or it would report
        // a claim that never took place.
        bed.Data.FailingKey = "level";
        Assert.Throws<IOException>(() => PlayerDataBearQuest.ClearBearQuest());
        Assert.Empty(bed.Analytics);
        Assert.False(PlayerDataBearQuest.GetBearQuestInven().bClear);
        Assert.Equal(0u, PlayerDataGem.GetGem());
    }
}
