/// <summary>Every value the game keeps between launches, read from and written to the preferences at once.</summary>
public partial class Func
{
    private static readonly EnumKeys<MissionType> MissionCountKeys = new("");
    private static readonly EnumKeys<MissionType> MissionDoneKeys = new("MissionType");
    private static readonly EnumKeys<Achivement> AchievementTierKeys = new("Achivement");
    private static readonly EnumKeys<Achivement> AchievementCountKeys = new("AchivementCount");
    private static readonly EnumKeys<Achivement> AchievementDoneKeys = new("AchivementCheck");
    private readonly SavedList _lists = new();

    public int Coin { get => NotNegative("Coin"); set => Prefs.SetInt("Coin", value); }

    public int StageBest { get => NotNegative("LevelBest"); set => Prefs.SetInt("LevelBest", value); }

    public int ScoreBest { get => NotNegative("ScoreBest"); set => Prefs.SetInt("ScoreBest", value); }

    public int ScoreBestChallenges { get => NotNegative("ScoreBestChallenges"); set => Prefs.SetInt("ScoreBestChallenges", value); }

    /// <summary>Ids of the owned knives in the order obtained; a fresh list on every read.</summary>
    public List<int> Weapon { get => _lists.ReadInts("WeaponUnlock", "1"); set => SavedList.WriteInts("WeaponUnlock", value); }

    public int CurrentWeapon
    {
        get => Prefs.GetInt("CurrentWeapon", 1);
        set
        {
            Prefs.SetInt("CurrentWeapon", value);
            equipCount++;
        }
    }

    /// <summary>How many times a knife was equipped this session: pictures of the equipped knife redraw when it moves.</summary>
    public int equipCount { get; private set; }

    public int LevelCurrentModeChallenges
    {
        get => Prefs.GetInt("LevelCurrentModeChallenges", 1);
        set => Prefs.SetInt("LevelCurrentModeChallenges", value);
    }

    /// <summary>1 on, -1 off.</summary>
    public int Sound { get => Prefs.GetInt("Sound", 1); set => Prefs.SetInt("Sound", value); }

    /// <summary>1 on, -1 off.</summary>
    public int Vibration { get => Prefs.GetInt("Vibration", 1); set => Prefs.SetInt("Vibration", value); }

    /// <summary>Sound effects' volume, 0 to 100 %, under the sound switch; the sound layer follows it at once.</summary>
    public int VolumeEffects { get => Volume("VolumeEffects"); set => Audio.effectsVolume = SaveVolume("VolumeEffects", value); }

    /// <summary>Voices' volume, 0 to 100 %, under the sound switch; the sound layer follows it at once.</summary>
    public int VolumeVoices { get => Volume("VolumeVoices"); set => Audio.voicesVolume = SaveVolume("VolumeVoices", value); }

    /// <summary>1 on (no camera shake, landing pulse or flash), -1 off.</summary>
    public int ReduceMotion { get => Prefs.GetInt("ReduceMotion", -1); set => Prefs.SetInt("ReduceMotion", value); }

    /// <summary>1 on, -1 off.</summary>
    public int LeftHand { get => Prefs.GetInt("LeftHand", -1); set => Prefs.SetInt("LeftHand", value); }

    /// <summary>Day of the month (1 to 31) on which the last new day was counted.</summary>
    public int DayLast { get => Prefs.GetInt("DayLast", 0); set => Prefs.SetInt("DayLast", value); }

    /// <summary>Today's place 0 to 4 in the five-day bonus cycle; -1 before the first day is counted.</summary>
    public int CountDaily { get => Prefs.GetInt("CountDaily", -1); set => Prefs.SetInt("CountDaily", value); }

    /// <summary>Placeholder 99, then the places of the cycle whose bonus has been taken.</summary>
    public List<int> DailyID { get => _lists.ReadInts("Daily", "99"); set => SavedList.WriteInts("Daily", value); }

    public int Rate { get => Prefs.GetInt("Rate", -1); set => Prefs.SetInt("Rate", value); }

    public int Fb { get => Prefs.GetInt("Fb", -1); set => Prefs.SetInt("Fb", value); }

    public int IG { get => Prefs.GetInt("IG", -1); set => Prefs.SetInt("IG", value); }

