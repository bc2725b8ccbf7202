/// <summary>
/// One painted picture of the art: a texture with no pixels until they are read (so a headless run paints none),
/// kept in the art cache once painted, so a read after the window has uploaded and dropped it, or in a later start,
/// loads the bytes instead of painting them again.
/// </summary>
internal sealed class ArtPicture
{
    private readonly string _key;
    private readonly string? _path;
    private readonly int _length;
    private readonly Action<byte[]> _paint;
    private readonly ArtCache? _cache;
    private readonly object _making = new();

    /// <param name="paint">Writes the RGBA bytes (row 0 at the top) into a zeroed array of width x height x 4.</param>
    public ArtPicture(string key, int width, int height, string name, Action<byte[]> paint, ArtCache? cache)
    {
        _key = key;
        _length = width * height * 4;
        _paint = paint;
        _cache = cache;
        _path = cache?.PathOf(key);
        texture = new Texture2D(width, height, name, Load);
    }

    public Texture2D texture { get; }

    /// <summary>Makes the picture before anyone reads it: into the cache when there is one (read back on first use), else into the texture.</summary>
    public void Make()
    {
        if (_cache is not { isOn: true })
        {
            _ = texture.pixels;
            return;
        }
        lock (_making)
        {
            if (!_cache.Has(_key, _length))
            {
                _cache.Write(_key, Paint());
            }
        }
    }

    private void Load(Span<byte> rgba)
    {
        lock (_making)
        {
            if (_cache != null && _cache.TryRead(_path!, rgba))
            {
                return;
            }
            var bytes = Paint();
            _cache?.Write(_key, bytes);
            bytes.CopyTo(rgba);
        }
    }

    private byte[] Paint()
    {
        var bytes = new byte[_length];
        _paint(bytes);
        return bytes;
    }
}
