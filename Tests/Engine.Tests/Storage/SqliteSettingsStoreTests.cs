/*
 * Checks the SQLite-backed settings store against real files. A typical test writes through one
 * store, lets its disposal or a commit bring the values to disk, and reads the file back through a
 * second, fresh store with Reopened, which also demands that opening gave no warning. The damage
 * tests go behind the store's back instead: Spoil or a plain connection alters the closed file,
 * and the next Open must move it aside, refuse it or skip the bad rows. A store has to be closed
 * before its file is altered or compared byte by byte.
 */
using Rockbore.Engine.Storage;
using static Rockbore.Engine.Tests.Storage.SqliteFile;

namespace Rockbore.Engine.Tests.Storage;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    /// <summary>Values at the edges of each type; lists carry every character that a naive encoding would trip over.</summary>
    private static readonly Dictionary<string, object> EdgeValues = new(StringComparer.Ordinal)
    {
        ["zero"] = 0, ["min"] = int.MinValue, ["max"] = int.MaxValue, ["minus"] = -1,
        ["tenth"] = 0.1f, ["negzero"] = -0f, ["tiny"] = float.Epsilon, ["huge"] = float.MaxValue, ["lowest"] = float.MinValue, ["whole"] = 3f,
        ["empty"] = Array.Empty<string>(),
        ["one empty string"] = new[] { "" },
        ["awkward"] = new[] { " ", "a,b", "a;b", "[\"x\"]", "\"quoted\"", "back\\slash", "line\nbreak", "nul\0inside", "Ключ", "🙂", "null" },
    };

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case, including each
    /// row of a theory, works in a folder of its own.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private SqliteSettingsStore Open() => SqliteSettingsStore.Open(_folder.Path);

    /// <summary>Opens the store afresh and returns what it read from the file.</summary>
    private IReadOnlyDictionary<string, object> Reopened()
    {
        // The store is closed before the caller looks at the snapshot, so the snapshot must not
        // depend on an open database. Tests also call this while their own store is still open, so
        // two stores must be able to share the file.
        using var store = Open();
        Assert.Null(store.Warning);
        return store.Snapshot();
    }

    private static void Write(ISettingsStore store, IReadOnlyDictionary<string, object> values)
    {
        foreach (var (key, value) in values)
        {
            // The runtime type picks the setter. Whatever is neither int nor float must be a
            // string array, or the cast throws.
            switch (value)
            {
                case int i: store.SetInt(key, i); break;
                case float f: store.SetFloat(key, f); break;
                default: store.SetList(key, (string[])value); break;
            }
        }
    }

    [Fact]
    public void Every_type_comes_back_exactly_after_a_reopen()
    {
        // No commit is made here: leaving the using block is what must bring the pending writes to
        // the file.
        using (var store = Open()) Write(store, EdgeValues);
        SettingsAssert.Same(EdgeValues, Reopened());
    }

    [Fact]
    public void A_write_is_read_at_once_but_reaches_the_file_only_with_the_commit()
    {
        using var store = Open();
        store.SetInt("coins", 5);
        Assert.Equal(5, store.GetInt("coins"));
        // The first store is still open with its write pending. A second store on the same file
        // sees only what was committed, hence nothing yet.
        Assert.Empty(Reopened());

        store.Commit();
        SettingsAssert.Same(new Dictionary<string, object> { ["coins"] = 5 }, Reopened());
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_is_not_finite_is_refused_and_the_stored_value_stays(float value)
    {
        using var store = Open();
        store.SetFloat("HealthBase", 12.5f);

        // The refusal must come from SetFloat itself, before the value in memory changes;
        // otherwise the read below would give the bad value instead of 12.5.
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("HealthBase", value));

        Assert.Equal(12.5f, store.GetFloat("HealthBase"));
    }

    [Fact]
    public void A_value_of_another_type_reads_as_absent()
    {
        using (var store = Open())
        {
            // The numbers are chosen so that a conversion would show: 7 read as a float must give
            // 0, not 7, and the list holding "1" read as an int must give 0, not 1.
            store.SetInt("int", 7);
            store.SetFloat("float", 2.5f);
            store.SetList("list", new[] { "1" });
        }
        using var reopened = Open();
        Assert.Equal(0f, reopened.GetFloat("int"));
        Assert.Empty(reopened.GetList("int"));
        Assert.Equal(0, reopened.GetInt("float"));
        Assert.Empty(reopened.GetList("float"));
        Assert.Equal(0, reopened.GetInt("list"));
        Assert.Equal(0f, reopened.GetFloat("list"));
        // Absent holds for the typed getters only: the key still exists, and HasKey reports it
        // whatever its type.
        Assert.True(reopened.HasKey("list"));
    }

    [Fact]
    public void Deletes_reach_the_file_in_the_order_they_were_made_within_a_frame()
    {
        using var store = Open();
        Write(store, new Dictionary<string, object> { ["a"] = 1, ["b"] = 2, ["c"] = 3 });
        store.Commit();

        // If the commit wrote deletes first and values afterwards, "new" would survive in the file
        // although it was deleted after it was set.
        store.DeleteKey("a");
        store.SetInt("new", 4);
        store.DeleteKey("new");
        store.Commit();
        SettingsAssert.Same(new Dictionary<string, object> { ["b"] = 2, ["c"] = 3 }, Reopened());

        // DeleteAll sits between writes to catch both wrong orders: run last it would wipe "b" and
        // "after", run first it would leave "before". "c", committed earlier, must go too, and "b"
        // returns with 20 instead of its old 2.
        store.SetInt("before", 5);
        store.DeleteAll();
        store.SetInt("b", 20);
        store.SetList("after", new[] { "x" });
        store.Commit();
        SettingsAssert.Same(new Dictionary<string, object> { ["b"] = 20, ["after"] = new[] { "x" } }, Reopened());

        store.DeleteAll();
        store.Commit();
        Assert.Empty(Reopened());
    }

    [Theory]
    [InlineData("'; DROP TABLE settings; --")]
    [InlineData("\"double\" and 'single' quotes")]
    [InlineData("a;b;c")]
    [InlineData("$key")]
    [InlineData("?1")]
    [InlineData("%_*")]
    [InlineData("")]
    [InlineData("Ключ 🙂")]
    public void A_key_is_stored_verbatim_whatever_it_contains(string key)
    {
        using (var store = Open())
        {
            store.SetInt(key, 42);
            // The neighbour reveals a key that is taken for SQL or for a pattern: a delete that
            // matched "%_*" as a wildcard, for instance, could remove this row as well.
            store.SetInt("neighbour", 1);
        }
        SettingsAssert.Same(new Dictionary<string, object> { [key] = 42, ["neighbour"] = 1 }, Reopened());

        using (var store = Open()) store.DeleteKey(key);
        SettingsAssert.Same(new Dictionary<string, object> { ["neighbour"] = 1 }, Reopened());
    }

    [Theory]
    [InlineData("not a database")]
    [InlineData("corrupt header")]
    [InlineData("corrupt schema page")]
    [InlineData("another program's database")]
    [InlineData("settings table of another layout")]
    [InlineData("corrupt cells")]
    [InlineData("empty file")]
    public void A_damaged_database_is_moved_aside_with_one_line_saying_so_and_the_store_starts_empty(string damage)
    {
        var path = _folder.File(SqliteSettingsStore.FileName);
        // Closing the store here puts all forty rows into the file and releases it, so that Spoil
        // can overwrite or delete it.
        using (var store = Open())
            for (var i = 0; i < 40; i++) store.SetInt($"key{i}", i);
        Spoil(path, damage);
        // Taken after the spoiling and before the reopening, to prove that the file set aside
        // holds the damaged bytes unchanged and not a repaired copy.
        var spoiled = File.ReadAllBytes(path);

        using (var store = Open())
        {
            Assert.Empty(store.Snapshot());
            var aside = Assert.Single(Directory.GetFiles(_folder.Path, SqliteSettingsStore.FileName + ".damaged-*"));
            Assert.Equal(spoiled, File.ReadAllBytes(aside));
            Assert.NotNull(store.Warning);
            Assert.DoesNotContain('\n', store.Warning);
            Assert.Contains(path, store.Warning);
            Assert.Contains(aside, store.Warning);
            // The replacement must be a working database, not just an empty view: this value has
            // to survive the next reopen, which must no longer warn.
            store.SetInt("fresh", 1);
        }
        SettingsAssert.Same(new Dictionary<string, object> { ["fresh"] = 1 }, Reopened());
    }

    [Fact]
    public void The_integrity_report_of_a_damaged_database_is_kept_apart_from_its_one_line_warning()
    {
        var path = _folder.File(SqliteSettingsStore.FileName);
        using (var store = Open())
            for (var i = 0; i < 40; i++) store.SetInt($"key{i}", i);
        Spoil(path, "corrupt cells");

        using var reopened = Open();
        // Asterisks mark the raw integrity report, which belongs in WarningDetails; the warning
        // itself only says that the check failed.
        Assert.DoesNotContain("***", reopened.Warning);
        Assert.Contains("integrity check", reopened.Warning);
        // Spoil writes at 4096 + 12, which lies in the second page when pages are 4096 bytes long,
        // so the report has to name page 2.
        Assert.Contains("page 2", reopened.WarningDetails);
    }

    [Fact]
    public void A_database_of_a_newer_version_is_refused_with_one_line_and_left_as_it_is()
    {
        var path = _folder.File(SqliteSettingsStore.FileName);
        using (var store = Open()) store.SetInt("coins", 5);
        // Connect turns pooling off, so disposing the connection really closes the file before its
        // bytes are read for the comparison.
        using (var connection = Connect(path)) Run(connection, "PRAGMA user_version = 2");
        var before = File.ReadAllBytes(path);

        var error = Assert.Throws<DataFolderException>(Open);

        Assert.Equal(_folder.Path, error.Folder);
        Assert.Contains("newer version", error.Message);
        Assert.DoesNotContain('\n', error.Message);
        Assert.Equal(before, File.ReadAllBytes(path));
        // Nothing else may be in the folder: a newer database is not damage, so no copy is set
        // aside, and the refused opening leaves no side files behind.
        Assert.Equal(new[] { path }, Directory.GetFiles(_folder.Path));
    }

    /// <summary>
    /// Expects a file no store has open. The names must match the theory's rows; an unknown one
    /// throws, so a mistyped row cannot pass as a file left intact.
    /// </summary>
    private static void Spoil(string path, string damage)
    {
        switch (damage)
        {
            case "not a database":
                File.WriteAllText(path, "These are not the settings you are looking for.\n");
                break;
            case "corrupt header":
                // SQLite keeps the page size in bytes 16 and 17, high byte first. These two make
                // it 3, which is not a power of two and so no valid size.
                StompBytes(path, 16, 0x00, 0x03);
                break;
            case "corrupt schema page":
                // The file header takes the first 100 bytes and stays valid; the damage begins
                // where the schema page's own content does.
                StompBytes(path, 100, Enumerable.Repeat((byte)0xEE, 400).ToArray());
                break;
            case "another program's database":
                CreateForeignDatabase(path, "CREATE TABLE scores (name TEXT, points INTEGER)");
                break;
            case "settings table of another layout":
                // Version 1 is not refused as newer, as 2 is in the test above, so only a look at
                // the table's columns can tell that this file is not the store's.
                CreateForeignDatabase(path, "CREATE TABLE settings (name TEXT); PRAGMA user_version = 1");
                break;
            case "corrupt cells":
                // Cell pointers of the settings table's page that point past its end; the integrity report runs to several lines.
                StompBytes(path, 4096 + 12, 0xFF, 0xF0, 0xFF, 0xF0);
                break;
            case "empty file":
                File.WriteAllBytes(path, Array.Empty<byte>());
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    [Fact]
    public void A_row_that_cannot_be_decoded_reads_as_absent_and_is_named_in_the_warning()
    {
        using (var store = Open()) store.SetInt("good", 1);
        // The rows go in by position as key, type and value, so a change to the table's columns
        // breaks this statement. Each fails in its own way: text that is no number, a null inside
        // a list, an unknown type, and three floats that are not finite once parsed.
        using (var connection = Connect(_folder.File(SqliteSettingsStore.FileName)))
            Run(connection, "INSERT INTO settings VALUES ('bad int', 'int', 'abc'), ('bad list', 'list', '[1, null]'), ('odd', 'colour', 3), " +
                            "('not a number', 'float', 'NaN'), ('too big', 'float', '1e999'), ('infinite', 'float', '-Infinity')");

        using var reopened = Open();
        SettingsAssert.Same(new Dictionary<string, object> { ["good"] = 1 }, reopened.Snapshot());
        Assert.NotNull(reopened.Warning);
        Assert.Contains("Ignored 6 unreadable", reopened.Warning);
        // Five of the six names are looked for; "too big" is covered by the count alone.
        foreach (var key in new[] { "bad int", "bad list", "infinite", "not a number", "odd" }) Assert.Contains(key, reopened.Warning);
    }

    [Fact]
    public void A_database_that_cannot_be_opened_at_all_names_the_folder()
    {
        // A folder under the database's name cannot be opened as a file, nor is it a damaged
        // database to set aside, so Open has to fail.
        Directory.CreateDirectory(_folder.File(SqliteSettingsStore.FileName));
        var error = Assert.Throws<DataFolderException>(Open);
        Assert.Equal(_folder.Path, error.Folder);
        Assert.Contains("--data-dir DIR", error.Message);
    }

    private static void StompBytes(string path, int offset, params byte[] bytes)
    {
        // FileMode.Open keeps the existing content, so only the given bytes change and the rest of
        // the file stays as the store wrote it.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
        file.Position = offset;
        file.Write(bytes);
    }

    private static void CreateForeignDatabase(string path, string schema)
    {
        // The store's file has to go first, or the schema would be added to its database instead
        // of to a new one created by Connect.
        File.Delete(path);
        using var connection = Connect(path);
        Run(connection, schema);
    }
}
