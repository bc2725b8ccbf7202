namespace Zandrik.Engine;

/// <summary>A packed texture and its sprites by name.</summary>
public sealed class UIAtlas
{
    private readonly Dictionary<string, UISpriteData> _sprites;

    public UIAtlas(string name, Texture2D texture, IEnumerable<UISpriteData> sprites)
    {
        this.name = name;
        this.texture = texture;
        _sprites = new Dictionary<string, UISpriteData>(StringComparer.Ordinal);
        foreach (var s in sprites)
        {
            _sprites[s.name] = s;
        }
    }

    public string name { get; }

    public Texture2D texture { get; }

    /// <summary>The texture <paramref name="sprite"/> lies in: its own, else the atlas's.</summary>
    public Texture2D TextureOf(UISpriteData sprite) => sprite.texture ?? texture;

    public IEnumerable<string> spriteNames => _sprites.Keys;

    public UISpriteData? GetSprite(string spriteName) =>
        _sprites.TryGetValue(spriteName, out var s) ? s : null;
}
