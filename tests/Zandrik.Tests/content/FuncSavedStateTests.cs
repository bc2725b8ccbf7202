/*
 * Pins how Func keeps player progress in Prefs: the key names, the defaults, the text form of
 * lists and what a new day clears. The tests load Func with empty tables, then write through one
 * side and read through the other, so a renamed key or changed format that would lose existing
 * saves fails here. Broken stored values are put straight into Prefs, and the inherited errors
 * list shows whether they were reported.
 */
namespace Zandrik.Tests.content;

public class FuncSavedStateTests : ContentFixture
{
    [Theory]
    // A balance or a best below zero reads as 0; the other values read as stored.
    [InlineData("Coin", "Coin", 0, 0)]
    [InlineData("StageBest", "LevelBest", 0, 0)]
    [InlineData("ScoreBest", "ScoreBest", 0, 0)]
    [InlineData("ScoreBestChallenges", "ScoreBestChallenges", 0, 0)]
    [InlineData("CurrentWeapon", "CurrentWeapon", 1, -5)]
    [InlineData("LevelCurrentModeChallenges", "LevelCurrentModeChallenges", 1, -5)]
    [InlineData("Sound", "Sound", 1, -5)]
    [InlineData("Vibration", "Vibration", 1, -5)]
    [InlineData("LeftHand", "LeftHand", -1, -5)]
    [InlineData("DayLast", "DayLast", 0, -5)]
    [InlineData("CountDaily", "CountDaily", -1, -5)]
    [InlineData("Rate", "Rate", -1, -5)]
    [InlineData("Fb", "Fb", -1, -5)]
    [InlineData("IG", "IG", -1, -5)]
    [InlineData("CountGetGift", "CountGetGift", 0, -5)]
    public void IntegerPropertiesReadTheirKeyWithTheirDefault(string property, string key, int fallback, int negativeReads)
    {
        var func = Load();
        // Looked up by name because property and key can differ: StageBest is stored under
        // LevelBest.
        var info = typeof(Func).GetProperty(property)!;

        // Must come before the first write, while the key is still absent and the default shows.
        Assert.Equal(fallback, info.GetValue(func));
        info.SetValue(func, 37);
        Assert.Equal(37, Prefs.GetInt(key));
        // Written past the property, so the result shows what the getter does with a negative
        // value already in the store.
        Prefs.SetInt(key, -5);
        Assert.Equal(negativeReads, info.GetValue(func));
    }

    [Fact]
    public void AnEmptyStoreGivesTheFirstLaunchLists()
    {
        var func = Load();

        Assert.Equal(new[] { 1 }, func.Weapon);
        Assert.Equal(new[] { 99 }, func.DailyID);
        Assert.Equal(new[] { 0 }, func.IDMissionDaily);
        // The single blank entry holds slot 0, matching the 0 in IDMissionDaily; real missions
        // follow from slot 1.
        Assert.Equal(new[] { "" }, func.MissionDaily);
        Assert.Equal(new[] { "" }, func.Achivemnt);
        Assert.All(Enum.GetValues<Achivement>(), a => Assert.Equal(1, func.IDAchivementNow(a)));
        Assert.All(Enum.GetValues<MissionType>(), m => Assert.Equal(0f, func.GetCountMissionDaily(m)));
        Assert.Empty(errors);
    }

