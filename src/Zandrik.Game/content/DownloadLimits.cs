/// <summary>
/// How long a download may take and how much it may bring, from the settings: so a slow or endless answer
/// cannot stall play or fill the disk.
/// </summary>
public readonly record struct DownloadLimits(float timeout, long sizeCap, long videoSizeCap)
{
    public const float DefaultTimeout = 20f;
    public const long DefaultSizeCap = 4L * 1024 * 1024;
    public const long DefaultVideoSizeCap = 48L * 1024 * 1024;

    public static DownloadLimits From(GameSettings s) => new(
        Math.Clamp(s.GetFloat("download_timeout", DefaultTimeout), 1f, 600f),
        Math.Max(1024L, (long)s.GetFloat("download_max_bytes", DefaultSizeCap)),
        Math.Max(1024L, (long)s.GetFloat("video_max_bytes", DefaultVideoSizeCap)));
}
