using Santiye.Platform.Core;
using Santiye.Platform.Files;

namespace Santiye.Platform.Prefs;

/// <summary>
/// The persisted key-value preference store that all scenes share: integers, floats and strings
/// by case-sensitive key. A write is seen by every later read at once; it reaches the disk on
/// <see cref="Save"/> (and when the host quits). The store never throws at the game and never
/// crashes it: a file it cannot read is kept aside and the game starts from empty preferences.
/// </summary>
public sealed class PrefStore
{
    /// <summary>The file's name inside the game's configuration folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>The folder under the user's configuration home.</summary>
    public const string FolderName = "santiye";

    /// <summary>
    /// The largest file read. Every key the game writes fits in a few kilobytes; the limit leaves
    /// room for any store a player could fill by playing, and refuses a file that is not ours at
    /// all before it is held in memory.
    /// </summary>
    public const long MaxFileBytes = 16L << 20;

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);

    private PrefStore(string? path, EngineLog log)
    {
        FilePath = path;
        Log = log;
    }

    /// <summary>
    /// Where warnings go. The store is opened before the engine exists, so the app points it at
    /// the engine's log once that is built.
    /// </summary>
    public EngineLog Log { get; set; }

    /// <summary>The file the store saves to; null for a store that lives only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>The temporary file a save writes before it replaces <see cref="FilePath"/>.</summary>
    public string? TempPath => FilePath is null ? null : FilePath + ".tmp";

    /// <summary>Number of keys held.</summary>
    public int Count => _values.Count;

    /// <summary>Lets a test stop a save after the temporary file is on disk and before it replaces the old one.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    /// <summary>A store with no file (tests, and runs that must not touch the player's file).</summary>
    public static PrefStore InMemory(EngineLog log) => new(null, log);

    /// <summary>
    /// Opens the store kept in <paramref name="path"/>. A missing file is an empty store; a file
    /// that cannot be read or parsed is moved aside as "<c>prefs.json.damaged-N</c>" with a warning.
    /// A temporary file left by an interrupted save is ignored: the old file is still whole.
    /// </summary>
    public static PrefStore Open(string path, EngineLog log)
    {
        var store = new PrefStore(Path.GetFullPath(path), log);
        store.Load();
        return store;
    }

    /// <summary>Opens the store in the user's configuration folder (see <see cref="DefaultPath"/>).</summary>
    public static PrefStore OpenDefault(EngineLog log) => Open(DefaultPath(), log);

    /// <summary>
    /// <c>$XDG_CONFIG_HOME/santiye/prefs.json</c>, or <c>~/.config/santiye/prefs.json</c> when the
    /// variable is unset or not absolute (the XDG rule for a relative value).
    /// </summary>
    public static string DefaultPath(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? config = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
        {
            string? home = environment("HOME");
            if (string.IsNullOrEmpty(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }
            config = Path.Combine(home, ".config");
        }
        return Path.Combine(config, FolderName, FileName);
    }

    // ---- reads ----------------------------------------------------------------------------

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The kind the key holds, or null when it is absent.</summary>
    public PrefKind? KindOf(string key) => _values.TryGetValue(key, out PrefValue v) ? v.Kind : null;

    public int GetInt(string key) => GetInt(key, 0);

    /// <summary>The integer under <paramref name="key"/>; an absent key, or one holding another type, reads as <paramref name="defaultValue"/>.</summary>
    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(key, out PrefValue v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key) => GetFloat(key, 0f);

    /// <summary>The float under <paramref name="key"/>; an absent key, or one holding another type, reads as <paramref name="defaultValue"/>.</summary>
    public float GetFloat(string key, float defaultValue) =>
        _values.TryGetValue(key, out PrefValue v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key) => GetString(key, string.Empty);

    /// <summary>The string under <paramref name="key"/>; an absent key, or one holding another type, reads as <paramref name="defaultValue"/>.</summary>
    public string GetString(string key, string defaultValue) =>
        _values.TryGetValue(key, out PrefValue v) && v.Kind == PrefKind.String ? v.String! : defaultValue;

    // ---- writes ---------------------------------------------------------------------------

    /// <summary>Writes an integer; it replaces whatever the key held, of any type.</summary>
    public void SetInt(string key, int value) => _values[Checked(key)] = PrefValue.Of(value);

    public void SetFloat(string key, float value) => _values[Checked(key)] = PrefValue.Of(value);

    public void SetString(string key, string value) => _values[Checked(key)] = PrefValue.Of(value ?? string.Empty);

    public void DeleteKey(string key) => _values.Remove(key);

    /// <summary>Removes every key, the kit's and the vehicle package's included.</summary>
    public void DeleteAll() => _values.Clear();

    private static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key));

    // ---- the file -------------------------------------------------------------------------

    /// <summary>
    /// Forces the store to disk now: the whole store goes to a temporary file in the same folder,
    /// is flushed to the device, then replaces the old file in one rename, so a crash or power
    /// cut at any moment leaves either the old file or the new one, never half of one.
    /// A failure is logged as a warning; the values stay in memory.
    /// </summary>
    public void Save()
    {
        if (FilePath is null)
        {
            return;
        }
        string tmp = TempPath!;
        try
        {
            string? dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                PrefFileFormat.Write(stream, _values);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(tmp);
            File.Move(tmp, FilePath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"preferences could not be saved to '{FilePath}': {ex.Message}");
            TryDelete(tmp);
        }
    }

    private void Load()
    {
        string path = FilePath!;
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            byte[] bytes = BoundedFile.ReadAllBytes(path, MaxFileBytes);
            var loaded = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            PrefFileFormat.Read(bytes, loaded);
            foreach (KeyValuePair<string, PrefValue> pair in loaded)
            {
                _values[pair.Key] = pair.Value;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            _values.Clear();
            KeepAside(path, ex.Message.Length <= MaxReasonLength ? ex.Message : ex.Message[..MaxReasonLength] + "…");
        }
    }

    /// <summary>A warning quotes this much of why a file could not be read.</summary>
    private const int MaxReasonLength = 200;

    /// <summary>Moves a damaged file out of the way so the next save cannot destroy what may still be rescued by hand.</summary>
    private void KeepAside(string path, string reason)
    {
        for (int n = 1; n < 1000; n++)
        {
            string aside = $"{path}.damaged-{n}";
            if (File.Exists(aside) || Directory.Exists(aside))
            {
                continue;
            }
            try
            {
                File.Move(path, aside);
                Log.Warning($"preferences file '{path}' could not be read ({reason}); it was kept as '{aside}' and the game starts from empty preferences");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"preferences file '{path}' could not be read ({reason}) nor moved aside ({ex.Message}); the game starts from empty preferences");
            }
            return;
        }
        Log.Warning($"preferences file '{path}' could not be read ({reason}); too many damaged copies to keep another, the game starts from empty preferences");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: loads ignore it and the next save overwrites it.
        }
    }
}
