/*
 * Holds one app's feed entry and the results of its downloads. From builds it from a JSON object
 * through Text and Number, which turn missing or unsuitable values into an empty text or 0 rather
 * than failing the whole feed. Controller then matches entries with IsPromote, and its download
 * callbacks fill in the icon, banner and video path.
 */
using System.Globalization;
using System.Text.Json;

namespace Quorvex.CrossPromotion;

/// <summary>One app of the cross-promotion feed, with what was downloaded for it.</summary>
public sealed class AppData
{
    public string packageName = "";
    public string appName = "";
    public string appDesc = "";
    public bool active;
    public string iconURL = "";
    public string bannerURL = "";
    public string videoURL = "";
    public string androidLink = "";
    public string iosLink = "";

    /// <summary>The package identifiers this app promotes.</summary>
    public string[] promotionPackageName = Array.Empty<string>();

    /// <summary>
    /// Null until Controller's download callback sets it; Controller requests the picture only
    /// while it is null.
    /// </summary>
    public Texture2D? appIcon;
    public Texture2D? appBanner;

    /// <summary>The local path of the cached video; empty until known.</summary>
    public string appVideo = "";

    public bool IconLoaded => appIcon != null;

    public bool BannerLoaded => appBanner != null;

    public bool VideoExist => appVideo.Length > 0;

    /// <summary>
    /// Matches the whole identifier, case included. From splits the list at colons and drops empty
    /// parts, so "a:b" promotes two packages and an empty text none.
    /// </summary>
    public bool IsPromote(string package) => Array.IndexOf(promotionPackageName, package) >= 0;

    /// <summary>Reads one feed object; every key is text except "appactive", a number.</summary>
    public static AppData From(JsonElement e) => new()
    {
        packageName = Text(e, "appid"),
        appName = Text(e, "appname"),
        appDesc = Text(e, "appdesc"),
        active = Number(e, "appactive") == 1,
        iconURL = Text(e, "appicon"),
        bannerURL = Text(e, "appbanner"),
        videoURL = Text(e, "appvideo"),
        androidLink = Text(e, "androidlink"),
        iosLink = Text(e, "ioslink"),
        promotionPackageName = Text(e, "moregameid").Split(':', StringSplitOptions.RemoveEmptyEntries),
    };

    /// <summary>
    /// The element must be a JSON object, or TryGetProperty throws; Controller skips other elements
    /// first. A number keeps its written form, so 12 becomes "12", while null, booleans, arrays and
    /// objects become empty.
    /// </summary>
    private static string Text(JsonElement e, string key)
    {
        if (!e.TryGetProperty(key, out var value))
        {
            return "";
        }
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString()!,
            JsonValueKind.Number => value.GetRawText(),
            _ => "",
        };
    }

    /// <summary>
    /// Accepts a number or a text holding one, so 1 and "1" both make an app active. The invariant
    /// culture keeps the decimal point the same on every device, and unreadable text counts as 0.
    /// </summary>
    private static double Number(JsonElement e, string key)
    {
        if (!e.TryGetProperty(key, out var value))
        {
            return 0;
        }
        if (value.ValueKind == JsonValueKind.Number)
        {
            return value.GetDouble();
        }
        return value.ValueKind == JsonValueKind.String
            && double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double n) ? n : 0;
    }
}
