using System.Numerics;

namespace Zandrik.Engine;

public enum UISpriteType
{
    /// <summary>The picture stretched over the widget.</summary>
    Simple,

    /// <summary>Nine-slice: the picture's borders keep their pixel size.</summary>
    Sliced,

    /// <summary>Only <see cref="UIBasicSprite.fillAmount"/> of the picture shows.</summary>
    Filled,
}

public enum UIFillDirection
{
    /// <summary>From the left edge (the right when inverted).</summary>
    Horizontal,

    /// <summary>From the bottom edge (the top when inverted).</summary>
    Vertical,

    /// <summary>A wedge from twelve o'clock, clockwise (anticlockwise when inverted).</summary>
    Radial360,
}

/// <summary>A widget that shows a rectangle of a texture: simple, nine-sliced or partly filled.</summary>
public abstract class UIBasicSprite : UIWidget
{
    private float _fillAmount = 1f;

    public UISpriteType type { get; set; } = UISpriteType.Simple;

    public UIFillDirection fillDirection { get; set; } = UIFillDirection.Radial360;

    /// <summary>How much of a filled sprite shows, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public bool invert { get; set; }

    /// <summary>The texture drawn, or null when there is nothing to draw.</summary>
    internal abstract Texture2D? drawTexture { get; }

    /// <summary>The picture's rectangle in texture pixels, top-left origin.</summary>
    internal abstract Rect pixelRect { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    internal virtual Vector4 border => Vector4.Zero;

    /// <summary>The part of the picture that is opaque white, in texture pixels (top-left origin); empty for none.</summary>
    internal virtual Rect plainRect => default;

    /// <summary>The part of the picture where every pixel is opaque, in texture pixels (top-left origin); empty for none.</summary>
    internal virtual Rect opaqueRect => plainRect;

    /// <summary>Sizes the widget to the picture's pixels; a sliced sprite keeps its size.</summary>
    public void MakePixelPerfect()
    {
        if (drawTexture == null || type == UISpriteType.Sliced)
        {
            return;
        }
        var r = pixelRect;
        SetDimensions((int)MathF.Round(r.width), (int)MathF.Round(r.height));
    }

    internal override void Fill(UIDrawList list, in Matrix3x2 matrix, int clip, Color32 color)
    {
        var texture = drawTexture;
        if (texture == null)
        {
            return;
        }
        var px = pixelRect;
        var uv = new Vector4(px.xMin / texture.width, px.yMin / texture.height, px.xMax / texture.width, px.yMax / texture.height);
        var rect = localRect;
        list.BeginMesh(texture, matrix, clip, Uv(plainRect, texture), Uv(opaqueRect, texture));
        switch (type)
        {
            case UISpriteType.Sliced:
                UISpriteGeometry.Sliced(list, rect, uv, new Vector2(px.width, px.height), border, color);
                break;
            case UISpriteType.Filled:
                UISpriteGeometry.Filled(list, rect, uv, fillDirection, fillAmount, invert, color);
                break;
            default:
                UISpriteGeometry.Quad(list, rect.xMin, rect.yMin, rect.xMax, rect.yMax, uv, color);
                break;
        }
        list.EndEntry();
    }

    /// <summary>A part of the picture in texture coordinates, left, top, right, bottom; zero for an empty part.</summary>
    private static Vector4 Uv(Rect p, Texture2D texture) =>
        p.width > 0f && p.height > 0f
            ? new Vector4(p.xMin / texture.width, p.yMin / texture.height, p.xMax / texture.width, p.yMax / texture.height)
            : Vector4.Zero;
}
