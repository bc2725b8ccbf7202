/// <summary>
/// The link from play to the parts of the game not built yet: missions and achievements
/// (<c>Mision.SetCountMission</c>, <c>ResetIf1Turn</c>, <c>SetCountAchivement</c>, <c>ResetIf1TurnAchivement</c>) and
/// the background shop (<c>BGShop.RandomBG</c>). Each report does nothing until the class that answers it registers
/// its handler here, and that class clears it when it goes away. Coins and the service bridge are called directly.
/// </summary>
public static class PlayReports
{
    /// <summary><c>Mision.SetCountMission(type, amount)</c>.</summary>
    public static Action<MissionType, float>? missionHandler;

    /// <summary><c>Mision.ResetIf1Turn(type)</c>.</summary>
    public static Action<MissionType>? missionResetHandler;

    /// <summary><c>Mision.SetCountAchivement(type, amount, levelneed, isThreeStage)</c>.</summary>
    public static Action<Achivement, float, int, bool>? achievementHandler;

    /// <summary><c>Mision.ResetIf1TurnAchivement(type, levelneed)</c>.</summary>
    public static Action<Achivement, int>? achievementResetHandler;

    /// <summary><c>BGShop.RandomBG(ISrandom, idrandom, useTween)</c>.</summary>
    public static Action<bool, int, bool>? backgroundHandler;

    public static void SetCountMission(MissionType type, float amount) => missionHandler?.Invoke(type, amount);

    public static void ResetIf1Turn(MissionType type) => missionResetHandler?.Invoke(type);

    public static void SetCountAchivement(Achivement type, float amount, int levelneed, bool isThreeStage) =>
        achievementHandler?.Invoke(type, amount, levelneed, isThreeStage);

    public static void ResetIf1TurnAchivement(Achivement type, int levelneed) => achievementResetHandler?.Invoke(type, levelneed);

    public static void RandomBG(bool ISrandom, int idrandom, bool useTween) => backgroundHandler?.Invoke(ISrandom, idrandom, useTween);
}
