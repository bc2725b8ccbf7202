using System.Globalization;

namespace Zandrik.Engine;

/// <summary>
/// Plain lines and error lines, to the console and to a size-capped rolling file in the data folder. A line is put
/// together in kept characters, so writing one allocates nothing.
/// </summary>
public static class Log
{
    private const long FileSizeLimit = 2 * 1024 * 1024;
    private const int RetainedFiles = 3;
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff";
    private static readonly object Gate = new();
    // Room for the time and level in front of a file line.
    private const int StampRoom = 64;
    private static char[] _text = new char[512];
    private static char[] _fileText = new char[512 + StampRoom];
    private static LogFile? _file;

    /// <summary>Every line written, for tests and tools that need to see the log.</summary>
    public static event Action<string, bool>? written;

    public static string? filePath { get; private set; }

    /// <summary>Adds the rolling file "zandrik.log" in <paramref name="folder"/>.</summary>
    public static void OpenFile(string folder)
    {
        Directory.CreateDirectory(folder);
        lock (Gate)
        {
            _file?.Dispose();
            _file = new LogFile(Path.Combine(folder, "zandrik.log"), FileSizeLimit, RetainedFiles);
            filePath = _file.path;
        }
    }

    public static void Info(string line) => Write(line, "", false);

    /// <summary>The line <paramref name="start"/> followed by <paramref name="end"/>, as if joined.</summary>
    public static void Info(string start, string end) => Write(start, end, false);

    /// <summary>The line <paramref name="start"/> followed by <paramref name="value"/> written as text joins it.</summary>
    public static void Info(string start, float value)
    {
        lock (Gate)
        {
            int at = Put(start, 0);
            int length;
            while (!value.TryFormat(_text.AsSpan(at), out length, default, CultureInfo.CurrentCulture))
            {
                Room(_text.Length * 2);
            }
            Emit(at + length, false);
        }
        written?.Invoke(start + value, false);
    }

    public static void Error(string line) => Write(line, "", true);

    public static void Close()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            filePath = null;
        }
    }

    private static void Write(string start, string end, bool isError)
    {
        lock (Gate)
        {
            Emit(Put(end, Put(start, 0)), isError);
        }
        written?.Invoke(end.Length == 0 ? start : start + end, isError);
    }

    /// <summary>Copies <paramref name="part"/> into the line at <paramref name="at"/>; returns where the line now ends.</summary>
    private static int Put(string part, int at)
    {
        Room(at + part.Length);
        part.CopyTo(_text.AsSpan(at));
        return at + part.Length;
    }

    /// <summary>Grows the line's characters, doubling, until <paramref name="needed"/> fit.</summary>
    private static void Room(int needed)
    {
        while (needed > _text.Length)
        {
            Array.Resize(ref _text, _text.Length * 2);
        }
    }

    /// <summary>The line of <paramref name="length"/> characters to the console as it is, and to the file after its time and level.</summary>
    private static void Emit(int length, bool isError)
    {
        string newLine = Environment.NewLine;
        int total = length + newLine.Length;
        Room(total);
        newLine.CopyTo(_text.AsSpan(length));
        Console.Out.Write(_text, 0, total);
        if (_file == null)
        {
            return;
        }
        if (_fileText.Length < total + StampRoom)
        {
            _fileText = new char[total + StampRoom];
        }
        DateTime.Now.TryFormat(_fileText, out int at, TimeFormat, CultureInfo.CurrentCulture);
        (isError ? " ERR " : " INF ").CopyTo(_fileText.AsSpan(at));
        at += 5;
        _text.AsSpan(0, total).CopyTo(_fileText.AsSpan(at));
        _file.Write(_fileText.AsSpan(0, at + total));
    }
}
