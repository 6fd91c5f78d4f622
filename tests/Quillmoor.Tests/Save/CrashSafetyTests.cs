/*
 * Kills a process in the middle of writing a LocalDataset and checks what its database files hold
 * afterwards. KillWriterAfter starts the test assembly again with itself as start-up hook and a
 * folder in an environment variable; StartupHook.Initialize sees that and enters one of two writer
 * loops that never end. The child prints each write's number once the put has returned, and the
 * parent reads up to a chosen number, kills it and reopens the files. Key and Text depend on the
 * number alone, so the parent can work out what each key must hold.
 */
using System.Diagnostics;
using System.Globalization;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Save;
using Quillmoor.Tests.Save;

/// <summary>
/// Turns a start of the test assembly into the writer that <see cref="CrashSafetyTests"/> kills: the runtime
/// calls this before the assembly's entry point when the assembly is named as a start-up hook.
/// </summary>
static class StartupHook
{
    /// <summary>
    /// The runtime finds this by name: the class must be called StartupHook, stand outside any
    /// namespace and have a static Initialize without parameters that returns void.
    /// </summary>
    public static void Initialize()
    {
        var folder = Environment.GetEnvironmentVariable(CrashSafetyTests.WriterVariable);
        // Without the variable this is an ordinary start, which must go on untouched.
        if (folder is null) return;
        // The pair writer loops for ever, so the call below it is reached only when no pairs were
        // asked for.
        if (Environment.GetEnvironmentVariable(CrashSafetyTests.PairsVariable) is not null) CrashSafetyTests.RunPairWriter(folder);
        CrashSafetyTests.RunWriter(folder);
    }
}

namespace Quillmoor.Tests.Save
{
    public class CrashSafetyTests
    {
        internal const string WriterVariable = "QUILLMOOR_SAVE_CRASH_WRITER";
        /// <summary>
        /// Shares no factor with the 7 used for synchronising, so the key written just before a
        /// synchronisation keeps changing.
        /// </summary>
        const int Keys = 13;

        static string Key(long n) => "k" + (n % Keys).ToString(CultureInfo.InvariantCulture);

        // Texts of changing length, some spanning several database pages, each telling which write made it.
        static string Text(long n) => n.ToString(CultureInfo.InvariantCulture) + ":" + new string((char)('a' + n % 26), (int)(n * 7919 % 6000));

        /// <summary>
        /// Writes keys without end, synchronising every few writes, and after each put returns says which
        /// write it was on its standard output.
        /// </summary>
        internal static void RunWriter(string folder)
        {
            var cloud = new LocalCloudStore(Path.Combine(folder, "cloud.db"));
            var ds = new LocalDataset(Path.Combine(folder, "local.db"), DataManager.DatasetName, cloud, () => "account-1");
            var output = Console.Out;
            for (long n = 1; ; n++)
            {
                ds.Put(Key(n), Text(n));
                // Leaves up to six writes waiting between synchronisations, so a kill usually
                // finds some that the cloud store has not received.
                if (n % 7 == 0) ds.SynchronizeOnConnectivity();
                // Printed only after Put has returned: a line that the parent reads is a claim
                // that this write is stored.
                output.WriteLine(n);
                output.Flush();
            }
        }

        internal const string PairsVariable = "QUILLMOOR_SAVE_CRASH_PAIRS";

        /// <summary>
        /// Writes a claim and its payment as one change, again and again: both keys carry the number of the
        /// write that made them, so a pair from two different writes would show a half-stored change.
        /// </summary>
        internal static void RunPairWriter(string folder)
        {
            var cloud = new LocalCloudStore(Path.Combine(folder, "cloud.db"));
            var ds = new LocalDataset(Path.Combine(folder, "local.db"), DataManager.DatasetName, cloud, () => "account-1");
            var output = Console.Out;
            for (long n = 1; ; n++)
            {
                // Write 5 stores a claim starting with 5 and a payment starting with 15, so the
                // reader can compute one from the other.
                ds.PutAll(new KeyValuePair<string, string>[] { new("claim", Text(n)), new("paid", Text(n * 3)) });
                output.WriteLine(n);
                output.Flush();
            }
        }

