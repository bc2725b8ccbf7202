/*
 * Puts the preference store in front of files it can't write or can't read, and checks which
 * values survive. For unwritable files a condition is imposed on a store that already holds
 * progress, the store is used, the condition is lifted and the file is opened again. For damaged
 * files the tests check that the bytes are moved aside unchanged and that a new file takes their
 * place. Side connections opened by Connect set up locks, triggers and bad values behind the
 * store's back. The folder, dbPath and the collected error lines come from PrefsFixture.
 */
using Microsoft.Data.Sqlite;

namespace Zandrik.Engine.Tests.Storage;

/// <summary>A store that cannot be written right now keeps every value it held; only proven damage moves a file aside.</summary>
public class PrefsConditionTests : PrefsFixture
{
    [Theory]
    // condition, writes land once it ends, the session saves at start
    [InlineData("write lock", true, true)]
    [InlineData("exclusive lock", false, false)]
    [InlineData("wal is a folder", false, false)]
    [InlineData("read-only file", false, false)]
    [InlineData("trigger refuses", false, true)]
    [InlineData("extra not-null column", false, true)]
    public void AStoreThatCannotBeWrittenNowKeepsWhatItHeld(string condition, bool landsAfterwards, bool saving)
    {
        WriteProgress();
        // Null is normal for the conditions that need nothing held open; for "read-only file"
        // alone it means that the condition could not be imposed.
        using var holder = Impose(condition);
        if (holder == null && condition == "read-only file")
        {
            // Root writes through the file's mode; the hand-run check does this case as an unprivileged user.
            return;
        }

        Prefs.Open(folder);

        Assert.Equal(683, Prefs.GetInt("Coin"));
        Assert.Equal(41, Prefs.GetInt("Best"));
        Assert.Equal(saving, Prefs.saving);
        Prefs.SetInt("Coin", 700);
        Prefs.SetString("NewKey", "new");
        Assert.Equal(700, Prefs.GetInt("Coin"));
        Assert.Equal("new", Prefs.GetString("NewKey"));
        if (condition == "write lock")
        {
            // The saver is still inside its one-second wait for the lock: the game's calls did not wait for it.
            Assert.Empty(errors);
        }
        // Two values were changed, yet the whole session may log one line, whether the trouble
        // showed on opening or on saving.
        Assert.False(Prefs.Flush());
        Assert.Single(errors);
        Assert.Empty(Directory.GetFiles(folder, Prefs.FileName + ".broken-*"));

        // Lifting has to come before Close, which is the last chance for the pending 700 to reach
        // the file.
        Lift(condition, holder);
        Prefs.Close();
        // Leaves the list empty so that the check at the end speaks of the reopening alone.
        errors.Clear();
        Prefs.Open(folder);

        Assert.Equal(landsAfterwards ? 700 : 683, Prefs.GetInt("Coin"));
        Assert.Equal(41, Prefs.GetInt("Best"));
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("garbage", 0)]
    [InlineData("damaged page", 2)]
    public void ADamagedFileIsMovedAsideAndWhatItStillHoldsIsSalvaged(string damage, int salvaged)
    {
        if (damage == "garbage")
        {
            File.WriteAllText(dbPath, string.Concat(Enumerable.Repeat("this is not a database ", 400)));
        }
        else
        {
            Prefs.Open(folder);
            Prefs.SetInt("Coin", 683);
            Prefs.SetInt("Best", 41);
            // 200 values of 100 characters spread the table over several pages, so ruining the
            // last one leaves others readable.
            for (int i = 0; i < 200; i++)
            {
                Prefs.SetString("page" + i, new string('x', 100));
            }
            Prefs.Close();
            DamageLastPage();
        }
        // Taken before Open so that the file moved aside can be compared byte for byte with what
        // was found.
        byte[] original = File.ReadAllBytes(dbPath);

        Prefs.Open(folder);

        var line = Assert.Single(errors);
        var aside = Asides().Single();
        Assert.Contains(aside, line);
        // Garbage must report "salvaged 0 "; for the damaged page any count is accepted here, and
        // the reads below check the values.
        Assert.Contains($"salvaged {(salvaged > 0 ? "" : "0 ")}", line);
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Equal(dbPath, Prefs.filePath);
        Assert.Equal(salvaged > 0 ? 683 : 0, Prefs.GetInt("Coin"));
        Assert.Equal(salvaged > 0 ? 41 : 0, Prefs.GetInt("Best"));
        Prefs.SetInt("Gift", 5);
        Prefs.Close();
        // A second opening shows that the replacement file holds the salvaged values as well as
        // the new one, and it adds no error line.
        Prefs.Open(folder);
        Assert.Equal(5, Prefs.GetInt("Gift"));
        Assert.Equal(salvaged > 0 ? 683 : 0, Prefs.GetInt("Coin"));
        Assert.Single(errors);
    }

