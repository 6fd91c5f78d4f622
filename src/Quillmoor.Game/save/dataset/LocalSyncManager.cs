using System.Text.RegularExpressions;

namespace Quillmoor.Game.Save;

/// <summary>
/// Opens datasets whose local copies live as database files in the data folder and whose cloud copies live
/// in <see cref="ICloudStore"/>, under the account that <paramref name="account"/> names at each synchronisation.
/// </summary>
public sealed partial class LocalSyncManager(string dataFolder, ICloudStore cloud, Func<string> account, bool fullSync = false) : ISyncManager
{
    [GeneratedRegex("^[A-Za-z0-9_]{1,64}$")]
    private static partial Regex DatasetName();

    public ISyncDataset OpenOrCreateDataset(string name)
    {
        // The name becomes a file name: only plain names, never a path.
        if (!DatasetName().IsMatch(name)) throw new ArgumentException($"'{name}' is not a dataset name", nameof(name));
        Directory.CreateDirectory(dataFolder);
        return new LocalDataset(Path.Combine(dataFolder, name + ".db"), name, cloud, account, fullSync);
    }
}
