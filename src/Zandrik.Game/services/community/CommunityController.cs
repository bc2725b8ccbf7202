namespace QuorvexMobileAds;

/// <summary>Opens the maker's social pages, the store's developer page and this app's store page, and starts rating.</summary>
public class CommunityController : Behaviour
{
    /// <summary>This app's store page.</summary>
    public string url = "";

    private string _facebookPage = "";
    private string _instagramPage = "";
    private string _moreGamesPage = "";

    protected override void Awake()
    {
        var settings = GameSettings.current;
        _facebookPage = settings.GetString("facebook_page_url", "");
        _instagramPage = settings.GetString("instagram_page_url", "");
        _moreGamesPage = settings.GetString("developer_page_url", "");
    }

    protected override void Start()
    {
        var settings = GameSettings.current;
        var details = settings.GetString("store_details_url", "");
        var package = settings.GetString("package_id", "com.quorvex.zandrik");
        url = details + (details.Contains('?') ? "&" : "?") + "id=" + Uri.EscapeDataString(package);
    }

    public void RateGame() => RateController.instance?.Rate();

    public void OpenFacebook() => Application.OpenURL(_facebookPage);

    public void OpenInstagram() => Application.OpenURL(_instagramPage);

    public void OpenMoreGames() => Application.OpenURL(_moreGamesPage);

    public void OpenStoreGame() => Application.OpenURL(url);

    /// <summary>Hands the URL handler an empty address, which it refuses: nothing opens.</summary>
    public void VisitGame() => Application.OpenURL("");

    public void ShareGame()
    {
    }
}
