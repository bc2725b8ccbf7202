using System.Globalization;
using QuorvexMobileAds;

namespace Quorvex.CrossPromotion;

/// <summary>
/// The promotion described by the remote record: the icon and banner (downloaded here), the promotional videos
/// with their store links, the switches of each placement (kept as saved values) and the video of the day.
/// One for the whole process.
/// </summary>
public class CrossPromotionController : Behaviour
{
    private const string KeyIndex = "indexVideoOnList";
    private const string KeyLastCheck = "last_check_cross";

    /// <summary>Day 0 of the video-of-the-day count, local time.</summary>
    public static readonly DateTime DayZero = new(2021, 8, 1, 0, 0, 0, DateTimeKind.Local);

    public static CrossPromotionController? instance;

    public string iconURL = "";
    public string bannerURL = "";

    /// <summary>The video chosen last.</summary>
    public string videoURL = "";

    public readonly List<string> videoURLList = new();

    /// <summary>The store links that go with the videos, by position.</summary>
    public readonly List<string> AndroidAppPackageList = new();

    public readonly List<string> IOSAppIdList = new();
    public string IOSAppID = "";

    /// <summary>The store link of the video chosen last; opened when the promotion is tapped.</summary>
    public string AndroidAppPackage = "";

    public Texture2D? appIcon;
    public Texture2D? appBanner;

    /// <summary>The master switch.</summary>
    public bool EnableCrossPromotion;

    private Loader _loader = null!;

    /// <summary>The local clock the day count reads; tests move it.</summary>
    public static Func<DateTime> now { get; set; } = () => DateTime.Now;

    public int EnableVideoOnStart
    {
        get => Prefs.GetInt(nameof(EnableVideoOnStart), 0);
        set => Prefs.SetInt(nameof(EnableVideoOnStart), value);
    }

    public int EnableVideoOnEndgame
    {
        get => Prefs.GetInt(nameof(EnableVideoOnEndgame), 0);
        set => Prefs.SetInt(nameof(EnableVideoOnEndgame), value);
    }

    public int EnableIconOnMenu
    {
        get => Prefs.GetInt(nameof(EnableIconOnMenu), 0);
        set => Prefs.SetInt(nameof(EnableIconOnMenu), value);
    }

    public int EnableBannerOnSetting
    {
        get => Prefs.GetInt(nameof(EnableBannerOnSetting), 0);
        set => Prefs.SetInt(nameof(EnableBannerOnSetting), value);
    }

    public int EnableBannerOnEndGame
    {
        get => Prefs.GetInt(nameof(EnableBannerOnEndGame), 0);
        set => Prefs.SetInt(nameof(EnableBannerOnEndGame), value);
    }

    /// <summary>Position of the video of the day in <see cref="videoURLList"/>.</summary>
    public int indexVideoOnList
    {
        get => Prefs.GetInt(KeyIndex, 0);
        set => Prefs.SetInt(KeyIndex, value);
    }

    /// <summary>The day number of the last daily advance; 0 when never.</summary>
    public long lastCheck
    {
        get => long.TryParse(Prefs.GetString(KeyLastCheck, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out long day) ? day : 0;
        set => Prefs.SetString(KeyLastCheck, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Whole days from <see cref="DayZero"/> to now.</summary>
    public static long DayNumber => (long)(now() - DayZero).TotalDays;

    protected override void Awake()
    {
        if (!KeptAcrossScenes.Claim(ref instance, this))
        {
            return;
        }
        ServiceController.remoteRecordApplied += SetUrl;
        _loader = GetComponent<Loader>() ?? gameObject.AddComponent<Loader>();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            ServiceController.remoteRecordApplied -= SetUrl;
            instance = null;
            now = () => DateTime.Now;
        }
    }

    /// <summary>Takes the values of a remote record; the lists grow with each call.</summary>
    public void SetUrl(FileData record)
    {
        EnableVideoOnStart = record.startShowVideo;
        EnableVideoOnEndgame = record.endgameShowVideo;
        EnableIconOnMenu = record.menuShowIcon;
        EnableBannerOnSetting = record.settingShowBanner;
        EnableBannerOnEndGame = record.endgameShowBanner;
        EnableCrossPromotion = record.enableCrossPromotion == 1;
        iconURL = record.iconUrl ?? "";
        bannerURL = record.bannerUrl ?? "";
        if (!string.IsNullOrEmpty(record.videoUrl))
        {
            videoURLList.AddRange(record.videoUrl.Split('-'));
        }
        if (!string.IsNullOrEmpty(record.androidApp))
        {
            AndroidAppPackageList.AddRange(record.androidApp.Split('-'));
        }
        GetImage(iconURL, texture => appIcon = texture);
        GetImage(bannerURL, texture => appBanner = texture);
    }

    /// <summary>The video of the day, advanced once on the first call of each day; also sets its store link.</summary>
    public string GetVideoURL()
    {
        if (videoURLList.Count == 0)
        {
            return videoURL;
        }
        long day = DayNumber;
        if (lastCheck < day)
        {
            lastCheck = day;
            Advance();
        }
        int position = indexVideoOnList;
        if (position < 0 || position >= videoURLList.Count)
        {
            // A position saved for a longer list.
            position = 0;
            indexVideoOnList = 0;
        }
        videoURL = videoURLList[position];
        if (AndroidAppPackageList.Count > 0)
        {
            AndroidAppPackage = position < AndroidAppPackageList.Count ? AndroidAppPackageList[position] : "";
        }
        return videoURL;
    }

    /// <summary>The advance of a tap on the promotion; the day is not touched.</summary>
    public void SetIndexVideoOnList() => Advance();

    /// <summary>A tap on a promotion: the next video of the list, then the store link when there is one.</summary>
    public void OpenPromotion()
    {
        SetIndexVideoOnList();
        if (AndroidAppPackage.Length == 0)
        {
            return;
        }
        AnalyticsEvents.TrackCrossPromotion();
        Application.OpenURL(AndroidAppPackage);
    }

    public void GetImage(string url, Action<Texture2D> callback) => _loader.GetImage(url, callback);

    public void GetText(string url, Action<string> callback) => _loader.GetText(url, callback);

    public void GetVideo(string url, Action<string> callback) => _loader.GetVideo(url, callback);

    public bool CheckAppInstallation(string bundleId) => InstalledApps.CheckAppInstallation(bundleId);

    /// <summary>The wrap comes one short of the list's end: an advance never chooses the last video.</summary>
    private void Advance()
    {
        int next = indexVideoOnList + 1;
        indexVideoOnList = next >= videoURLList.Count - 1 ? 0 : next;
    }
}
