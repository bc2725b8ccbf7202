/*
 * Sets up the social SDK from the game settings on Awake, then passes Login and Share to
 * DesktopSocialLogin, whose results come back to AuthCallback and ShareCallback and are only
 * logged.
 */
namespace QuorvexMobileAds;

/// <summary>Starts the social network SDK and offers login and link sharing.</summary>
public class FacebookController : Behaviour
{
    protected override void Awake()
    {
        // The SDK state is static and outlives this component, so a later Awake counts an
        // activation instead of initializing again.
        if (DesktopSocialLogin.isInitialized)
        {
            DesktopSocialLogin.ActivateApp();
        }
        else
        {
            var settings = GameSettings.current;
            DesktopSocialLogin.Init(settings.GetString("facebook_app_id", ""),
                settings.GetString("facebook_share_url", "https://www.facebook.com/sharer/sharer.php"));
        }
    }

    public void Login() => DesktopSocialLogin.LogInWithPublishPermissions(null, AuthCallback);

    public void Share()
    {
        var link = GameSettings.current.GetString("share_link", "");
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri))
        {
            Log.Error($"Share link setting is not an address: {link}");
            return;
        }
        DesktopSocialLogin.ShareLink(uri, "Page Message", "Here a link to website", null, ShareCallback);
    }

    internal void AuthCallback(LoginResult result) => Log.Info(result.userId ?? "Canceled Login");

    internal void ShareCallback(ShareResult result)
    {
        // The desktop share returns not cancelled, with empty error and postId, so it takes the
        // middle branch and logs "Share succeed".
        if (result.cancelled || !string.IsNullOrEmpty(result.error))
        {
            Log.Info("Share link error: " + result.postId);
        }
        else if (string.IsNullOrEmpty(result.postId))
        {
            Log.Info("Share succeed");
        }
        else
        {
            Log.Info(result.postId);
        }
    }
}
