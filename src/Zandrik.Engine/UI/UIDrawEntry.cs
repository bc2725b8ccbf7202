using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// One widget's share of the draw list: triangles of one texture, or glyphs of one font, placed by
/// <see cref="matrix"/> (widget space to virtual screen; to window pixels for immediate labels) and clipped
/// by region <see cref="clip"/> (-1 for none); or a 3D <see cref="view"/> drawn at this point of the order.
/// </summary>
internal struct UIDrawEntry
{
    public Matrix3x2 matrix;
    public int clip;
    public Texture2D? texture;

    /// <summary>Where the texture is opaque white, as texture coordinates left, top, right, bottom; zero for nowhere.</summary>
    public Vector4 plain;

    /// <summary>Where the texture is opaque, as texture coordinates left, top, right, bottom; zero for nowhere.</summary>
    public Vector4 opaque;

    public int vertexStart;
    public int vertexCount;
    public UIFont? font;
    public int glyphStart;
    public int glyphCount;
    public Camera? view;
}
