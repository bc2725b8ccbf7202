namespace Zandrik.Engine.Tests.Storage;

/// <summary>A clean host, a fresh in-memory store, a temporary data folder and the error lines logged meanwhile.</summary>
public abstract class PrefsFixture : IDisposable
{
    protected readonly string folder = Directory.CreateTempSubdirectory("zandrik-prefs-").FullName;
    protected readonly List<string> errors = new();

    protected PrefsFixture()
    {
        _ = new HeadlessHost();
        Prefs.Close();
        Log.written += OnLog;
    }

    protected string dbPath => Path.Combine(folder, Prefs.FileName);

    public void Dispose()
    {
        Log.written -= OnLog;
        Prefs.Close();
        Directory.Delete(folder, true);
        GC.SuppressFinalize(this);
    }

    private void OnLog(string line, bool isError)
    {
        if (isError)
        {
            errors.Add(line);
        }
    }
}
