using Serilog;
using Serilog.Configuration;
using Serilog.Core;

namespace Zandrik.Engine;

/// <summary>Plain lines and error lines, to the console and to a size-capped rolling file in the data folder.</summary>
public static class Log
{
    private const long FileSizeLimit = 2 * 1024 * 1024;
    private static Logger _logger = Console();

    /// <summary>Every line written, for tests and tools that need to see the log.</summary>
    public static event Action<string, bool>? written;

    public static string? filePath { get; private set; }

    /// <summary>Adds the rolling file "zandrik.log" in <paramref name="folder"/>.</summary>
    public static void OpenFile(string folder)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "zandrik.log");
        filePath = path;
        // Shared: a second start on this folder writes its one line while the running game keeps the file open,
        // and each line goes on at the file's end instead of over the other's.
        var old = _logger;
        var file = LoggerSinkConfiguration.Wrap(inner => new LogFileGuard(inner, path), to => to.File(path,
            outputTemplate: "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} {Level:u3} {Message:lj}{NewLine}",
            fileSizeLimitBytes: FileSizeLimit, rollOnFileSizeLimit: true, retainedFileCountLimit: 3, shared: true));
        _logger = new LoggerConfiguration()
            .WriteTo.Console(outputTemplate: "{Message:lj}{NewLine}")
            .WriteTo.Sink(file)
            .CreateLogger();
        old.Dispose();
    }

    public static void Info(string line)
    {
        _logger.Information("{Line:l}", line);
        written?.Invoke(line, false);
    }

    public static void Error(string line)
    {
        _logger.Error("{Line:l}", line);
        written?.Invoke(line, true);
    }

    public static void Close()
    {
        // The file guard catches what the file throws on its last flush.
        _logger.Dispose();
        _logger = Console();
        filePath = null;
    }

    private static Logger Console() =>
        new LoggerConfiguration().WriteTo.Console(outputTemplate: "{Message:lj}{NewLine}").CreateLogger();
}
