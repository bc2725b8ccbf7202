namespace Zandrik.Engine;

/// <summary>A widget showing a <see cref="Sprite"/>: a whole texture or a rectangle of one.</summary>
public sealed class UI2DSprite : UIBasicSprite
{
    public Sprite? sprite2D { get; set; }

    internal override Texture2D? drawTexture => sprite2D?.texture;

    internal override Rect pixelRect => sprite2D?.rect ?? default;
}
