using System.Numerics;
using Raylib_cs;
using Zandrik.Engine;
using EngineTexture = Zandrik.Engine.Texture2D;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// Draws the widget trees, then the immediate labels of this frame's GUI pass. Everything arrives from the
/// engine as triangles and glyphs in widget space with a matrix; this layer only maps them to window pixels,
/// notes each clipped panel's scissor, folds whole-window shades into what lies under them (<see cref="UIShadeFold"/>),
/// and hands the lot to one <see cref="UIVertexBatch"/>.
/// </summary>
public sealed class UIDrawLayer : IDrawLayer, IDisposable
{
    private static readonly Rectangle NoScissor = default;
    private static readonly Func<EngineTexture, bool> Opaque = TextureCache.IsOpaque;
    private readonly UIVertexBatch _batch = new();
    private readonly UIShadeFold _fold = new();

    public void Draw(in ScreenMapping mapping)
    {
        var list = UISystem.BuildDrawList();
        float s = mapping.scale;
        var toWindow = new Matrix3x2(s, 0f, 0f, -s, mapping.offsetX + ScreenMapping.VirtualWidth * 0.5f * s,
            mapping.offsetY + ScreenMapping.VirtualHeight * 0.5f * s);

        _batch.Clear();
        _fold.Find(list, toWindow, mapping.windowWidth, mapping.windowHeight, Opaque);
        for (int i = 0; i < list.entryCount; i++)
        {
            ref readonly var e = ref list.Entry(i);
            if (e.view != null)
            {
                DrawView(e.view, mapping);
                continue;
            }
            if (_fold.Folded(i))
            {
                continue;
            }
            var scissor = e.clip < 0 ? NoScissor : Scissor(list.Clip(e.clip), toWindow);
            DrawEntry(list, e, e.matrix * toWindow, scissor, new UIRunLook(_fold.Flat(list, i), _fold.TintOf(i), i != _fold.backdrop));
        }
        var gui = UISystem.gui;
        for (int i = 0; i < gui.entryCount; i++)
        {
            ref readonly var e = ref gui.Entry(i);
            DrawEntry(gui, e, e.matrix, NoScissor, UIRunLook.Normal);
        }
        DrawBatch();
    }

    private void DrawBatch()
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        _batch.Draw();
        _batch.Clear();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A 3D view among the widgets: the widgets so far go out first, so the view covers them and what follows covers it.</summary>
    private void DrawView(Camera camera, in ScreenMapping mapping)
    {
        DrawBatch();
        SceneRenderer.current?.DrawOverlay(camera, mapping);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Frees the rasterised fonts and the batch's buffers; the window host calls it before the window closes.</summary>
    public void Dispose()
    {
        _batch.Dispose();
        UIFontCache.Clear();
    }

    private void DrawEntry(UIDrawList list, in UIDrawEntry e, in Matrix3x2 m, in Rectangle scissor, in UIRunLook look)
    {
        if (e.texture != null)
        {
            DrawMesh(list, e, m, scissor, look);
        }
        else if (e.font != null)
        {
            DrawGlyphs(list, e, m, scissor, look);
        }
    }

    private void DrawMesh(UIDrawList list, in UIDrawEntry e, in Matrix3x2 m, in Rectangle scissor, in UIRunLook look)
    {
        _batch.Use(TextureCache.Get(e.texture!).Id, scissor, look);
        int end = e.vertexStart + e.vertexCount / 3 * 3;
        for (int i = e.vertexStart; i < end; i++)
        {
            ref readonly var v = ref list.Vertex(i);
            _batch.Add(Vector2.Transform(v.position, m), v.uv, v.color);
        }
    }

    private void DrawGlyphs(UIDrawList list, in UIDrawEntry e, in Matrix3x2 m, in Rectangle scissor, in UIRunLook look)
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
            Rectangle rec;
            GlyphInfo info;
            unsafe
            {
                rec = face.Recs[index];
                info = face.Glyphs[index];
            }
            float scale = g.size / face.BaseSize;
            float pad = face.GlyphPadding;
            float x0 = g.x + (info.OffsetX - pad) * scale;
            float y1 = g.y - (info.OffsetY - pad) * scale;
            float w = (rec.Width + 2f * pad) * scale;
            float h = (rec.Height + 2f * pad) * scale;
            float tw = face.Texture.Width;
            float th = face.Texture.Height;
            var uv = new Vector4((rec.X - pad) / tw, (rec.Y - pad) / th, (rec.X + rec.Width + pad) / tw, (rec.Y + rec.Height + pad) / th);
            _batch.Use(face.Texture.Id, scissor, look);
            Quad(x0, y1 - h, x0 + w, y1, uv, d.color, m);
            if (g.bold && fauxBold)
            {
                float shift = g.size * UIFont.FauxBoldShift;
                Quad(x0 + shift, y1 - h, x0 + w + shift, y1, uv, d.color, m);
            }
        }
    }

    /// <summary>A quad in widget space (y up) as two triangles; <paramref name="uv"/> is left, top, right, bottom.</summary>
    private void Quad(float x0, float y0, float x1, float y1, Vector4 uv, Color32 c, in Matrix3x2 m)
    {
        var topLeft = Vector2.Transform(new Vector2(x0, y1), m);
        var bottomLeft = Vector2.Transform(new Vector2(x0, y0), m);
        var bottomRight = Vector2.Transform(new Vector2(x1, y0), m);
        var topRight = Vector2.Transform(new Vector2(x1, y1), m);
        _batch.Add(topLeft, new Vector2(uv.X, uv.Y), c);
        _batch.Add(bottomLeft, new Vector2(uv.X, uv.W), c);
        _batch.Add(bottomRight, new Vector2(uv.Z, uv.W), c);
        _batch.Add(topLeft, new Vector2(uv.X, uv.Y), c);
        _batch.Add(bottomRight, new Vector2(uv.Z, uv.W), c);
        _batch.Add(topRight, new Vector2(uv.Z, uv.Y), c);
    }

    /// <summary>A clip region as a scissor in window pixels, rounded outward.</summary>
    private static Rectangle Scissor(in UIClipRegion region, in Matrix3x2 toWindow)
    {
        var a = Vector2.Transform(region.min, toWindow);
        var b = Vector2.Transform(region.max, toWindow);
        float left = MathF.Floor(MathF.Min(a.X, b.X));
        float top = MathF.Floor(MathF.Min(a.Y, b.Y));
        var rect = new Rectangle(left, top, MathF.Ceiling(MathF.Max(a.X, b.X)) - left, MathF.Ceiling(MathF.Max(a.Y, b.Y)) - top);
        // An empty region still clips everything away; keep it a scissor rather than none.
        return rect.Width > 0 ? rect : new Rectangle(left, top, 0.001f, 0f);
    }
}