    [Fact]
    public void ListsAreStoredJoinedByDashAndEveryReadIsAFreshList()
    {
        var func = Load();

        func.Weapon = new List<int> { 1, 7, 3 };
        func.MissionDaily = new List<string> { "", "HitFruit", "PassStage", "PlayChallenges" };
        func.IDMissionDaily = new List<int> { 0, 2, 4, 1 };
        func.Achivemnt = new List<string> { "", "HitFruit", "PlayTurn" };
        // Changes only the list this read returned. The stored text and the next read still hold
        // 1, 7, 3, so a caller must assign the whole list back to save a change.
        func.Weapon.Add(9);

        Assert.Equal("1-7-3", Prefs.GetString("WeaponUnlock"));
        // The blank first entry is what puts the leading dash in the text; without it the names
        // would move down a slot against their ids.
        Assert.Equal("-HitFruit-PassStage-PlayChallenges", Prefs.GetString("MissionDaily"));
        Assert.Equal("0-2-4-1", Prefs.GetString("IDMissionDaily"));
        Assert.Equal("-HitFruit-PlayTurn", Prefs.GetString("Achivemnt"));
        Assert.Equal(new[] { 1, 7, 3 }, func.Weapon);
        Assert.Equal(new[] { "", "HitFruit", "PassStage", "PlayChallenges" }, func.MissionDaily);
        Assert.Equal(new[] { 0, 2, 4, 1 }, func.IDMissionDaily);
        Assert.Empty(errors);
    }

    [Fact]
    public void AnEmptyStoredMissionIdListReadsAsNoMembers()
    {
        var func = Load();
        // A key holding empty text differs from a missing key, which reads as a single 0. It is
        // also no error here, whereas empty text under WeaponUnlock falls back to the default and
        // is logged.
        Prefs.SetString("IDMissionDaily", "");

        Assert.Empty(func.IDMissionDaily);
        Assert.Empty(errors);
    }

    /// <summary>
    /// One bad part discards the whole list: "1-7-" ends in an empty part and reads as 1, not as 1
    /// and 7. Names must match a member of their enum including case, so "hitfruit" is refused.
    /// </summary>
    [Theory]
    [InlineData("Weapon", "WeaponUnlock", "1-x", "1")]
    [InlineData("Weapon", "WeaponUnlock", "", "1")]
    [InlineData("Weapon", "WeaponUnlock", "1-7-", "1")]
    [InlineData("DailyID", "Daily", "99-2.5", "99")]
    [InlineData("IDMissionDaily", "IDMissionDaily", "0-a", "0")]
    [InlineData("MissionDaily", "MissionDaily", "-Coin", "")]
    [InlineData("MissionDaily", "MissionDaily", "-hitfruit", "")]
    [InlineData("Achivemnt", "Achivemnt", "-HitFruit-Nope", "")]
    public void AStoredListThatDoesNotParseReadsAsItsDefaultWithOneLine(string property, string key, string stored, string expected)
    {
        var func = Load();
        Prefs.SetString(key, stored);
        var info = typeof(Func).GetProperty(property)!;

        // Cast to the non-generic list because the rows cover both int and string properties.
        var first = (System.Collections.IList)info.GetValue(func)!;
        var second = (System.Collections.IList)info.GetValue(func)!;

        Assert.Equal(expected, string.Join('-', first.Cast<object>()));
        Assert.Equal(expected, string.Join('-', second.Cast<object>()));
        // Two reads must leave just one error line, so a getter called often does not flood the
        // log.
        Assert.Contains($"\"{key}\"", Assert.Single(errors));
        // Falling back does not overwrite the stored text, so the player's data stays as it was.
        Assert.Equal(stored, Prefs.GetString(key));
    }

    [Fact]
    public void AnEmptyListIsNotWritten()
    {
        var func = Load();
        func.Weapon = new List<int> { 1, 5 };

        // An empty list is refused with an error: the weapons stay 1 and 5, and the mission key is
        // not even created. Two refusals make the 2 errors counted below.
        func.Weapon = new List<int>();
        func.MissionDaily = new List<string>();

        Assert.Equal(new[] { 1, 5 }, func.Weapon);
        Assert.False(Prefs.HasKey("MissionDaily"));
        Assert.Equal(2, errors.Count);
    }

