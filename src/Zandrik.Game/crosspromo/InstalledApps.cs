namespace Quorvex.CrossPromotion;

/// <summary>
/// "Can this app be launched?" on the desktop: the setting installed_apps lists the package identifiers taken as
/// installed, separated by commas or spaces; empty by default, so no promoted app counts as installed.
/// </summary>
public static class InstalledApps
{
    public static bool CheckAppInstallation(string bundleId)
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
