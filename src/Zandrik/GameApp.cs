namespace Zandrik;

/// <summary>Boots the game: data folder, log, saved state, scenes, then the window or the headless loop.</summary>
public static class GameApp
{
    public static int Run(GameOptions options)
    {
        Application.persistentDataPath = options.DataDir ?? Application.DefaultDataPath();
        Log.OpenFile(Application.persistentDataPath);
        Prefs.Open(Application.persistentDataPath);
        try
        {
            if (options.Headless)
            {
                var host = new HeadlessHost(options.Seed ?? Environment.TickCount);
                host.Run(options.Frames!.Value);
            }
            return 0;
        }
        finally
        {
            Prefs.Close();
            Log.Close();
        }
    }
}
