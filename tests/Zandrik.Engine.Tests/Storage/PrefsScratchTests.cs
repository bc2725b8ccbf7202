/*
 * Checks that a scratch session lays temporary changes over the stored values. Sets and deletes
 * made between BeginScratch and EndScratch are seen by reads at once and dropped at the end, and
 * closing the store in the middle drops them too.
 */
namespace Zandrik.Engine.Tests.Storage;

public class PrefsScratchTests : PrefsFixture
{
    [Fact]
    public void ChangesInAScratchSessionAreReadThenForgottenAndNeverReachTheFile()
    {
        Prefs.Open(folder);
        Prefs.SetInt("coins", 10);
        Prefs.SetString("name", "kept");

        Prefs.BeginScratch();
        Assert.True(Prefs.inScratch);
        Prefs.SetInt("coins", 99);
        Prefs.DeleteKey("name");
        Prefs.SetFloat("new", 1.5f);
        Assert.Equal(99, Prefs.GetInt("coins"));
        Assert.False(Prefs.HasKey("name"));
        Assert.Equal(1.5f, Prefs.GetFloat("new"));
        Prefs.EndScratch();

        Assert.False(Prefs.inScratch);
        Assert.Equal(10, Prefs.GetInt("coins"));
        Assert.Equal("kept", Prefs.GetString("name"));
        Assert.False(Prefs.HasKey("new"));

        Prefs.BeginScratch();
        Prefs.SetInt("coins", 55);
        // Closing without EndScratch must discard the 55 and also end the session, or the 11
        // written after the reopening would not last.
        Prefs.Close();
        Prefs.Open(folder);
        Assert.Equal(10, Prefs.GetInt("coins"));
        Assert.False(Prefs.HasKey("new"));
        Prefs.SetInt("coins", 11);
        Prefs.Close();
        Prefs.Open(folder);
        Assert.Equal(11, Prefs.GetInt("coins"));
        Assert.Empty(errors);
    }
}
