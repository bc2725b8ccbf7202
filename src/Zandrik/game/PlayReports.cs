/// <summary>
/// The link from play to the parts of the game built on top of it: coins (the home menu's <c>MainMenu.SetCoin</c>),
/// missions and achievements (<c>Mision.SetCountMission</c>, <c>Mision.SetCountAchivement</c> and the per-run resets), the background
/// shop (<c>BGShop.RandomBG</c>), the service bridge (<c>BridgeController.UpdateGameProgress</c> and
/// <c>ShowRewardedAd</c>) and the continue and end panels that answer a failed throw. Each report does nothing
/// until the class that answers it registers its handler here, and that class clears it when it goes away.
/// </summary>
public static class PlayReports
{
    /// <summary><c>MainMenu.SetCoin(coin)</c>: adds a signed amount to the saved balance.</summary>
    public static Action<int>? coinHandler;

    /// <summary><c>Mision.SetCountMission(type, amount)</c>.</summary>
    public static Action<MissionType, float>? missionHandler;

    /// <summary><c>Mision.SetCountAchivement(type, amount, levelneed, isThreeStage)</c>.</summary>
    public static Action<Achivement, float, int, bool>? achievementHandler;

    /// <summary><c>Mision.ResetIf1Turn(type)</c>: a counter that must be reached within one run starts again.</summary>
    public static Action<MissionType>? missionResetHandler;

    /// <summary><c>Mision.ResetIf1TurnAchivement(type, levelneed)</c>.</summary>
    public static Action<Achivement, int>? achievementResetHandler;

    /// <summary><c>BGShop.RandomBG(ISrandom, idrandom, useTween)</c>.</summary>
    public static Action<bool, int, bool>? backgroundHandler;

    /// <summary><c>BridgeController.UpdateGameProgress()</c>, skipped while the bridge does not exist.</summary>
    public static Action? progressHandler;

    /// <summary><c>BridgeController.ShowRewardedAd(onRewarded, onClosed)</c>: true when a video is being shown.</summary>
    public static Func<Action, Action?, bool>? rewardedAdHandler;

    /// <summary>The continue countdown or the end panel, after a thrown knife struck a stuck one.</summary>
    public static Action? throwFailedHandler;

    public static void SetCoin(int coin) => coinHandler?.Invoke(coin);

    public static void SetCountMission(MissionType type, float amount) => missionHandler?.Invoke(type, amount);

    public static void SetCountAchivement(Achivement type, float amount, int levelneed, bool isThreeStage) =>
        achievementHandler?.Invoke(type, amount, levelneed, isThreeStage);

    public static void ResetIf1Turn(MissionType type) => missionResetHandler?.Invoke(type);

    public static void ResetIf1TurnAchivement(Achivement type, int levelneed) => achievementResetHandler?.Invoke(type, levelneed);

    public static void RandomBG(bool ISrandom, int idrandom, bool useTween) => backgroundHandler?.Invoke(ISrandom, idrandom, useTween);

    public static void UpdateGameProgress() => progressHandler?.Invoke();

    /// <summary>With no bridge no video can be shown: nothing runs and the caller's panel stays as it is.</summary>
    public static bool ShowRewardedAd(Action onRewarded, Action? onClosed) =>
        rewardedAdHandler != null && rewardedAdHandler(onRewarded, onClosed);

    public static void ThrowFailed() => throwFailedHandler?.Invoke();
}
