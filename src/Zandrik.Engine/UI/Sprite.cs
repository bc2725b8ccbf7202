namespace Zandrik.Engine;

/// <summary>A rectangle of a texture in pixels, top-left origin, as shown by a <see cref="UI2DSprite"/>.</summary>
public sealed class Sprite
{
    private Sprite(Texture2D texture, Rect rect)
    {
        this.texture = texture;
        this.rect = rect;
    }

    public Texture2D texture { get; }

    public Rect rect { get; }

    /// <summary>The whole texture.</summary>
    public static Sprite Create(Texture2D texture) => new(texture, new Rect(0, 0, texture.width, texture.height));

    /// <summary>A part of the texture; the rectangle is clamped to the texture.</summary>
    public static Sprite Create(Texture2D texture, Rect rect)
    {
        float x = Math.Clamp(rect.x, 0, texture.width);
        float y = Math.Clamp(rect.y, 0, texture.height);
        float w = Math.Clamp(rect.width, 0, texture.width - x);
        float h = Math.Clamp(rect.height, 0, texture.height - y);
        return new Sprite(texture, new Rect(x, y, w, h));
    }
}
