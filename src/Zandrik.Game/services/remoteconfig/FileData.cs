using System.Text.Json;

namespace QuorvexMobileAds;

/// <summary>
/// The remote configuration record under "mobile_ads_android": keys match these field names exactly, unknown keys
/// are ignored, missing ones leave 0 or empty text.
/// </summary>
public sealed class FileData
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public int LevelAllowADS;
    public int timeIntersitialDefault;
    public int showadsAoa;
    public int firstTime;
    public int enableCrossPromotion;
    public string iconUrl = "";
    public string bannerUrl = "";
    public string videoUrl = "";
    public int menuShowIcon;
    public int endgameShowIcon;
    public int settingShowBanner;
    public int endgameShowBanner;
    public int startShowVideo;
    public int endgameShowVideo;
    public string androidApp = "";
    public string iosApp = "";

    /// <summary>Reads a record; throws <see cref="JsonException"/> when the text is not one.</summary>
    public static FileData Parse(string text)
    {
        var record = JsonSerializer.Deserialize<FileData>(text, Options) ?? throw new JsonException("The record is null.");
        // A JSON null reads as no text.
        record.iconUrl ??= "";
        record.bannerUrl ??= "";
        record.videoUrl ??= "";
        record.androidApp ??= "";
        record.iosApp ??= "";
        return record;
    }
}
