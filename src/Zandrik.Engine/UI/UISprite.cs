/*
 * Turns an atlas and a sprite name into the texture, pixel rectangle, borders and plain and opaque
 * parts that drawing reads. Setting either to a new value runs Resolve, which looks the entry up
 * once and keeps it in _data; the overrides work from that kept entry, so one replaced in the
 * atlas later is not seen until Resolve runs again. With no entry they give null, zero or an empty
 * rectangle.
 */
using System.Numerics;

namespace Zandrik.Engine;

/// <summary>A sprite picked by name from an atlas. A name the atlas lacks draws nothing and logs one line.</summary>
public sealed class UISprite : UIBasicSprite
{
    private UIAtlas? _atlas;
    private string _spriteName = "";
    private UISpriteData? _data;

    public UIAtlas? atlas
    {
        get => _atlas;
        set
        {
            if (_atlas == value)
            {
                return;
            }
            _atlas = value;
            Resolve();
        }
    }

    public string spriteName
    {
        get => _spriteName;
        set
        {
            // Null is kept as the empty string, so Resolve can read the length without a check.
            value ??= "";
            if (string.Equals(_spriteName, value, StringComparison.Ordinal))
            {
                return;
            }
            _spriteName = value;
            Resolve();
        }
    }

    /// <summary>The atlas entry shown, or null.</summary>
    public UISpriteData? GetAtlasSprite() => _data;

    internal override Texture2D? drawTexture => _data != null ? _atlas?.TextureOf(_data) : null;

    internal override Rect pixelRect => _data == null ? default : new Rect(_data.x, _data.y, _data.width, _data.height);

    internal override Vector4 border =>
        _data == null ? Vector4.Zero : new Vector4(_data.borderLeft, _data.borderBottom, _data.borderRight, _data.borderTop);

    internal override Rect plainRect => InAtlas(_data?.plain ?? default);

    /// <summary>
    /// Falls back on the plain part, which is opaque too, when the entry names no opaque part.
    /// </summary>
    internal override Rect opaqueRect => _data != null && _data.opaque.width > 0f ? InAtlas(_data.opaque) : plainRect;

    /// <summary>A part of the sprite, from its own pixels to the atlas's.</summary>
    private Rect InAtlas(Rect part) =>
        _data == null || part.width <= 0f ? default : part with { x = _data.x + part.x, y = _data.y + part.y };

    private void Resolve()
    {
        _data = _atlas == null || _spriteName.Length == 0 ? null : _atlas.GetSprite(_spriteName);
        // A missing atlas or empty name just clears the entry, so setting the two one after the
        // other logs nothing in between.
        if (_atlas != null && _spriteName.Length > 0 && _data == null)
        {
            Log.Error($"Atlas {_atlas.name} has no sprite {_spriteName} (on {name})");
        }
    }
}
