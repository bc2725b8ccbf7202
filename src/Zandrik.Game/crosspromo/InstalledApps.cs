namespace Quorvex.CrossPromotion;

/// <summary>
/// "Can this app be launched?" On the desktop the platform's check reads the setting installed_apps: the package
/// identifiers taken as installed, separated by commas or spaces; empty by default, so no promoted app counts as
/// installed. A check that throws answers false, with one line.
/// </summary>
public static class InstalledApps
{
    /// <summary>The platform's own check; tests put in one that fails.</summary>
    public static Func<string, bool> platformCheck { get; set; } = ListedInSettings;

    public static bool CheckAppInstallation(string bundleId)
    {
        try
        {
            return platformCheck(bundleId);
        }
        catch (Exception e)
        {
            Log.Error($"The installed-app check for {bundleId} failed ({e.Message}); it counts as not installed.");
            return false;
        }
    }

    private static bool ListedInSettings(string bundleId)
    {
        var list = GameSettings.current.GetString("installed_apps", "");
        foreach (var id in list.Split(new[] { ',', ' ', ';' }, StringSplitOptions.RemoveEmptyEntries))
        {
            if (string.Equals(id, bundleId, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}