    [Fact]
    public void OnlyTheNewestDamagedFilesAreKept()
    {
        // Each round writes its own index, so the files can be told apart. The last index is
        // KeptAside + 1, and that file must be among those kept.
        for (int i = 0; i < PrefsOpener.KeptAside + 2; i++)
        {
            File.WriteAllText(dbPath, "not a database " + i + new string('-', 600));
            Prefs.Open(folder);
            Prefs.Close();
        }

        var kept = Asides();
        Assert.Equal(PrefsOpener.KeptAside, kept.Length);
        Assert.Contains(kept, file => File.ReadAllText(file).StartsWith("not a database " + (PrefsOpener.KeptAside + 1), StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void NonFiniteFloatsAreRefusedAndReadAsTheDefault(float bad)
    {
        Prefs.Open(folder);
        Prefs.SetFloat("Count", 3f);

        Prefs.SetFloat("Count", bad);

        Assert.Equal(3f, Prefs.GetFloat("Count"));
        Assert.Single(errors);
        Prefs.Close();
        using (var other = Connect())
        {
            // SQLite stores NaN as NULL and reads 1e999 as infinity, so each case plants the
            // stored form of its bad value. NaN has to be tested first because IsNegative looks
            // only at the sign bit, which is set in float.NaN.
            Execute(other, $"UPDATE prefs SET value = {(float.IsNaN(bad) ? "NULL" : float.IsNegative(bad) ? "-1e999" : "1e999")} WHERE key = 'Count'");
        }
        errors.Clear();
        Prefs.Open(folder);
        Assert.Equal(-2f, Prefs.GetFloat("Count", -2f));
        Assert.Single(errors);
    }

    private void WriteProgress()
    {
        Prefs.Open(folder);
        Prefs.SetInt("Coin", 683);
        Prefs.SetInt("Best", 41);
        Prefs.Close();
    }

    /// <summary>
    /// Returns a connection when the condition lasts only while something is held open; the caller
    /// passes it to Lift, which disposes it and so ends the open transaction. Call it after
    /// WriteProgress, since the conditions act on an existing file and table.
    /// </summary>
    private SqliteConnection? Impose(string condition)
    {
        switch (condition)
        {
            case "write lock":
                var writer = Connect();
                // Takes the write lock at once while other connections can still read in WAL mode.
                Execute(writer, "BEGIN IMMEDIATE");
                return writer;
            case "exclusive lock":
                var owner = Connect();
                // In WAL mode BEGIN EXCLUSIVE alone still lets readers in; the exclusive locking
                // mode is what shuts other connections out.
                Execute(owner, "PRAGMA locking_mode = EXCLUSIVE");
                Execute(owner, "BEGIN EXCLUSIVE");
                Execute(owner, "UPDATE prefs SET value = value WHERE key = 'Coin'");
                return owner;
            case "wal is a folder":
                Directory.CreateDirectory(dbPath + "-wal");
                return null;
            case "read-only file":
                File.SetAttributes(dbPath, FileAttributes.ReadOnly);
                using (var probe = new SqliteConnection($"Data Source={dbPath};Pooling=False"))
                {
                    probe.Open();
                    // SQLite falls back to read-only access when it may not write the file. A
                    // result of 0 means that writing still works despite the attribute, so the
                    // condition is undone and reported as null.
                    if (SQLitePCL.raw.sqlite3_db_readonly(probe.Handle, "main") == 0)
                    {
                        Lift(condition, null);
                        return null;
                    }
                }
                // Never opened; it only tells the caller, by not being null, that the condition
                // holds.
                return new SqliteConnection();
            case "trigger refuses":
                using (var other = Connect())
                {
                    Execute(other, "CREATE TRIGGER refuse BEFORE UPDATE ON prefs WHEN NEW.key = 'Coin' BEGIN SELECT RAISE(ABORT, 'coins are frozen'); END");
                    Execute(other, "CREATE TRIGGER refuse_new BEFORE INSERT ON prefs WHEN NEW.key = 'NewKey' BEGIN SELECT RAISE(ABORT, 'no new keys'); END");
                }
                return null;
            default:
                using (var other = Connect())
                {
                    Execute(other, "ALTER TABLE prefs RENAME TO old");
                    // The extra column has no default, so an insert that leaves it out is refused.
                    // The rows already there are given 'x' and stay readable.
                    Execute(other, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value, extra TEXT NOT NULL) WITHOUT ROWID");
                    Execute(other, "INSERT INTO prefs SELECT key, type, value, 'x' FROM old");
                    Execute(other, "DROP TABLE old");
                }
                return null;
        }
    }

    private void Lift(string condition, SqliteConnection? holder)
    {
        holder?.Dispose();
        if (condition == "wal is a folder")
        {
            Directory.Delete(dbPath + "-wal");
        }
        else if (condition == "read-only file")
        {
            File.SetAttributes(dbPath, FileAttributes.Normal);
        }
    }

    /// <summary>
    /// Overwrites bytes 16 to 3015 of the last 4096 bytes. The store must be closed first, so that
    /// its data is in this file and not in the write-ahead log.
    /// </summary>
    private void DamageLastPage()
    {
        using var file = File.OpenWrite(dbPath);
        file.Position = file.Length - 4096 + 16;
        file.Write(Enumerable.Repeat((byte)0xA5, 3000).ToArray());
    }

    /// <summary>
    /// Leaves out the -wal and -shm companions, so each damaged file counts once.
    /// </summary>
    private string[] Asides() => Directory.GetFiles(folder, Prefs.FileName + ".broken-*")
        .Where(file => !file.EndsWith("-wal", StringComparison.Ordinal) && !file.EndsWith("-shm", StringComparison.Ordinal))
        .ToArray();

    /// <summary>
    /// Without pooling, Dispose really closes the connection and frees its locks and file handle.
    /// </summary>
    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection($"Data Source={dbPath};Pooling=False;Default Timeout=0");
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