    public int CountGetGift { get => Prefs.GetInt("CountGetGift", 0); set => Prefs.SetInt("CountGetGift", value); }

    /// <summary>Placeholder 0, then the variant (1 to 4) of each of today's missions; stored empty text reads as no members.</summary>
    public List<int> IDMissionDaily
    {
        get => _lists.ReadInts("IDMissionDaily", "0", emptyIsNone: true);
        set => SavedList.WriteInts("IDMissionDaily", value);
    }

    /// <summary>The empty placeholder, then the <see cref="MissionType"/> names of today's missions.</summary>
    public List<string> MissionDaily { get => _lists.ReadNames<MissionType>("MissionDaily"); set => SavedList.WriteNames("MissionDaily", value); }

    /// <summary>The empty placeholder, then the names of all <see cref="Achivement"/> values.</summary>
    public List<string> Achivemnt { get => _lists.ReadNames<Achivement>("Achivemnt"); set => SavedList.WriteNames("Achivemnt", value); }

    /// <summary>A new day is counted when today's day of the month differs from <see cref="DayLast"/>; nothing else is compared.</summary>
    public static bool IsNewDay(int todayDayOfMonth, int dayLast) => todayDayOfMonth != dayLast;

    private static int Volume(string key) => Math.Clamp(Prefs.GetInt(key, 100), 0, 100);

    /// <summary>Saves a volume kept to 0 to 100 % and gives the same value as the sound layer's 0 to 1.</summary>
    private static float SaveVolume(string key, int percent)
    {
        int kept = Math.Clamp(percent, 0, 100);
        Prefs.SetInt(key, kept);
        return kept / 100f;
    }

    /// <summary>A balance or best below zero came from no play: it reads as 0 from now on, with one line.</summary>
    private static int NotNegative(string key)
    {
        int value = Prefs.GetInt(key, 0);
        if (value >= 0)
        {
            return value;
        }
        Log.Error($"Saved \"{key}\" {value} is below zero; it reads as 0.");
        Prefs.SetInt(key, 0);
        return 0;
    }

    public float GetCountMissionDaily(MissionType type) => Prefs.GetFloat(MissionCountKeys[type], 0f);

    /// <summary>Adds <paramref name="value"/> to the mission's progress; pass the negative of the progress to reset it.</summary>
    public void SetCountMissionDaily(MissionType type, float value)
    {
        string key = MissionCountKeys[type];
        Prefs.SetFloat(key, Prefs.GetFloat(key, 0f) + value);
    }

    public void SetComplete(MissionType type) => Prefs.SetInt(MissionDoneKeys[type], 1);

    public bool CheckComplete(MissionType type) => Prefs.HasKey(MissionDoneKeys[type]);

    /// <summary>Clears today's missions: the progress and reward flag of each listed mission, then both lists.</summary>
    public void ResetIfPassDay()
    {
        foreach (var name in MissionDaily)
        {
            if (name.Length != 0)
            {
                Prefs.DeleteKey(name);
                Prefs.DeleteKey("MissionType" + name);
            }
        }
        Prefs.DeleteKey("MissionDaily");
        Prefs.DeleteKey("IDMissionDaily");
    }

    /// <summary>An achievement's current tier, saved (1 at first).</summary>
    public int IDAchivementNow(Achivement type) => Prefs.GetInt(AchievementTierKeys[type], 1);

    /// <summary>Saves an achievement's current tier.</summary>
    public void IDAchivementNow(Achivement type, int id) => Prefs.SetInt(AchievementTierKeys[type], id);

    /// <summary>An achievement's progress ("tien do") count, saved.</summary>
    public float TiendoAchivement(Achivement type) => Prefs.GetFloat(AchievementCountKeys[type], 0f);

    /// <summary>Adds <paramref name="amount"/> to the achievement's progress.</summary>
    public void TiendoAchivement(Achivement type, float amount)
    {
        string key = AchievementCountKeys[type];
        Prefs.SetFloat(key, Prefs.GetFloat(key, 0f) + amount);
    }

    public bool CheckCompleteAchivement(Achivement type) => Prefs.HasKey(AchievementDoneKeys[type]);

    public void SetCompleteAchivement(Achivement type) => Prefs.SetFloat(AchievementDoneKeys[type], 1f);
}
