using System.Text.Json;
using Quorvex.Bridge;

namespace QuorvexMobileAds;

/// <summary>
/// The remote configuration side of the services root: one fetch per start, the record read (and re-read every
/// 3 seconds while empty) and parsed off the main thread, then handed to the main thread through a flag and applied.
/// </summary>
public partial class ServiceController
{
    public const string DefaultRemoteConfigUrl = "https://config.quorvex.games/zandrik/remote_config.json";
    private const float ReadAgainDelay = 3f;

    /// <summary>The key of the record among the remote values.</summary>
    public readonly string remoteConfigString = "mobile_ads_android";

    /// <summary>Each applied record, on the main thread: the promotions take their part of it.</summary>
    public static event Action<FileData>? remoteRecordApplied;

    /// <summary>Copy of the last applied record's LevelAllowADS; nothing depends on it.</summary>
    public int levelAllowADS;

    private FileData? _s3Data;
    private volatile bool _isCheckRemote;
    private volatile bool _isloadDataComplete;
    private int _readAgain;

    /// <summary>The remote configuration client, made when the root wakes.</summary>
    public RemoteConfigClient? remoteConfig { get; private set; }

    /// <summary>The last record parsed.</summary>
    public FileData? s3Data => Volatile.Read(ref _s3Data);

    /// <summary>The last fetch completed successfully.</summary>
    public bool isCheckRemote => _isCheckRemote;

    /// <summary>A parsed record waits to be applied on the main thread.</summary>
    public bool isloadDataComplete => _isloadDataComplete;

    /// <summary>Starts the one fetch of this run; its completion runs on the thread that finishes it.</summary>
    public void FetchDataAsync()
    {
        Log.Info("Fetching data...");
        var client = remoteConfig!;
        client.FetchAsync(TimeSpan.Zero).ContinueWith(task => FetchComplete(client, task),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Reads the record and parses it; may run off the main thread.</summary>
    public void GetData()
    {
        try
        {
            var text = remoteConfig!.GetValue(remoteConfigString).StringValue;
            Log.Info(text);
            if (text.Length == 0)
            {
                if (_isCheckRemote)
                {
                    // Timed calls belong to the main thread: the next frame schedules the re-read.
                    Interlocked.Exchange(ref _readAgain, 1);
                    Log.Info("Load Again");
                }
                else
                {
                    Log.Info("Dont Load");
                }
                return;
            }
            // The record is written before the flag, so the frame that sees the flag sees the record.
            Volatile.Write(ref _s3Data, FileData.Parse(text));
            _isloadDataComplete = true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error(e.Message);
        }
    }

    protected override void Update()
    {
        if (Interlocked.Exchange(ref _readAgain, 0) == 1)
        {
            Invoke(nameof(GetData), ReadAgainDelay);
        }
        if (_isloadDataComplete)
        {
            _isloadDataComplete = false;
            Log.Info("thanh cong roi");
            SetUpAds(s3Data!);
        }
    }

    private void FetchComplete(RemoteConfigClient client, Task fetchTask)
    {
        if (fetchTask.IsCanceled)
        {
            Log.Info("Fetch canceled.");
        }
        else if (fetchTask.IsFaulted)
        {
            Log.Info("Fetch encountered an error.");
        }
        else
        {
            _isCheckRemote = true;
            Log.Info("Fetch completed successfully!");
        }
        var info = client.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                _ = client.ActivateAsync();
                GetData();
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                Log.Info("Fetch throttled until " + info.ThrottledEndTime);
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                Log.Info("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
    }

    private void SetUpAds(FileData model)
    {
        Max?.SetAdsData(model.timeIntersitialDefault, model.firstTime);
        if (BridgeController.instance != null)
        {
            BridgeController.instance.CanShowAdsAOA = model.showadsAoa == 1;
        }
        levelAllowADS = model.LevelAllowADS;
        remoteRecordApplied?.Invoke(model);
    }
}
