namespace Zandrik.Tests.Menu;

/// <summary>The real game scene in a headless host on a set date; a restart loads the scene again over the same store.</summary>
internal sealed class ProgressScene : IDisposable
{
    public static readonly DateTime FirstDay = new(2026, 3, 10, 12, 0, 0);

    public ProgressScene(int seed = 1, DateTime? today = null)
    {
        host = new HeadlessHost(seed);
        GameClock.Set(today ?? FirstDay);
        GameSceneBuilder.Register(new GameOptions());
        Load();
    }

    public HeadlessHost host { get; }

    /// <summary>The clock this scene held goes back to the system's, so no later test runs on its date.</summary>
    public void Dispose() => GameClock.UseSystemClock();

    public static Func saved => Func.instance!;

    public ShopKnife shop => ShopKnife._instance!;

    public BGShop bgShop => BGShop._instance!;

    public Mision mision => Mision._instance!;

    public MainMenu menu => MainMenu._instance;

    /// <summary>Loads the game scene again, as a new launch on <paramref name="today"/> would, keeping the store.</summary>
    public void Restart(DateTime? today = null)
    {
        if (today != null)
        {
            GameClock.Set(today.Value);
        }
        Load();
    }

    public void Open(GameObject panel)
    {
        panel.SetActive(true);
        host.Run(3);
    }

    public void CloseDailyBonus()
    {
        if (menu._PnlDailyBonus.activeSelf)
        {
            menu._UnActiveDailyBonus();
        }
    }

    private void Load()
    {
        SceneManager.LoadScene(GameSceneBuilder.BuildIndex);
        host.Run(2);
    }
}
