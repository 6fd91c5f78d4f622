/*
 * Breaks save files, cloud copies and disk writes on purpose and checks that the player keeps
 * playing and loses nothing the cloud holds. DamagedSaveTests syncs a Device against a
 * LocalCloudStore, spoils a file between two openings, then opens it again and looks for the
 * refilled data and the file set aside. FullDiskTests works on a RecordBed instead, where
 * FailingKey chooses the key whose write fails and Failure supplies the exception.
 */
using Microsoft.Data.Sqlite;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game;
using Quillmoor.Game.Save;

namespace Quillmoor.Tests.Save;

/// <summary>A damaged save file never locks the player out: it is set aside, kept, and the cloud copy fills a fresh one.</summary>
public sealed class DamagedSaveTests
{
    /// <summary>Ways a local file can be broken; each is given the bytes of a good save.</summary>
    public static TheoryData<string> Damages => new() { "random", "cut in half", "zeroed header" };

    /// <summary>
    /// Each case breaks the file differently: no readable content at all, a valid start with
    /// missing pages, or intact pages behind a blank SQLite header, which is 100 bytes long. The
    /// fixed seed makes the random bytes the same on each run.
    /// </summary>
    static byte[] Damage(string how, byte[] good) => how switch
    {
        "random" => new System.Random(7).NextBytesOf(good.Length),
        "cut in half" => good[..(good.Length / 2)],
        "zeroed header" => new byte[100].Concat(good[100..]).ToArray(),
        _ => throw new ArgumentException(how),
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_local_save_is_kept_aside_and_refilled_from_the_cloud(string how)
    {
        using var host = new HeadlessHost();
        using var dir = new TempFolder();
        using var cloud = new LocalCloudStore(dir.File("cloud.db"));
        var local = dir.File("playerInfo.db");
        using (var a = new Device(local, cloud))
        {
            // Two hundred records of over 100 characters spread the file over many pages, so
            // cutting it in half really loses data.
            for (int i = 0; i < 200; i++) a.Dataset.Put("key" + i, new string('x', 100) + i);
            a.Dataset.Put("money", "1500");
            a.Sync(host);
        }
        // Pooled connections keep the file open after disposal; they are closed before its bytes
        // are read and replaced.
        SqliteConnection.ClearAllPools();
        var broken = Damage(how, File.ReadAllBytes(local));
        File.WriteAllBytes(local, broken);
        // A leftover write-ahead log could be replayed over the broken file and partly mend it, so
        // the damage has to stand alone.
        foreach (var log in new[] { local + "-wal", local + "-shm" }) File.Delete(log);

        using var again = new Device(local, cloud);
        again.Sync(host);

        Assert.Equal("1500", again.Dataset.Get("money"));
        Assert.Equal(new string('x', 100) + 199, again.Dataset.Get("key199"));
        // The -wal and -shm companions may be set aside under the same prefix, so they are
        // filtered out before counting the one kept file. Its bytes must equal the broken ones, as
        // nothing may be lost by setting it aside.
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "playerInfo.db.damaged-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Equal(broken, File.ReadAllBytes(aside));
        Assert.Contains(host.Log, l => l.level == LogLevel.Warning && l.message.Contains(aside, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("-3")]
    [InlineData("")]
    [InlineData("99999999999999999999999")]
    public void A_synchronisation_count_that_does_not_read_fetches_every_record_again(string count)
    {
        using var host = new HeadlessHost();
        using var dir = new TempFolder();
        using var cloud = new LocalCloudStore(dir.File("cloud.db"));
        var local = dir.File("a.db");
        using (var other = new Device(dir.File("b.db"), cloud))
        {
            other.Dataset.Put("money", "700");
            other.Sync(host);
        }
        using (var a = new Device(local, cloud)) a.Sync(host);
        using (var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = local, Pooling = false }.ToString()))
        {
            db.Open();
            using var cmd = db.CreateCommand();
            // With the records gone and a usable count kept, a sync would ask only for newer
            // changes and money would stay missing. An unreadable count must therefore act as if
            // nothing had been fetched yet.
            cmd.CommandText = "UPDATE meta SET value=$v WHERE name='last_sync_count'; DELETE FROM records;";
            cmd.Parameters.AddWithValue("$v", count);
            cmd.ExecuteNonQuery();
        }

        using var again = new Device(local, cloud);
        again.Sync(host);

        Assert.Equal("700", again.Dataset.Get("money"));
    }

    [Fact]
    public void The_cloud_copys_text_of_a_key_is_what_the_cloud_holds_now()
    {
        using var host = new HeadlessHost();
        using var dir = new TempFolder();
        using var cloud = new LocalCloudStore(dir.File("cloud.db"));
        using var a = new Device(dir.File("a.db"), cloud);
        using var b = new Device(dir.File("b.db"), cloud);
        a.Dataset.Put("ticket", "3|1");
        a.Sync(host);
        b.Dataset.Put("ticket", "1|x");

        // Device b has never synced and holds its own 1|x, so 3|1 can only come from the cloud. A
        // key the cloud lacks gives null.
        Assert.Equal("3|1", b.Dataset.GetCloudText("ticket"));
        Assert.Null(b.Dataset.GetCloudText("gem"));
    }

    [Fact]
    public void A_damaged_cloud_copy_is_kept_aside_and_a_fresh_one_takes_the_next_push()
    {
        using var host = new HeadlessHost();
        using var dir = new TempFolder();
        var path = dir.File("cloud.db");
        // The cloud file is garbage before its first opening, so setting it aside has to happen
        // while the store opens or is first used.
        File.WriteAllBytes(path, new System.Random(3).NextBytesOf(8192));

        using (var cloud = new LocalCloudStore(path))
        using (var a = new Device(dir.File("a.db"), cloud))
        {
            a.Dataset.Put("money", "20");
            a.Sync(host);
            Assert.Equal("20", cloud.GetValue("account-1", "playerInfo", "money"));
        }
        Assert.Single(Directory.GetFiles(dir.Path, "cloud.db.damaged-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
    }
}

static class RandomBytes
{
    public static byte[] NextBytesOf(this System.Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }
}

/// <summary>A disk that fills during play: the player is told once that the game cannot save, and saving resumes with room.</summary>
public sealed class FullDiskTests
{
    public static TheoryData<string> Fulls => new() { "sqlite", "system" };

    /// <summary>
    /// Gives the same condition as two exception types: 13 is SQLite's code for a full database,
    /// and 28 is the system error for no space left on the device.
    /// </summary>
    static Exception Full(string kind) => kind == "sqlite"
        ? new SqliteException("database or disk is full", 13)
        : new IOException("No space left on device", 28);

    [Theory]
    [MemberData(nameof(Fulls))]
    public void A_full_disk_is_told_once_until_a_save_goes_through_again(string kind)
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed();
        var notices = new List<string>();
        GameSeams.Current.SimpleNotice = notices.Add;
        bed.Data.Failure = () => Full(kind);
        bed.Data.FailingKey = PlayerDataMoney.datastr;
        try
        {
            // Two failures in a row must give one notice, and the money must still read 0 because
            // a write that failed may not count in memory.
            Assert.ThrowsAny<Exception>(() => PlayerDataMoney.PlusMoney(10));
            Assert.ThrowsAny<Exception>(() => PlayerDataMoney.PlusMoney(10));
            Assert.Single(notices);
            Assert.Equal(0u, PlayerDataMoney.GetMoney());

            bed.Data.FailingKey = null;
            // A save that goes through arms the notice again, so the next failure brings the total
            // to 2.
            Assert.True(PlayerDataMoney.PlusMoney(10));
            Assert.Equal(10u, PlayerDataMoney.GetMoney());

            bed.Data.FailingKey = PlayerDataMoney.datastr;
            Assert.ThrowsAny<Exception>(() => PlayerDataMoney.PlusMoney(10));
            Assert.Equal(2, notices.Count);
        }
        finally
        {
            // The notice hook sits on the static GameSeams.Current, so the run is begun anew even
            // when an assertion fails, to keep the hook from later tests.
            GameSeams.BeginRun();
        }
    }

    [Fact]
    public void Another_write_failure_is_not_told_as_a_full_disk()
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed();
        var notices = new List<string>();
        GameSeams.Current.SimpleNotice = notices.Add;
        // Only a lack of space may be announced as a full disk; a refused write still throws, but
        // without a notice.
        bed.Data.Failure = () => new UnauthorizedAccessException("read-only");
        bed.Data.FailingKey = PlayerDataMoney.datastr;
        try
        {
            Assert.ThrowsAny<Exception>(() => PlayerDataMoney.PlusMoney(10));
            Assert.Empty(notices);
        }
        finally
        {
            GameSeams.BeginRun();
        }
    }
}
