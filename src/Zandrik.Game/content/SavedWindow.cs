/// <summary>The window's size, place and full-screen state, kept between starts in the saved state.</summary>
public static class SavedWindow
{
    /// <summary>The placement saved at the last close, or none before the first (or when what is saved is unusable).</summary>
    public static WindowPlacement? Load()
    {
        if (!Prefs.HasKey("WindowWidth"))
        {
            return null;
        }
        var p = new WindowPlacement(Prefs.GetInt("WindowWidth", 0), Prefs.GetInt("WindowHeight", 0), Prefs.GetInt("WindowX", 0),
            Prefs.GetInt("WindowY", 0), Prefs.GetInt("FullScreen", -1) == 1);
        return p.isUsable ? p : null;
    }

    public static void Save(WindowPlacement p)
    {
        if (!p.isUsable)
        {
            return;
        }
        Prefs.SetInt("WindowWidth", p.width);
        Prefs.SetInt("WindowHeight", p.height);
        Prefs.SetInt("WindowX", p.x);
        Prefs.SetInt("WindowY", p.y);
        Prefs.SetInt("FullScreen", p.fullScreen ? 1 : -1);
    }
}
