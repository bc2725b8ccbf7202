/*
 * Checks how settings are read from JSON files and the environment, and how bad input falls back
 * to defaults. The environment wins over a player's own file, which wins over the shipped one, and
 * the caller's default comes last. The environment is passed in as a lookup function, so the real
 * variables of the machine can't change a result. Tests of bad input count the lines logged
 * through Log.written and remove their handler afterwards.
 */
using System.Text.RegularExpressions;

namespace Zandrik.Tests.Services;

public class GameSettingsTests
{
    [Fact]
    public void ShippedSettingsHaveTheFormsTheAdNetworkExpects()
    {
        // The shipped file is read with no environment values, so these checks apply to the file
        // itself.
        var s = GameSettings.Load(GameSettings.DefaultPath, _ => null);
        Assert.Matches(new Regex("^[A-Za-z0-9]{86}$"), s.GetString("max_sdk_key", ""));
        foreach (var unit in new[] { "banner_ad_unit_id", "interstitial_ad_unit_id", "rewarded_ad_unit_id" })
        {
            Assert.Matches(new Regex("^[0-9a-f]{16}$"), s.GetString(unit, ""));
        }
        Assert.Equal("", s.GetString("rewarded_interstitial_ad_unit_id", "x"));
        Assert.Equal("com.quorvex.zandrik", s.GetString("package_id", ""));
    }

    /// <summary>
    /// A setting's variable is its name in capitals after ZANDRIK_. The fill rate is in both places
    /// and the environment's 0.25 wins; the load delay is only in the file, so its 2 is used.
    /// </summary>
    [Fact]
    public void EnvironmentWinsOverTheFile()
    {
        var env = new Dictionary<string, string> { ["ZANDRIK_ADS_FILL_RATE"] = "0.25" };
        var s = new GameSettings(name => env.GetValueOrDefault(name));
        s.ReadJson("""{ "ads_fill_rate": 0.9, "ads_load_delay": 2 }""");
        Assert.Equal(0.25f, s.GetFloat("ads_fill_rate", 1f));
        Assert.Equal(2f, s.GetFloat("ads_load_delay", 1f));
    }

    /// <summary>
    /// The cases are no file at all, broken JSON, an array where an object is needed, and a value
    /// that is itself an object. Each must log exactly one line and leave the caller's default of
    /// 1.5 in force.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "nested": { "a": 1 } }""")]
    public void AMissingOrBadFileIsOneLineAndDefaults(string? content)
    {
        var path = Path.Combine(Path.GetTempPath(), "zandrik-settings-" + Guid.NewGuid().ToString("N") + ".json");
        if (content != null)
        {
            File.WriteAllText(path, content);
        }
        var errors = new List<string>();
        Action<string, bool> capture = (line, error) => errors.Add(line);
        Log.written += capture;
        try
        {
            var s = GameSettings.Load(path, _ => null);
            Assert.Equal(1.5f, s.GetFloat("ads_load_delay", 1.5f));
            Assert.Single(errors);
        }
        finally
        {
            Log.written -= capture;
            // File.Delete does nothing when the file doesn't exist, so the case without a file
            // needs no check.
            File.Delete(path);
        }
    }

    /// <summary>
    /// "lots" isn't a number and "Bogus" isn't an error code. Each logs one line, and
    /// AdNetworkSettings falls back to 0.9 and NoFill.
    /// </summary>
    [Fact]
    public void ABadValueIsLoggedAndTheDefaultUsed()
    {
        var s = new GameSettings(_ => null);
        s.Set("ads_fill_rate", "lots");
        s.Set("ads_load_fail_code", "Bogus");
        var errors = new List<string>();
        Action<string, bool> capture = (line, error) => errors.Add(line);
        Log.written += capture;
        try
        {
            var ads = QuorvexMobileAds.AdNetworkSettings.From(s);
            Assert.Equal(0.9f, ads.fillRate);
            Assert.Equal(QuorvexMobileAds.AdErrorCode.NoFill, ads.loadFailCode);
            Assert.Equal(2, errors.Count);
        }
        finally
        {
            Log.written -= capture;
        }
    }

    /// <summary>
    /// A player's file replaces single values: its delay of 3 beats the shipped 2, while the banner
    /// id still comes from the shipped file. Having no such file is normal and logs nothing. The
    /// last case holds a valid delay next to a nested value; the whole file is then rejected, so
    /// the delay is 2 and one line is logged.
    /// </summary>
    [Theory]
    [InlineData("""{ "ads_load_delay": 3, "ads_fill_rate": 0.9 }""", 3f, 0)]
    [InlineData(null, 2f, 0)]
    [InlineData("{ not json", 2f, 1)]
    [InlineData("""{ "ads_load_delay": 3, "nested": [1] }""", 2f, 1)]
    public void APlayersOwnFileWinsNameByNameAndTheEnvironmentOverBoth(string? own, float delay, int errorLines)
    {
        var folder = Directory.CreateTempSubdirectory("zandrik-own-settings-").FullName;
        var shipped = Path.Combine(folder, "shipped.json");
        var user = Path.Combine(folder, GameSettings.FileName);
        File.WriteAllText(shipped, """{ "ads_load_delay": 2, "ads_fill_rate": 0.5, "banner_ad_unit_id": "abc" }""");
        if (own != null)
        {
            File.WriteAllText(user, own);
        }
        // The fill rate is 0.5 in the shipped file and 0.9 in the first player's file, so 0.25 can
        // only come from the environment.
        var env = new Dictionary<string, string> { ["ZANDRIK_ADS_FILL_RATE"] = "0.25" };
        var errors = new List<string>();
        Action<string, bool> capture = (line, error) => errors.Add(line);
        Log.written += capture;
        try
        {
            var s = GameSettings.Load(shipped, user, name => env.GetValueOrDefault(name));
            Assert.Equal(delay, s.GetFloat("ads_load_delay", 1f));
            Assert.Equal(0.25f, s.GetFloat("ads_fill_rate", 1f));
            Assert.Equal("abc", s.GetString("banner_ad_unit_id", ""));
            Assert.Equal(errorLines, errors.Count);
        }
        finally
        {
            Log.written -= capture;
            Directory.Delete(folder, true);
        }
    }
}
