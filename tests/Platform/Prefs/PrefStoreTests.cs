/*
 * Exercises PrefStore against real files in a temporary folder, plus an in-memory store for reads
 * that need no disk. The usual path is to open a store, set or delete keys, call Save, and read
 * the result through Reopen, which builds a second store from the file and so sees only what
 * reached the disk. Other tests plant damaged content, interrupt a save or block the target
 * folder, then check the files, the log and the values still in memory. xUnit builds a new
 * instance of the class for each test case, so folder and log start fresh every time.
 */
using System.Text;
using Santiye.Platform.Core;
using Santiye.Platform.Prefs;

namespace Santiye.Tests.Platform.Prefs;

public sealed class PrefStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    /// <summary>
    /// Collects what the store under test reports. Several tests assert that it is empty or holds
    /// an exact number of entries, so helper stores must not write to it.
    /// </summary>
    private readonly EngineLog _log = new();

    private string PrefsPath => _dir.File("prefs.json");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Gives the second store a log of its own, so whatever it reports stays out of the entries
    /// counted in _log.
    /// </summary>
    private PrefStore Reopen() => PrefStore.Open(PrefsPath, new EngineLog());

    /// <summary>
    /// Values that a short or careless text form would lose: subnormals, the extremes, negative
    /// zero, and NaN and the infinities, which JSON numbers cannot express. The literal 16777217f
    /// is already rounded to 16777216 by the compiler, because a float has 24 bits of precision.
    /// </summary>
    public static TheoryData<float> HardFloats => new()
    {
        0.1f, 1f / 3f, -2.5e-7f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue,
        1.17549435e-38f, 16777217f, 123456.789f, -0f, 59.98333f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(HardFloats))]
    public void A_float_comes_back_from_the_file_bit_for_bit(float value)
    {
        PrefStore store = PrefStore.Open(PrefsPath, _log);
        store.SetFloat("TruckSeconds3", value);
        store.Save();

        // The default 99 is not among the test values, so a key that failed to load cannot pass
        // for a good one.
        float back = Reopen().GetFloat("TruckSeconds3", 99f);
        // Compares bit patterns because -0f and 0f are equal as floats; a lost sign would go
        // unnoticed in a plain comparison.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    [Fact]
    public void Ints_floats_and_strings_keep_their_type_and_value_across_a_save()
    {
        PrefStore store = PrefStore.Open(PrefsPath, _log);
        store.SetInt("TruckLevelID", -10);
        store.SetInt("max", int.MaxValue);
        store.SetInt("min", int.MinValue);
        store.SetFloat("TruckMinutes0", 3f);
        // Mixes Turkish letters with a quote, a line break, a backslash and a tab, so both the
        // encoding and the JSON escaping must survive the trip.
        store.SetString("sirket", "Çağrı İnşaat \"ŞĞÜÖı\"\n\\ tab\t");
        store.SetString("empty", "");
        store.SetInt("Star1", 2);
        store.SetInt("star1", 3);
        store.Save();

        PrefStore back = Reopen();
        Assert.Equal(-10, back.GetInt("TruckLevelID"));
        Assert.Equal(int.MaxValue, back.GetInt("max"));
        Assert.Equal(int.MinValue, back.GetInt("min"));
        Assert.Equal("Çağrı İnşaat \"ŞĞÜÖı\"\n\\ tab\t", back.GetString("sirket"));
        // An empty string is a stored value and not an absent key: HasKey is true, and the read
        // returns it in place of the default "x".
        Assert.True(back.HasKey("empty"));
        Assert.Equal("", back.GetString("empty", "x"));
        // Keys are case-sensitive.
        Assert.Equal(2, back.GetInt("Star1"));
        Assert.Equal(3, back.GetInt("star1"));
        // A whole-number float is still a float: an integer read does not see it.
        Assert.Equal(PrefKind.Float, back.KindOf("TruckMinutes0"));
        Assert.Equal(3f, back.GetFloat("TruckMinutes0"));
        Assert.Equal(0, back.GetInt("TruckMinutes0"));
        Assert.Equal(PrefKind.Int, back.KindOf("TruckLevelID"));
        // Eight keys were set above, and Star1 and star1 count separately.
        Assert.Equal(8, back.Count);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Absent_keys_and_keys_of_another_type_read_as_the_default_of_the_read()
    {
        PrefStore store = PrefStore.InMemory(_log);
        Assert.Equal(0, store.GetInt("TruckLevelNum"));
        Assert.Equal(0f, store.GetFloat("TruckSeconds0"));
        Assert.Equal("", store.GetString("sirket"));
        Assert.Equal(1, store.GetInt("PanelState", 1));
        Assert.Equal(2.5f, store.GetFloat("f", 2.5f));
        Assert.Equal("yok", store.GetString("s", "yok"));
        Assert.False(store.HasKey("PanelState"));

        store.SetString("SoundState", "1");
        // With default 1 this read would also pass if the text "1" were parsed as a number. The
        // next read, with default 0, settles it: the stored string is not converted.
        Assert.Equal(1, store.GetInt("SoundState", 1));
        Assert.Equal(0, store.GetInt("SoundState"));
        // Setting a key with another type replaces the old value, type included. The int 0 is now
        // found even with default 1, and the string read falls back to its default.
        store.SetInt("SoundState", 0);
        Assert.Equal(0, store.GetInt("SoundState", 1));
        Assert.Equal("", store.GetString("SoundState"));
    }

    [Fact]
    public void Deleted_keys_read_as_defaults_and_stay_deleted_after_a_save()
    {
        PrefStore store = PrefStore.Open(PrefsPath, _log);
        store.SetInt("sayi", 4);
        store.SetInt("ads", 1);
        store.SetString("sirket", "Vinç");
        store.Save();

        store.DeleteKey("sayi");
        Assert.False(store.HasKey("sayi"));
        Assert.Equal(0, store.GetInt("sayi"));
        Assert.Equal(1, store.GetInt("ads"));
        store.Save();
        PrefStore afterDelete = Reopen();
        Assert.False(afterDelete.HasKey("sayi"));
        Assert.Equal("Vinç", afterDelete.GetString("sirket"));

        // Empties only the store in memory. The file still holds ads = 1 from the last save, which
        // the reopen before the next Save shows.
        store.DeleteAll();
        Assert.Equal(0, store.Count);
        // Deletes, like writes, reach the disk with the next save, not before.
        Assert.Equal(1, Reopen().GetInt("ads"));
        store.Save();
        Assert.Equal(0, Reopen().Count);
    }

    /// <summary>
    /// Pairs of a label and a file content. The contents fail at different depths: broken syntax, a
    /// wrong root, a missing format mark, an unsupported version, and entries with a bad type or
    /// number. For example, 3000000000 is valid JSON but lies above int.MaxValue, 2147483647.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "not JSON", "{ \"format\": \"santiye-prefs\", \"version\": 1, \"values\": { \"a\": " },
        { "empty", "" },
        { "not an object", "[1, 2, 3]" },
        { "someone else's file", "{ \"theme\": \"dark\" }" },
        { "unknown version", "{ \"format\": \"santiye-prefs\", \"version\": 9, \"values\": {} }" },
        { "unknown type", "{ \"format\": \"santiye-prefs\", \"version\": 1, \"values\": { \"a\": { \"bool\": true } } }" },
        { "int out of range", "{ \"format\": \"santiye-prefs\", \"version\": 1, \"values\": { \"a\": { \"int\": 3000000000 } } }" },
        { "int with a fraction", "{ \"format\": \"santiye-prefs\", \"version\": 1, \"values\": { \"a\": { \"int\": 1.5 } } }" },
        { "two types", "{ \"format\": \"santiye-prefs\", \"version\": 1, \"values\": { \"a\": { \"int\": 1, \"float\": 2 } } }" },
        { "binary junk", "\u0000\u0001\u00ff\u0002" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_empty_with_a_warning(string what, string content)
    {
        // The label serves only to name the case in the test results; the discard marks the
        // parameter as used.
        _ = what;
        File.WriteAllText(PrefsPath, content, new UTF8Encoding(false));

        PrefStore store = PrefStore.Open(PrefsPath, _log);

        Assert.Equal(0, store.Count);
        // The damaged file is moved and not copied, so the path is free for the next save.
        Assert.False(File.Exists(PrefsPath));
        string aside = PrefsPath + ".damaged-1";
        Assert.Equal(content, File.ReadAllText(aside));
        LogEntry warning = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(aside, warning.Text);

        // The game goes on: the store works and saves a good file beside the kept one.
        store.SetInt("TruckLevelNum", 1);
        store.Save();
        Assert.Equal(1, Reopen().GetInt("TruckLevelNum"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_one_kept()
    {
        File.WriteAllText(PrefsPath, "first");
        // Opening alone moves the damaged file away, which is why the next write creates a new
        // file at the same path. The number in the suffix then goes from 1 to 2.
        PrefStore.Open(PrefsPath, _log);
        File.WriteAllText(PrefsPath, "second");
        PrefStore.Open(PrefsPath, _log);

        Assert.Equal("first", File.ReadAllText(PrefsPath + ".damaged-1"));
        Assert.Equal("second", File.ReadAllText(PrefsPath + ".damaged-2"));
        Assert.Equal(2, _log.Entries.Count);
    }

    [Fact]
    public void A_save_cut_off_before_the_replace_leaves_the_old_file_whole()
    {
        PrefStore store = PrefStore.Open(PrefsPath, _log);
        store.SetInt("TruckLevelNum", 3);
        store.Save();
        byte[] before = File.ReadAllBytes(PrefsPath);

        store.SetInt("TruckLevelNum", 4);
        // Starts at -1, a value that is never stored, so the checks below also prove that the hook
        // ran.
        int seenOld = -1;
        int seenInTemp = -1;
        // The hook is called with the path of the temporary file, once that is written and before
        // it takes the place of the real one. Throwing here stops the save at that point.
        store.BeforeReplace = tmp =>
        {
            // The moment of a power cut: the new content is complete on disk, the old file untouched.
            seenOld = PrefStore.Open(PrefsPath, new EngineLog()).GetInt("TruckLevelNum");
            seenInTemp = PrefStore.Open(tmp, new EngineLog()).GetInt("TruckLevelNum");
            throw new IOException("power cut");
        };
        // Save does not let the IOException out; it logs a warning that carries the exception's
        // message, and the unsaved 4 stays in memory.
        store.Save();

        Assert.Equal(3, seenOld);
        Assert.Equal(4, seenInTemp);
        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("power cut"));
        Assert.Equal(4, store.GetInt("TruckLevelNum"));

        // The next save gets through.
        store.BeforeReplace = null;
        store.Save();
        Assert.Equal(4, Reopen().GetInt("TruckLevelNum"));
        Assert.False(File.Exists(store.TempPath));
    }

    [Fact]
    public void A_half_written_temporary_file_left_by_a_crash_is_ignored()
    {
        PrefStore store = PrefStore.Open(PrefsPath, _log);
        store.SetString("sirket", "Eski");
        store.Save();
        // Written after the save, so it stands beside a good file. Open reads only the real file
        // and reports nothing about the leftover, and the later save is not hindered by it.
        File.WriteAllText(store.TempPath!, "{ \"format\": \"santiye-prefs\", \"vers");

        var log = new EngineLog();
        PrefStore back = PrefStore.Open(PrefsPath, log);

        Assert.Equal("Eski", back.GetString("sirket"));
        Assert.Empty(log.Entries);
        back.SetString("sirket", "Yeni");
        back.Save();
        Assert.Equal("Yeni", Reopen().GetString("sirket"));
    }

    [Fact]
    public void A_save_that_cannot_write_warns_and_keeps_the_values_in_memory()
    {
        // The folder the file should go in is a file: no directory can be made there.
        File.WriteAllText(_dir.File("blocker"), "");
        // Opening under an impossible path is no error and adds no warning of its own: the single
        // entry checked below covers both Open and Save.
        PrefStore store = PrefStore.Open(Path.Combine(_dir.File("blocker"), "prefs.json"), _log);
        store.SetInt("ads", 1);

        store.Save();

        Assert.Equal(LogLevel.Warning, Assert.Single(_log.Entries).Level);
        Assert.Equal(1, store.GetInt("ads"));
    }

    [Fact]
    public void A_missing_file_and_folder_start_an_empty_store_that_creates_them_on_save()
    {
        // Neither config nor santiye exists yet, so Save has to create more than one level of
        // folders.
        string path = Path.Combine(_dir.Path, "config", "santiye", "prefs.json");
        PrefStore store = PrefStore.Open(path, _log);
        Assert.Equal(0, store.Count);
        store.SetInt("ilkoyun", 1);
        store.Save();
        Assert.Equal(1, PrefStore.Open(path, new EngineLog()).GetInt("ilkoyun"));
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData("/cfg", "/home/u", "/cfg/santiye/prefs.json")]
    [InlineData(null, "/home/u", "/home/u/.config/santiye/prefs.json")]
    [InlineData("", "/home/u", "/home/u/.config/santiye/prefs.json")]
    [InlineData("relative/cfg", "/home/u", "/home/u/.config/santiye/prefs.json")]
    public void The_default_file_follows_the_xdg_rule(string? xdg, string home, string expected)
    {
        // The environment is passed in as a lookup function, so the cases run without changing the
        // variables of the test process. XDG_CONFIG_HOME counts only when it is an absolute path;
        // null, empty and relative values fall back to .config under HOME.
        string path = PrefStore.DefaultPath(name => name switch
        {
            "XDG_CONFIG_HOME" => xdg,
            "HOME" => home,
            _ => null,
        });
        Assert.Equal(expected, path);
    }
}
