using System.Numerics;
using Raylib_cs;
using Zandrik.Engine;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// Draws the widget trees, then the immediate labels of this frame's GUI pass. Everything arrives from the
/// engine as triangles and glyphs in widget space with a matrix; this layer only maps them to window pixels,
/// cuts clipped panels with a scissor and feeds rlgl. Everything goes out as quads, rlgl's own batch mode
/// (a triangle is a quad with its last corner doubled), since switching modes drops the bound texture.
/// </summary>
public sealed class UIDrawLayer : IDrawLayer, IDisposable
{
    private Rectangle _scissor;
    private bool _scissorOn;

    public void Draw(in ScreenMapping mapping)
    {
        var list = UISystem.BuildDrawList();
        float s = mapping.scale;
        var toWindow = new Matrix3x2(s, 0f, 0f, -s, mapping.offsetX + ScreenMapping.VirtualWidth * 0.5f * s,
            mapping.offsetY + ScreenMapping.VirtualHeight * 0.5f * s);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        for (int i = 0; i < list.entryCount; i++)
        {
            ref readonly var e = ref list.Entry(i);
            if (e.view != null)
            {
                DrawView(list, e.view, mapping, toWindow);
                continue;
            }
            SetClip(list, e.clip, toWindow);
            DrawEntry(list, e, e.matrix * toWindow);
        }
        SetClip(list, -1, toWindow);

        var gui = UISystem.gui;
        for (int i = 0; i < gui.entryCount; i++)
        {
            ref readonly var e = ref gui.Entry(i);
            DrawEntry(gui, e, e.matrix);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A 3D view among the widgets: unclipped, then the widget drawing state back for what follows.</summary>
    private void DrawView(UIDrawList list, Camera camera, in ScreenMapping mapping, in Matrix3x2 toWindow)
    {
        SetClip(list, -1, toWindow);
        Rlgl.DrawRenderBatchActive();
        SceneRenderer.current?.DrawOverlay(camera, mapping);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    /// <summary>Frees the rasterised fonts; the window host calls it before the window closes.</summary>
    public void Dispose() => UIFontCache.Clear();

    private static void DrawEntry(UIDrawList list, in UIDrawEntry e, in Matrix3x2 m)
    {
        if (e.texture != null)
        {
            DrawMesh(list, e, m);
        }
        else if (e.font != null)
        {
            DrawGlyphs(list, e, m);
        }
    }

    private static void DrawMesh(UIDrawList list, in UIDrawEntry e, in Matrix3x2 m)
    {
        var gpu = TextureCache.Get(e.texture!);
        Rlgl.CheckRenderBatchLimit(e.vertexCount / 3 * 4);
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = e.vertexStart; i + 2 < e.vertexStart + e.vertexCount; i += 3)
        {
            Vertex(list.Vertex(i), m);
            Vertex(list.Vertex(i + 1), m);
            Vertex(list.Vertex(i + 2), m);
            Vertex(list.Vertex(i + 2), m);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in UIVertex v, in Matrix3x2 m)
    {
        var p = Vector2.Transform(v.position, m);
        Rlgl.Color4ub(v.color.r, v.color.g, v.color.b, v.color.a);
        Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static unsafe void DrawGlyphs(UIDrawList list, in UIDrawEntry e, in Matrix3x2 m)
    {
        var font = e.font!;
        bool fauxBold = font.boldPath == null;
        float pixelsPerUnit = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        for (int i = e.glyphStart; i < e.glyphStart + e.glyphCount; i++)
        {
            ref readonly var d = ref list.Glyph(i);
            var g = d.glyph;
            var face = UIFontCache.Get(font, g.bold, g.size * pixelsPerUnit);
            int index = Raylib_cs.Raylib.GetGlyphIndex(face, g.codepoint);
            var rec = face.Recs[index];
            var info = face.Glyphs[index];
            float scale = g.size / face.BaseSize;
            float pad = face.GlyphPadding;
            float x0 = g.x + (info.OffsetX - pad) * scale;
            float y1 = g.y - (info.OffsetY - pad) * scale;
            float w = (rec.Width + 2f * pad) * scale;
            float h = (rec.Height + 2f * pad) * scale;
            float tw = face.Texture.Width;
            float th = face.Texture.Height;
            var uv = new Vector4((rec.X - pad) / tw, (rec.Y - pad) / th, (rec.X + rec.Width + pad) / tw, (rec.Y + rec.Height + pad) / th);
            Quad(face.Texture.Id, x0, y1 - h, x0 + w, y1, uv, d.color, m);
            if (g.bold && fauxBold)
            {
                float shift = g.size * UIFont.FauxBoldShift;
                Quad(face.Texture.Id, x0 + shift, y1 - h, x0 + w + shift, y1, uv, d.color, m);
            }
        }
    }

    /// <summary>A quad in widget space (y up); <paramref name="uv"/> is left, top, right, bottom.</summary>
    private static void Quad(uint texture, float x0, float y0, float x1, float y1, Vector4 uv, Color32 c, in Matrix3x2 m)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.r, c.g, c.b, c.a);
        Corner(x0, y1, uv.X, uv.Y, m);
        Corner(x0, y0, uv.X, uv.W, m);
        Corner(x1, y0, uv.Z, uv.W, m);
        Corner(x1, y1, uv.Z, uv.Y, m);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(float x, float y, float u, float v, in Matrix3x2 m)
    {
        var p = Vector2.Transform(new Vector2(x, y), m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Switches the scissor to a clip region (in window pixels, rounded outward), or off for -1.</summary>
    private void SetClip(UIDrawList list, int clip, in Matrix3x2 toWindow)
    {
        if (clip < 0)
        {
            if (_scissorOn)
            {
                Raylib_cs.Raylib.EndScissorMode();
                _scissorOn = false;
            }
            return;
        }
        var region = list.Clip(clip);
        var a = Vector2.Transform(region.min, toWindow);
        var b = Vector2.Transform(region.max, toWindow);
        float left = MathF.Floor(MathF.Min(a.X, b.X));
        float top = MathF.Floor(MathF.Min(a.Y, b.Y));
        var rect = new Rectangle(left, top, MathF.Ceiling(MathF.Max(a.X, b.X)) - left, MathF.Ceiling(MathF.Max(a.Y, b.Y)) - top);
        if (_scissorOn && rect.X == _scissor.X && rect.Y == _scissor.Y && rect.Width == _scissor.Width && rect.Height == _scissor.Height)
        {
            return;
        }
        _scissor = rect;
        _scissorOn = true;
        Raylib_cs.Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height);
    }
}
