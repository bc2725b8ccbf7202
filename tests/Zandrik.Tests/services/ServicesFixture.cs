using System.Text.Json;
using Quorvex.Bridge;
using QuorvexMobileAds;
using Zandrik.Testing;

namespace Zandrik.Tests.Services;

/// <summary>
/// A headless host with the services built as the loading scene builds them, the shipped settings with a
/// scriptable ad network (full fill, half-second loads), a fresh data folder and the log captured.
/// </summary>
public sealed class ServicesFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly string dataDir;
    // Written from worker threads too (the remote record's completion): read it only under its lock.
    private readonly List<(float time, string line, bool error)> _log = new();
    public readonly List<string> opened = new();
    private readonly Action<string, bool> _capture;

    public ServicesFixture(Action<GameSettings>? configure = null, bool build = true)
    {
        host = new HeadlessHost(1);
        dataDir = Path.Combine(Path.GetTempPath(), "zandrik-services-" + Guid.NewGuid().ToString("N"));
        Application.persistentDataPath = dataDir;
        Application.urlOpener = opened.Add;
        Prefs.DeleteAll();
        var settings = GameSettings.Load(GameSettings.DefaultPath, _ => null);
        settings.Set("ads_fill_rate", "1");
        settings.Set("ads_load_delay", "0.5");
        settings.Set("ads_display_fail_rate", "0");
        // No test reaches outside the machine: the remote record and the feed are off unless a test serves them.
        settings.Set("remote_config_url", "");
        settings.Set("feed_url", "");
        configure?.Invoke(settings);
        GameSettings.current = settings;
        BridgeController.debugKeysEnabled = false;
        _capture = (line, error) =>
        {
            lock (_log)
            {
                _log.Add((Time.time, line, error));
            }
        };
        Log.written += _capture;
        if (build)
        {
            ServicesBuilder.Build();
        }
    }

    public BridgeController bridge => BridgeController.instance!;

    public MaxController max => ServiceController.instance!.Max!;

    public DesktopAdNetwork network => max.network!;

    public AdOverlay overlay => network.overlay;

    public string analyticsFile => Path.Combine(dataDir, DesktopAnalytics.FileName);

    public void RunSeconds(float seconds) => host.RunSeconds(seconds);

    /// <summary>Steps until the condition holds; fails the test after the given real seconds of frames.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        int frames = (int)(maxSeconds / host.frameTime);
        for (int i = 0; i < frames && !condition(); i++)
        {
            host.Step();
        }
        Assert.True(condition(), "condition not reached in time");
    }

    /// <summary>Starts the services and waits until the interstitial and rewarded video are loaded.</summary>
    public void StartAndLoad()
    {
        RunUntil(() => max.IsInterstitialAvailable() && max.IsRewardVideoAvailable());
    }

    public int Count(string line)
    {
        lock (_log)
        {
            return _log.Count(l => l.line == line);
        }
    }

    public bool Logged(string line)
    {
        lock (_log)
        {
            return _log.Any(l => l.line == line);
        }
    }

    public void ClearLog()
    {
        lock (_log)
        {
            _log.Clear();
        }
    }

    /// <summary>What was logged so far, in order, copied under the log's lock.</summary>
    public List<(float time, string line, bool error)> Entries()
    {
        lock (_log)
        {
            return _log.ToList();
        }
    }

    /// <summary>The lines logged so far, in order, copied under the log's lock.</summary>
    public List<string> Lines()
    {
        lock (_log)
        {
            return _log.Select(l => l.line).ToList();
        }
    }

    public List<JsonElement> AnalyticsLines()
    {
        if (!File.Exists(analyticsFile))
        {
            return new List<JsonElement>();
        }
        using var stream = new FileStream(analyticsFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var lines = new List<JsonElement>();
        while (reader.ReadLine() is { } text)
        {
            lines.Add(JsonDocument.Parse(text).RootElement.Clone());
        }
        return lines;
    }

    public List<string> AnalyticsEvents() =>
        AnalyticsLines().Where(l => l.TryGetProperty("event", out _)).Select(l => l.GetProperty("event").GetString()!).ToList();

    public void Dispose()
    {
        // A promotion download still writing into the video cache would race the folder's removal.
        RealTime.StepUntil(host, () => Quorvex.CrossPromotion.Controller.instance is not { loader.inFlight: > 0 });
        Log.written -= _capture;
        FrameLoop.Reset();
        GameSettings.current = new GameSettings(_ => null);
        try
        {
            Directory.Delete(dataDir, true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
