/*
 * Covers the everyday behaviour of the preference store: typed values, missing keys, deletion, and
 * where the data lives. The fixture gives each test an empty in-memory store, and a test moves to
 * a file by calling Prefs.Open on the temporary folder. Closing and opening again is how the tests
 * make reads come from disk. Two tests go around the store and look at the database itself, one
 * through a second SQLite connection and one at the raw bytes.
 */
using Microsoft.Data.Sqlite;

namespace Zandrik.Engine.Tests.Storage;

public class PrefsTests : PrefsFixture
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ValuesOfEachTypeComeBackAsWritten(bool onFile)
    {
        if (onFile)
        {
            Prefs.Open(folder);
        }
        Prefs.SetInt("zero", 0);
        Prefs.SetInt("min", int.MinValue);
        Prefs.SetInt("max", int.MaxValue);
        Prefs.SetFloat("tenth", 0.1f);
        Prefs.SetFloat("tiny", float.Epsilon);
        Prefs.SetFloat("negative", -3.75f);
        Prefs.SetString("empty", "");
        Prefs.SetString("list", "-HitFruit-PassStage");
        // The quotes and the SQL text would break or alter a statement built by joining strings.
        Prefs.SetString("quoted", "it's \"x\"; DROP TABLE prefs;--");
        Prefs.SetString("unicode", "ünïcødé ✓");
        if (onFile)
        {
            Prefs.Close();
            Prefs.Open(folder);
        }

        // The defaults 5 here and "default" for the empty string differ from what was stored, so a
        // stored zero or empty text can't pass for a missing key.
        Assert.Equal(0, Prefs.GetInt("zero", 5));
        Assert.Equal(int.MinValue, Prefs.GetInt("min"));
        Assert.Equal(int.MaxValue, Prefs.GetInt("max"));
        // Compared without tolerance: SQLite keeps reals as doubles, and every finite float fits
        // in a double exactly.
        Assert.Equal(0.1f, Prefs.GetFloat("tenth"));
        Assert.Equal(float.Epsilon, Prefs.GetFloat("tiny"));
        Assert.Equal(-3.75f, Prefs.GetFloat("negative"));
        Assert.Equal("", Prefs.GetString("empty", "default"));
        Assert.Equal("-HitFruit-PassStage", Prefs.GetString("list"));
        Assert.Equal("it's \"x\"; DROP TABLE prefs;--", Prefs.GetString("quoted"));
        Assert.Equal("ünïcødé ✓", Prefs.GetString("unicode"));
        Assert.Equal(7, Prefs.GetInt("missing", 7));
        Assert.Equal(2.5f, Prefs.GetFloat("missing", 2.5f));
        Assert.Equal("none", Prefs.GetString("missing", "none"));
        // Also shows that the three reads of a missing key count as normal use and log nothing.
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    public void ReadingAnotherTypeGivesTheDefaultAndOneLine(string written, string read)
    {
        switch (written)
        {
            case "int": Prefs.SetInt("Coin", 12); break;
            case "float": Prefs.SetFloat("Coin", 12f); break;
            default: Prefs.SetString("Coin", "12"); break;
        }

        switch (read)
        {
            case "int": Assert.Equal(-1, Prefs.GetInt("Coin", -1)); break;
            case "float": Assert.Equal(-1f, Prefs.GetFloat("Coin", -1f)); break;
            default: Assert.Equal("default", Prefs.GetString("Coin", "default")); break;
        }
        var line = Assert.Single(errors);
        Assert.Contains("\"Coin\"", line);
        Assert.True(Prefs.HasKey("Coin"));
    }

    [Fact]
    public void WritingAnotherTypeReplacesTheValueAndItsType()
    {
        Prefs.SetInt("k", 3);
        Prefs.SetString("k", "three");

        Assert.Equal("three", Prefs.GetString("k"));
        // The earlier 3 is gone with its type, so this is a mismatch that returns the default 0
        // and logs the one line expected below.
        Assert.Equal(0, Prefs.GetInt("k"));
        Assert.Single(errors);
    }

    [Fact]
    public void HasKeyDeleteKeyAndDeleteAll()
    {
        Prefs.Open(folder);
        Prefs.SetInt("a", 1);
        Prefs.SetFloat("b", 2f);
        Prefs.SetString("c", "3");
        Assert.True(Prefs.HasKey("a"));
        // Keys are told apart by case.
        Assert.False(Prefs.HasKey("A"));

        Prefs.DeleteKey("a");
        // Deleting a key that doesn't exist does nothing and logs nothing, as the last check
        // confirms.
        Prefs.DeleteKey("never written");
        Assert.False(Prefs.HasKey("a"));
        Assert.Equal(9, Prefs.GetInt("a", 9));
        Assert.True(Prefs.HasKey("b"));

        Prefs.DeleteAll();
        // Reopening proves that the deletions reached the file and not just the values in memory.
        Prefs.Close();
        Prefs.Open(folder);
        Assert.False(Prefs.HasKey("b"));
        Assert.False(Prefs.HasKey("c"));
        Assert.Empty(errors);
    }

    [Fact]
    public void BeforeOpenTheStoreIsInMemoryAndEachNewHostEmptiesIt()
    {
        Assert.Null(Prefs.filePath);
        Prefs.SetInt("a", 1);
        Assert.Equal(1, Prefs.GetInt("a"));

        // A new host empties a store that lives in memory, so values don't pass from one host to
        // the next. The test below shows the other half of the rule: a store on a file is left
        // open with its values.
        _ = new HeadlessHost();

        Assert.False(Prefs.HasKey("a"));
        Assert.False(File.Exists(dbPath));
    }

    [Fact]
    public void ANewHostLeavesAnOpenFileAlone()
    {
        Prefs.Open(folder);
        Prefs.SetInt("Coin", 40);

        _ = new HeadlessHost();

        Assert.Equal(dbPath, Prefs.filePath);
        Assert.Equal(40, Prefs.GetInt("Coin"));
    }

    [Fact]
    public void TheFileIsATableOfKeyTypeAndValueInWalMode()
    {
        Prefs.Open(folder);
        Prefs.SetInt("Coin", 250);
        Prefs.SetFloat("TimeGift", 1.5f);
        Prefs.SetString("WeaponUnlock", "1-7-3");

        // The store is still open and neither Flush nor Close was called, so the rows must already
        // be visible to another connection.
        using var reader = new SqliteConnection($"Data Source={dbPath};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using var command = reader.CreateCommand();
        command.CommandText = "SELECT * FROM prefs ORDER BY key";
        using var rows = command.ExecuteReader();
        Assert.Equal(new[] { "key", "type", "value" }, new[] { rows.GetName(0), rows.GetName(1), rows.GetName(2) });
        var seen = new List<string>();
        while (rows.Read())
        {
            // Puts key, type and value on one line: the type column holds the words int, float and
            // string, and the value keeps its plain form.
            seen.Add($"{rows.GetString(0)} {rows.GetString(1)} {rows.GetValue(2)}");
        }
        Assert.Equal(new[] { "Coin int 250", "TimeGift float 1.5", "WeaponUnlock string 1-7-3" }, seen);
        using var mode = reader.CreateCommand();
        // WAL mode is recorded in the database file, so this connection reports it without having
        // set it.
        mode.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", mode.ExecuteScalar());
    }

    [Fact]
    public void ALongRunOfWritesIsCopiedIntoTheDatabaseFileWhileItStaysOpen()
    {
        Prefs.Open(folder);
        Prefs.SetString("marker", "copied-back-7f3a");
        // The new value sits in the write-ahead log at first, so the main file must not contain it
        // yet.
        Assert.False(DatabaseFileHolds("copied-back-7f3a"));

        for (int i = 0; i < PrefsDatabase.WritesPerCheckpoint; i++)
        {
            Prefs.SetInt("Coin", i);
        }

        // The copy need not be finished when the last SetInt returns, so the file is polled for up
        // to ten seconds.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!DatabaseFileHolds("copied-back-7f3a") && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
        }
        Assert.True(DatabaseFileHolds("copied-back-7f3a"));
        Assert.Empty(errors);
    }

    [Fact]
    public void AFolderThatCannotBeMadeFallsBackToMemory()
    {
        // An ordinary file already has this name, so no folder can be made there. The store logs
        // one line, has no file path and goes on working in memory.
        string notAFolder = Path.Combine(folder, "plain-file");
        File.WriteAllText(notAFolder, "x");

        Prefs.Open(notAFolder);

        Assert.Single(errors);
        Assert.Null(Prefs.filePath);
        Prefs.SetInt("Coin", 3);
        Assert.Equal(3, Prefs.GetInt("Coin"));
    }

    /// <summary>
    /// Searches the raw bytes of the main file, because a read through SQLite would also see the
    /// log. Sharing for read and write lets the file be opened while the store holds it.
    /// </summary>
    private bool DatabaseFileHolds(string text)
    {
        using var file = new FileStream(dbPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var copy = new MemoryStream();
        file.CopyTo(copy);
        return copy.ToArray().AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes(text)) >= 0;
    }
}
