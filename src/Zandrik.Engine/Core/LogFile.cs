using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Zandrik.Engine;

/// <summary>
/// The log's file. Each line goes on at the file's end, so a second start on the same folder can write its line while
/// the running game keeps the file open; a lock named after the file keeps two processes from writing at one place. Past the size cap lines go to a new file (zandrik_001.log, then _002, ...) and
/// only the newest files are kept. When the file stops taking lines (a full disk) it says so once on the console and
/// keeps the lines it could not write to try again, and says so again once lines land. Nothing the file throws gets out.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private const int KeptBytes = 64 * 1024;
    private readonly string _folder;
    private readonly string _stem;
    private readonly string _extension;
    private readonly long _sizeLimit;
    private readonly int _retained;
    private readonly byte[] _pending = new byte[KeptBytes];
    private int _pendingCount;
    private int _sequence;
    private readonly Mutex _gate;
    private SafeFileHandle? _handle;
    private bool _dropping;

    public LogFile(string path, long sizeLimit, int retained)
    {
        _folder = Path.GetDirectoryName(path)!;
        _stem = Path.GetFileNameWithoutExtension(path);
        _extension = Path.GetExtension(path);
        _sizeLimit = sizeLimit;
        _retained = retained;
        _gate = Gate(Path.GetFullPath(path));
        _sequence = NewestSequence();
        this.path = PathOf(_sequence);
    }

    /// <summary>The file lines go to now.</summary>
    public string path { get; private set; }

    /// <summary>Writes one whole line, its end of line included.</summary>
    public void Write(ReadOnlySpan<char> line)
    {
        ReadOnlySpan<char> ending = default;
        if (Encoding.UTF8.GetByteCount(line) > KeptBytes)
        {
            // Cut, keeping the end of line so the next line starts on its own.
            ending = Environment.NewLine;
            line = line[..(KeptBytes / 4 - ending.Length)];
        }
        int size = Encoding.UTF8.GetByteCount(line) + ending.Length;
        if (_pendingCount + size > KeptBytes)
        {
            // Lines kept from a failing file give way to the newest.
            _pendingCount = 0;
        }
        _pendingCount += Encoding.UTF8.GetBytes(line, _pending.AsSpan(_pendingCount));
        _pendingCount += Encoding.UTF8.GetBytes(ending, _pending.AsSpan(_pendingCount));
        try
        {
            WritePending();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_dropping)
            {
                _dropping = true;
                Console.Error.WriteLine($"Log file {path} cannot be written ({e.Message}); lines go to the console only until it can.");
            }
            return;
        }
        if (_dropping)
        {
            _dropping = false;
            Console.Error.WriteLine($"Log file {path} is written again.");
        }
    }

    public void Dispose()
    {
        try
        {
            if (_pendingCount > 0)
            {
                WritePending();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file {path}: the last lines could not be written ({e.Message}).");
        }
        _handle?.Dispose();
        _handle = null;
        _gate.Dispose();
    }

    private void WritePending()
    {
        try
        {
            _gate.WaitOne();
        }
        catch (AbandonedMutexException)
        {
            // A process that died holding the lock hands it to us; its last line may be cut, ours is whole.
        }
        try
        {
            _handle ??= File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            long end = RandomAccess.GetLength(_handle);
            if (end >= _sizeLimit)
            {
                NextFile();
                end = RandomAccess.GetLength(_handle!);
            }
            try
            {
                RandomAccess.Write(_handle!, _pending.AsSpan(0, _pendingCount), end);
            }
            catch (IOException)
            {
                // A full disk can take part of the lines; they are all written again later, so none may stay half.
                TryCut(end);
                throw;
            }
            _pendingCount = 0;
        }
        finally
        {
            _gate.ReleaseMutex();
        }
    }

    private void TryCut(long end)
    {
        try
        {
            RandomAccess.SetLength(_handle!, end);
        }
        catch (IOException)
        {
            // Nothing more to do here: the kept lines are written whole at the file's end next time.
        }
    }

    private void NextFile()
    {
        _handle!.Dispose();
        _handle = null;
        _sequence++;
        path = PathOf(_sequence);
        _handle = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        try
        {
            for (int old = _sequence - _retained; old >= 0 && File.Exists(PathOf(old)); old--)
            {
                File.Delete(PathOf(old));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An old file another program holds open stays; the new one takes lines all the same.
            Console.Error.WriteLine($"Log file {PathOf(_sequence - _retained)} could not be removed ({e.Message}).");
        }
    }

    /// <summary>
    /// The lock named after the file, the same in every process (the path's FNV-1a hash); where the system has no
    /// named locks, one for this process only.
    /// </summary>
    private static Mutex Gate(string fullPath)
    {
        uint hash = 2166136261;
        foreach (char c in fullPath)
        {
            hash = (hash ^ c) * 16777619;
        }
        try
        {
            return new Mutex(false, $"zandrik-log-{hash:x8}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PlatformNotSupportedException or WaitHandleCannotBeOpenedException)
        {
            Console.Error.WriteLine($"Log file {fullPath}: no lock shared with other starts ({e.Message}).");
            return new Mutex(false);
        }
    }

    private string PathOf(int sequence) =>
        Path.Combine(_folder, sequence == 0 ? _stem + _extension : $"{_stem}_{sequence:000}{_extension}");

    /// <summary>The highest sequence already in the folder, so a new start goes on in the file the last one wrote.</summary>
    private int NewestSequence()
    {
        int newest = 0;
        foreach (var file in Directory.EnumerateFiles(_folder, _stem + "_*" + _extension))
        {
            var name = Path.GetFileNameWithoutExtension(file).AsSpan(_stem.Length + 1);
            if (name.Length >= 3 && int.TryParse(name, out int sequence))
            {
                newest = Math.Max(newest, sequence);
            }
        }
        return newest;
    }
}