        /// <summary>
        /// Returns the last number read from the child. The child keeps writing until the kill
        /// lands, so the files may hold later writes.
        /// </summary>
        static long KillWriterAfter(string folder, int acknowledged, bool pairs = false)
        {
            var self = typeof(CrashSafetyTests).Assembly.Location;
            // The dotnet command sets this variable to its own path; otherwise the host is looked
            // up on the search path.
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(self);
            // The hook runs before the entry point and does not return, so the child never starts
            // the tests themselves.
            start.Environment["DOTNET_STARTUP_HOOKS"] = self;
            start.Environment[WriterVariable] = folder;
            if (pairs) start.Environment[PairsVariable] = "1";
            using var child = Process.Start(start)!;
            long last = 0;
            try
            {
                while (last < acknowledged)
                {
                    // A null line means that the child closed its output, so waiting on would
                    // never end; its error text goes into the exception.
                    var line = child.StandardOutput.ReadLine()
                        ?? throw new InvalidOperationException("the writer stopped: " + child.StandardError.ReadToEnd());
                    last = long.Parse(line, CultureInfo.InvariantCulture);
                }
            }
            finally
            {
                child.Kill(entireProcessTree: true);
                // The child must be gone before the caller opens the same database files. This
                // also holds when reading failed.
                child.WaitForExit();
            }
            return last;
        }

        [Theory]
        [InlineData(40)]
        [InlineData(333)]
        [InlineData(1200)]
        public void A_writer_killed_at_any_point_leaves_every_key_at_its_last_committed_text_and_nothing_unsynchronised_is_lost(int acknowledged)
        {
            using var host = new HeadlessHost();
            using var dir = new TempFolder();
            long confirmed = KillWriterAfter(dir.Path, acknowledged);

            using var cloud = new LocalCloudStore(dir.File("cloud.db"));
            using var device = new Device(dir.File("local.db"), cloud);
            var texts = Enumerable.Range(0, Keys).Select(k => device.Dataset.Get("k" + k)).ToArray();
            // At least 40 writes over 13 keys have returned, so each key must have a text.
            Assert.All(texts, Assert.NotNull);
            var writes = texts.Select(t => long.Parse(t!.Split(':')[0], CultureInfo.InvariantCulture)).ToArray();
            long lastWrite = writes.Max();
            // Later writes than the confirmed one are fine, but an earlier end would mean that a
            // returned put was lost.
            Assert.True(lastWrite >= confirmed, $"write {confirmed} had returned, but the file ends at write {lastWrite}");
            for (int k = 0; k < Keys; k++)
            {
                // Finds the newest write up to lastWrite that belongs to key k. With lastWrite 40
                // and k 3, 37 % 13 is 11, so write 29 is expected, and 29 % 13 is 3 again.
                long expected = lastWrite - ((lastWrite - k) % Keys + Keys) % Keys;
                Assert.Equal(Text(expected), texts[k]);
            }

            // Uploads what the killed writer left behind; afterwards the cloud store must equal
            // the local texts for every key.
            device.Sync(host);
            Assert.Single(device.Successes);
            for (int k = 0; k < Keys; k++)
                Assert.Equal(texts[k], cloud.GetValue("account-1", DataManager.DatasetName, "k" + k));
        }

        [Theory]
        [InlineData(25)]
        [InlineData(700)]
        public void A_change_of_several_keys_killed_at_any_point_is_found_whole_or_not_at_all(int acknowledged)
        {
            using var host = new HeadlessHost();
            using var dir = new TempFolder();
            long confirmed = KillWriterAfter(dir.Path, acknowledged, pairs: true);

            using var cloud = new LocalCloudStore(dir.File("cloud.db"));
            using var device = new Device(dir.File("local.db"), cloud);
            long claim = long.Parse(device.Dataset.Get("claim")!.Split(':')[0], CultureInfo.InvariantCulture);
            Assert.True(claim >= confirmed, $"write {confirmed} had returned, but the file ends at write {claim}");
            Assert.Equal(Text(claim), device.Dataset.Get("claim"));
            // Had claim come from write 26 and paid from write 25, paid would start with 75
            // instead of 78.
            Assert.Equal(Text(claim * 3), device.Dataset.Get("paid"));
        }
    }
}