    [Fact]
    public void MissionProgressAddsUpAndAResetPassesTheNegative()
    {
        var func = Load();

        func.SetCountMissionDaily(MissionType.HitFruit, 1);
        func.SetCountMissionDaily(MissionType.HitFruit, 1);
        Assert.Equal(2f, Prefs.GetFloat("HitFruit"));
        // The amount is added, not stored: 1 + 1 - 2 = 0. A caller resets progress by passing the
        // negative of the current count.
        func.SetCountMissionDaily(MissionType.HitFruit, -2);
        Assert.Equal(0f, func.GetCountMissionDaily(MissionType.HitFruit));

        func.TiendoAchivement(Achivement.HighScore, 3);
        func.TiendoAchivement(Achivement.HighScore, 4.5f);
        Assert.Equal(7.5f, Prefs.GetFloat("AchivementCountHighScore"));
        // Unlike the progress calls, this one stores its argument: from the default of 1 it gives
        // 3, not 4.
        func.IDAchivementNow(Achivement.HighScore, 3);
        Assert.Equal(3, Prefs.GetInt("AchivementHighScore"));
    }

    [Fact]
    public void ANewDayClearsTodaysMissionsAndNothingElse()
    {
        var func = Load();
        func.MissionDaily = new List<string> { "", "HitFruit", "PassStage", "PlayChallenges" };
        func.IDMissionDaily = new List<int> { 0, 2, 4, 1 };
        func.SetCountMissionDaily(MissionType.HitFruit, 3);
        func.SetCountMissionDaily(MissionType.PassStage, 5);
        // PlayEndGame is left out of today's list on purpose for the check below: its count stays
        // at 1 while those of the listed HitFruit and PassStage are removed.
        func.SetCountMissionDaily(MissionType.PlayEndGame, 1);
        func.SetComplete(MissionType.HitFruit);
        // HitFruit is both a mission and an achievement; clearing the mission must not touch the
        // achievement's completion, level or progress, which use their own keys.
        func.SetCompleteAchivement(Achivement.HitFruit);
        func.IDAchivementNow(Achivement.HitFruit, 4);
        func.TiendoAchivement(Achivement.HitFruit, 9);
        func.Coin = 120;
        Assert.True(func.CheckComplete(MissionType.HitFruit));
        Assert.False(func.CheckComplete(MissionType.PassStage));

        func.ResetIfPassDay();

        Assert.False(func.CheckComplete(MissionType.HitFruit));
        // The key itself must be gone, which reading a count of 0 would not prove.
        Assert.False(Prefs.HasKey("HitFruit"));
        Assert.False(Prefs.HasKey("PassStage"));
        Assert.Equal(1f, func.GetCountMissionDaily(MissionType.PlayEndGame));
        Assert.Equal(new[] { "" }, func.MissionDaily);
        Assert.Equal(new[] { 0 }, func.IDMissionDaily);
        Assert.True(func.CheckCompleteAchivement(Achivement.HitFruit));
        Assert.Equal(4, func.IDAchivementNow(Achivement.HitFruit));
        Assert.Equal(9f, func.TiendoAchivement(Achivement.HitFruit));
        Assert.Equal(120, func.Coin);
    }

    [Fact]
    public void AnEditedMissionListDeletesNoOtherKeyOnANewDay()
    {
        var func = Load();
        func.Coin = 500;
        // Coin is the key of the balance but no mission. A reset that deleted whatever keys the
        // list names would wipe the 500 coins; only the list itself may go.
        Prefs.SetString("MissionDaily", "-Coin");

        func.ResetIfPassDay();

        Assert.Equal(500, func.Coin);
        Assert.False(Prefs.HasKey("MissionDaily"));
    }

    [Theory]
    [InlineData(5, 5, false)]
    [InlineData(6, 5, true)]
    [InlineData(1, 31, true)]
    [InlineData(1, 0, true)]
    public void ANewDayIsADifferentDayOfTheMonth(int today, int dayLast, bool isNew)
    {
        // Only inequality counts, not order: day 1 after day 31 is new although the number is
        // smaller. A stored 0, the default before a first launch, matches no day of the month and
        // so also reads as new.
        Assert.Equal(isNew, Func.IsNewDay(today, dayLast));
    }
}
