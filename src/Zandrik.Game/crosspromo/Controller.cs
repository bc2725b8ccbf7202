using System.Collections;
using System.Text.Json;

namespace Quorvex.CrossPromotion;

/// <summary>
/// The cross-promotion feed: downloads the list of the maker's apps every 30 seconds until it has one that names
/// apps for this one to promote, picks one by a rotation that moves every few starts, and downloads its icon,
/// banner and video, announcing each. One for the whole process.
/// </summary>
public class Controller : Behaviour
{
    public const string DefaultFeedUrl = "https://static.quorvex.games/crosspromo/appdata.txt";
    private const string KeyShowCount = "ShowCount";
    private const string KeyShowingPackage = "ShowingPackage";

    public static Controller? instance;

    public Loader loader = null!;

    /// <summary>The feed address.</summary>
    public string getURL = "";

    /// <summary>This app's package identifier, given to <see cref="Init"/>.</summary>
    public string packageName = "";

    /// <summary>Game seconds between feed requests while none has brought a promotion.</summary>
    public float requestInterval = 30f;

    public AppData? myAppData;
    public readonly List<AppData> allAppData = new();
    public readonly List<AppData> promotionAppData = new();

    private Routine? _requests;
    private RepeatedDownload? _feed;
    private string _lastIgnored = "";

    public event Action? bannerReady;
    public event Action? iconReady;
    public event Action? videoReady;
    public event Action<int>? metadataReady;

    public bool isReady => allAppData.Count > 0 && promotionAppData.Count > 0;

    public bool isActive => myAppData is { active: true };

    public AppData? CurrentAppData => isReady ? promotionAppData[Math.Clamp(ShowingPackage, 0, promotionAppData.Count - 1)] : null;

    private static int ShowingPackage
    {
        get => Prefs.GetInt(KeyShowingPackage, 0);
        set => Prefs.SetInt(KeyShowingPackage, value);
    }

    protected override void Awake()
    {
        if (!KeptAcrossScenes.Claim(ref instance, this))
        {
            return;
        }
        getURL = GameSettings.current.GetString("feed_url", DefaultFeedUrl);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
        _feed?.Dispose();
    }

    /// <summary>Starts the feed requests for this app; a second call while they run changes nothing.</summary>
    public void Init(string package)
    {
        loader = GetComponent<Loader>()!;
        packageName = package;
        if (_requests is { isDone: false })
        {
            return;
        }
        _requests = StartRoutine(RequestLoop());
    }

    public Texture2D? GetIcon() => CurrentAppData is { IconLoaded: true } app ? app.appIcon : null;

    public Texture2D? GetBanner() => CurrentAppData is { BannerLoaded: true } app ? app.appBanner : null;

    public string GetVideo() => CurrentAppData?.appVideo ?? "";

    public string GetStoreURL() => CurrentAppData?.androidLink ?? "";

    public bool CheckAppInstallation(string bundleId) => InstalledApps.CheckAppInstallation(bundleId);

    private IEnumerator RequestLoop()
    {
        // Made once for the loop: offline, it asks again every half minute for as long as the game runs.
        _feed ??= loader.Repeated(getURL, OnFeedText);
        var interval = new WaitForSeconds(requestInterval);
        while (!isReady)
        {
            loader.GetText(_feed);
            interval.seconds = requestInterval;
            yield return interval;
        }
    }

    private void OnFeedText(string text)
    {
        if (string.IsNullOrEmpty(text) || isReady || !Read(text))
        {
            return;
        }
        if (myAppData == null)
        {
            return;
        }
        foreach (var record in allAppData)
        {
            if (myAppData.IsPromote(record.packageName) && !promotionAppData.Contains(record))
            {
                promotionAppData.Add(record);
            }
        }
        // A count no start could have saved moves on at once rather than wrapping round for billions of starts.
        int shown = Math.Clamp(Prefs.GetInt(KeyShowCount, 0), 0, 2) + 1;
        Prefs.SetInt(KeyShowCount, shown);
        if (shown > 2)
        {
            Prefs.SetInt(KeyShowCount, 0);
            ShowingPackage += 1;
        }
        if (ShowingPackage < 0 || ShowingPackage >= promotionAppData.Count)
        {
            ShowingPackage = 0;
        }
        metadataReady?.Invoke(ShowingPackage);
        FetchResources();
    }

    /// <summary>Replaces the records with those of a feed answer; false (one log line) when it is not a JSON array.</summary>
    private bool Read(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                Ignored("its root is not a JSON array.");
                return false;
            }
            allAppData.Clear();
            myAppData = null;
            foreach (var element in doc.RootElement.EnumerateArray())
            {
                if (element.ValueKind != JsonValueKind.Object)
                {
                    continue;
                }
                var record = AppData.From(element);
                allAppData.Add(record);
                if (record.packageName == packageName)
                {
                    myAppData = record;
                }
            }
            return true;
        }
        catch (JsonException e)
        {
            Ignored(e.Message);
            return false;
        }
    }

    /// <summary>One line for a bad feed; the same answer every 30 seconds is not logged again.</summary>
    private void Ignored(string why)
    {
        var line = "Cross-promotion feed ignored: " + why;
        if (line != _lastIgnored)
        {
            _lastIgnored = line;
            Log.Error(line);
        }
    }

    private void FetchResources()
    {
        var app = CurrentAppData;
        if (app == null)
        {
            return;
        }
        if (!app.IconLoaded)
        {
            loader.GetImage(app.iconURL, texture =>
            {
                app.appIcon = texture;
                iconReady?.Invoke();
            });
        }
        if (!app.BannerLoaded)
        {
            loader.GetImage(app.bannerURL, texture =>
            {
                app.appBanner = texture;
                bannerReady?.Invoke();
            });
        }
        if (!app.VideoExist)
        {
            loader.GetVideo(app.videoURL, path =>
            {
                app.appVideo = path;
                videoReady?.Invoke();
            });
        }
    }
}
