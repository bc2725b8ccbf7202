namespace QuorvexMobileAds;

/// <summary>
/// The social network SDK on the desktop. There is no account to log in with, so a login answers at once
/// with nobody (cancelled). A share opens the network's share page for the link in the browser, where the
/// player finishes it, and reports success.
/// </summary>
public static class DesktopSocialLogin
{
    public static bool isInitialized { get; private set; }

    public static string appId { get; private set; } = "";

    /// <summary>The network's page that shares the address given as its "u" query value.</summary>
    public static string sharePage { get; private set; } = "";

    /// <summary>App activations reported, as the network would count launches.</summary>
    public static int activations { get; private set; }

    public static void Init(string id, string shareUrl)
    {
        appId = id;
        sharePage = shareUrl;
        isInitialized = true;
    }

    public static void ActivateApp() => activations++;

    public static void LogInWithPublishPermissions(IEnumerable<string>? permissions, Action<LoginResult> callback) =>
        callback(new LoginResult(null));

    public static void ShareLink(Uri link, string title, string description, Uri? photo, Action<ShareResult> callback)
    {
        var separator = sharePage.Contains('?') ? "&" : "?";
        Application.OpenURL(sharePage + separator + "u=" + Uri.EscapeDataString(link.AbsoluteUri));
        callback(new ShareResult(false, "", ""));
    }
}
