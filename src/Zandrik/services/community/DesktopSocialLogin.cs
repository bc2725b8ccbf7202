namespace QuorvexMobileAds;

/// <summary>
/// The social network SDK on the desktop. There is no account to log in with, so a login answers at once
/// with nobody, and a share answers cancelled: nothing leaves the machine.
/// </summary>
public static class DesktopSocialLogin
{
    public static bool isInitialized { get; private set; }

    public static string appId { get; private set; } = "";

    /// <summary>App activations reported, as the network would count launches.</summary>
    public static int activations { get; private set; }

    public static void Init(string id)
    {
        appId = id;
        isInitialized = true;
    }

    public static void ActivateApp() => activations++;

    public static void LogInWithPublishPermissions(IEnumerable<string>? permissions, Action<LoginResult> callback) =>
        callback(new LoginResult(null));

    public static void ShareLink(Uri link, string title, string description, Uri? photo, Action<ShareResult> callback) =>
        callback(new ShareResult(true, "", ""));
}
