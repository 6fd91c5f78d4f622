/*
 * Keeps device settings by key behind a static front: PlayerPrefs passes each call to its current
 * Store. A store holds every value as a kind plus culture-invariant text, and a setter or delete
 * that alters something raises a dirty flag. Changes live only in memory until Save, which the
 * file-backed store turns into a rewrite of its whole file when the flag is up. That store reads
 * its file once, in its constructor, so later edits to the file by others are not seen.
 */
using System.Globalization;
using System.Text.Json;

namespace Quillmoor.Engine.Platform;

/// <summary>A small store of device-local settings: texts, integers and floats by key.</summary>
public interface IPreferenceStore
{
    string GetString(string key, string defaultValue);
    void SetString(string key, string value);
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue);
    void SetFloat(string key, float value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Makes the changes durable; does nothing when there are none.</summary>
    void Save();
}

/// <summary>
/// Preferences in memory. A value keeps the kind it was set with: reading it as another kind gives the
/// default, as on the device store the game was written for.
/// </summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected enum Kind { String, Int, Float }
    /// <summary>
    /// Record equality compares kind and text together; Put relies on it to detect a write that
    /// changes nothing.
    /// </summary>
    protected readonly record struct Entry(Kind kind, string text);

    protected readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    /// <summary>
    /// True while the entries differ from what was last loaded or saved.
    /// </summary>
    protected bool dirty;

    public bool IsDirty => dirty;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.kind == Kind.String ? e.text : defaultValue;

    /// <summary>
    /// A null value is stored as empty text, so the key then exists and reads back as "" instead of
    /// the default.
    /// </summary>
    public void SetString(string key, string value) => Put(key, new Entry(Kind.String, value ?? ""));

    /// <summary>
    /// The parse relies on the text of an Int entry being valid, which SetInt ensures by formatting
    /// it and Load by test-parsing it.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.kind == Kind.Int ? int.Parse(e.text, NumberStyles.Integer, CultureInfo.InvariantCulture) : defaultValue;

    public void SetInt(string key, int value) => Put(key, new Entry(Kind.Int, value.ToString(CultureInfo.InvariantCulture)));

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var e) && e.kind == Kind.Float ? float.Parse(e.text, NumberStyles.Float, CultureInfo.InvariantCulture) : defaultValue;

    /// <summary>
    /// "R" writes text that parses back to the same float, and the invariant culture keeps the
    /// decimal point a dot on every device.
    /// </summary>
    public void SetFloat(string key, float value) => Put(key, new Entry(Kind.Float, value.ToString("R", CultureInfo.InvariantCulture)));

    /// <summary>
    /// Ignores the kind: after SetInt("a", 1) this is true for "a", yet GetString("a") still gives
    /// its default.
    /// </summary>
    public bool HasKey(string key) => entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (entries.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        dirty = true;
    }

    public virtual void Save() => dirty = false;

    void Put(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Setting an equal value again leaves the flag alone and so costs no file write.
        // SetFloat("a", 1) after SetInt("a", 1) does replace the entry: the text "1" is equal but
        // the kind differs.
        if (entries.TryGetValue(key, out var old) && old == e) return;
        entries[key] = e;
        dirty = true;
    }
}

/// <summary>
/// Preferences kept in a JSON file. <see cref="Save"/> writes a temporary file beside the real one,
/// flushes it to disk and renames it over the old file, so a crash leaves either the old or the new
/// preferences, never a torn file. An unreadable file is set aside and the store starts empty.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "preferences.json";

    public FilePreferenceStore(string path)
    {
        // Made absolute at once, so a later change of the working directory does not move the
        // file.
        FilePath = Path.GetFullPath(path);
        Load();
    }

    /// <summary>The store of a data folder.</summary>
    public static FilePreferenceStore InFolder(string dataFolder) => new(Path.Combine(dataFolder, FileName));

    public string FilePath { get; }

    void Load()
    {
        // With no file the store starts empty and not dirty; the file first appears on a Save
        // after a change.
        if (!File.Exists(FilePath)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var kind = p.Value.GetProperty("type").GetString() switch
                {
                    "string" => Kind.String,
                    "int" => Kind.Int,
                    "float" => Kind.Float,
                    var other => throw new FormatException($"unknown preference type '{other}'"),
                };
                var text = p.Value.GetProperty("value").GetString() ?? throw new FormatException($"preference '{p.Name}' has no value");
                // The results are dropped; parsing here makes bad text such as "12x" fail the load
                // instead of a later GetInt.
                if (kind == Kind.Int) int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
                if (kind == Kind.Float) float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
                // Bypasses Put so that loading does not mark the store dirty.
                entries[p.Name] = new Entry(kind, text);
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException or OverflowException)
        {
            // Drops entries read before the failure, so a half-read file never counts. The
            // unreadable file is copied, not moved: it stays in place until a Save with changes
            // replaces it. I/O errors are not caught here and reach the constructor's caller.
            entries.Clear();
            var aside = FilePath + ".unreadable";
            Debug.LogWarning($"preferences file '{FilePath}' is unreadable ({e.Message}); kept as '{aside}', starting empty");
            File.Copy(FilePath, aside, overwrite: true);
        }
    }

    public override void Save()
    {
        if (!dirty) return;
        var dir = Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(dir);
        // In the same folder, so the final move is a rename within one volume; the process id
        // keeps two processes from sharing a temporary file.
        var temp = Path.Combine(dir, "." + Path.GetFileName(FilePath) + "." + Environment.ProcessId + ".tmp");
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                // This inner block must end before the flush below, because disposing the writer
                // pushes its buffered JSON into the stream.
                using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
                {
                    w.WriteStartObject();
                    // Ordinal order makes equal contents give an identical file, whatever order
                    // the keys were set in.
                    foreach (var (key, e) in entries.OrderBy(p => p.Key, StringComparer.Ordinal))
                    {
                        w.WriteStartObject(key);
                        w.WriteString("type", e.kind switch { Kind.Int => "int", Kind.Float => "float", _ => "string" });
                        // Numbers are written as JSON strings too, since Load reads every value
                        // with GetString.
                        w.WriteString("value", e.text);
                        w.WriteEndObject();
                    }
                    w.WriteEndObject();
                }
                fs.Flush(flushToDisk: true);
            }
            // Runs after the stream is closed; an open handle with FileShare.None would block the
            // rename on Windows.
            File.Move(temp, FilePath, overwrite: true);
        }
        catch
        {
            // The dirty flag is still up when this rethrows, so a later Save tries again.
            TryDelete(temp);
            throw;
        }
        dirty = false;
    }

    static void TryDelete(string path)
    {
        // A failed cleanup is swallowed so that the caller sees the exception that stopped the
        // save.
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>The device preference store the game reads and writes; the host picks the store.</summary>
public static class PlayerPrefs
{
    /// <summary>
    /// Assigning another store carries nothing over, so the host should choose it before the game
    /// reads or writes settings.
    /// </summary>
    public static IPreferenceStore Store { get; set; } = new MemoryPreferenceStore();

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();
}
