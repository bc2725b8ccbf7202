/*
 * Starts the game on a real SQLite save file that a second connection has made unwritable, and
 * checks that the stored values still appear and the trouble is logged once. Each case first
 * writes known values and closes the store, then blocks the file, and only then opens the store
 * again and builds the scene. Error lines are gathered from the constructor until Dispose.
 */
using Microsoft.Data.Sqlite;

namespace Zandrik.Tests.Menu;

/// <summary>The game starts and plays on a save file that refuses writes or is held by another program.</summary>
public sealed class SaveFileConditionTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zandrik-save-").FullName;
    private readonly List<string> _errors = new();

    public SaveFileConditionTests() => Log.written += OnLog;

    public void Dispose()
    {
        Log.written -= OnLog;
        // The store is closed before its folder is deleted, since an open database file can make
        // the deletion fail.
        Prefs.Close();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Both conditions must give one error line, but the on-screen notice belongs to the held file
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("refuses every write", false)]
    [InlineData("held by another program", true)]
    public void TheGameStartsOnWhatItReadAndSaysOnceWhenNothingIsSaved(string condition, bool notice)
    {
        Prefs.Open(_folder);
        Prefs.SetInt("Coin", 683);
        Prefs.SetInt("ScoreBest", 41);
        Prefs.Close();
        // Pooling is off so that disposing the connection really releases the file.
        using var other = new SqliteConnection($"Data Source={Path.Combine(_folder, Prefs.FileName)};Pooling=False");
        other.Open();
        if (condition == "refuses every write")
        {
            // The triggers abort inserts and updates on the table while reads still work.
            Execute(other, "CREATE TRIGGER no_insert BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'frozen'); END");
            Execute(other, "CREATE TRIGGER no_update BEFORE UPDATE ON prefs BEGIN SELECT RAISE(ABORT, 'frozen'); END");
        }
        else
        {
            Execute(other, "PRAGMA locking_mode = EXCLUSIVE");
            Execute(other, "BEGIN EXCLUSIVE");
            // Writes each value back unchanged, so the open transaction holds a real write without
            // altering what was saved.
            Execute(other, "UPDATE prefs SET value = value");
        }
        Prefs.Open(_folder);

        var scene = new GameScene(ads: false);

        Assert.Equal(3, Mision._instance!._AllMissionDaily.Count);
        // One is taken off for the empty entry at index 0 of the saved names.
        Assert.Equal(Mision._instance._AllMissionDaily.Count, scene.func.MissionDaily.Count - 1);
        Assert.Equal("Best:41", scene.menu._TxtBestScore.text);
        Assert.All(scene.menu._AllCoin, label => Assert.Equal("683", label.text));
        Assert.Equal(notice, scene.menu._NoticeNotSaved.activeSelf);
        Assert.Single(_errors, line => line.StartsWith("Preferences", StringComparison.Ordinal));

        scene.menu.PlayGame();
        scene.RunSeconds(0.5f);
        // Playing hides the notice, and coming home does not bring it back.
        Assert.False(scene.menu._NoticeNotSaved.activeSelf);
        scene.menu.BackHome();
        Assert.False(scene.menu._NoticeNotSaved.activeSelf);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void OnLog(string line, bool isError)
    {
        if (isError)
        {
            // Guards the list in case a line is logged from another thread.
            lock (_errors)
            {
                _errors.Add(line);
            }
        }
    }
}
