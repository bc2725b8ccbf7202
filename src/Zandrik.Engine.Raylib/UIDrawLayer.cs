using System.Numerics;
using Raylib_cs;
using Zandrik.Engine;
using EngineTexture = Zandrik.Engine.Texture2D;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// Draws the widget trees, then the immediate labels of this frame's GUI pass. Everything arrives from the
/// engine as triangles and glyphs in widget space with a matrix; this layer only maps them to window pixels,
/// notes each clipped panel's scissor, folds whole-window shades into what lies under them (<see cref="UIShadeFold"/>),
/// leaves out what an opaque part drawn later covers (<see cref="UIOcclusion"/>), and hands the lot to one
/// <see cref="UIVertexBatch"/>.
/// </summary>
public sealed class UIDrawLayer : IDrawLayer, IDisposable
{
    private static readonly Rectangle NoScissor = default;
    private static readonly Func<EngineTexture, bool> Opaque = TextureCache.IsOpaque;

    // Pixels under a cover worth three more draws to leave out.
    private const float MinCut = 8192f;
    private readonly UIVertexBatch _batch = new();
    private readonly UIShadeFold _fold = new();
    private readonly UIOcclusion _occlusion = new();
    private readonly Rect[] _pieces = new Rect[4];

    // Whether the next batch drawn is the frame's first.
    private bool _firstBatch;

    // The entry being drawn, whose triangles a later cover may hide; -1 for the immediate labels, drawn last.
    private int _entry;

    // The largest cover over the entry being drawn, and how many of its pixels the entry's triangles take in.
    private Rect _hole;
    private float _underHole;

    public void Draw(in ScreenMapping mapping)
    {
        var list = UISystem.BuildDrawList();
        float s = mapping.scale;
        var toWindow = new Matrix3x2(s, 0f, 0f, -s, mapping.offsetX + ScreenMapping.VirtualWidth * 0.5f * s,
            mapping.offsetY + ScreenMapping.VirtualHeight * 0.5f * s);

        _batch.Clear();
        _firstBatch = true;
        _fold.Find(list, toWindow, mapping.windowWidth, mapping.windowHeight, Opaque);
        _occlusion.Find(list, toWindow, mapping.windowWidth, mapping.windowHeight, _fold);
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
            _entry = i;
            var look = new UIRunLook(false, _fold.TintOf(i), i != _fold.backdrop);
            var m = e.matrix * toWindow;
            var scissor = e.clip < 0 ? NoScissor : Scissor(list.Clip(e.clip), toWindow);
            bool cut = e.clip < 0 && _occlusion.Hole(i, out _hole);
            _underHole = cut ? 0f : float.NegativeInfinity;
            var mark = _batch.mark;
            DrawEntry(list, e, m, scissor, look);
            if (_underHole >= MinCut)
            {
                // Drawn again in the pieces around the cover: a few more draws for many fewer pixels.
                _batch.Rewind(mark);
                int pieces = _occlusion.Pieces(_hole, _pieces);
                for (int k = 0; k < pieces; k++)
                {
                    var r = _pieces[k];
                    DrawEntry(list, e, m, new Rectangle(r.x, r.y, r.width, r.height), look);
                }
            }
        }
        _entry = -1;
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
        // Only the widgets before any 3D view may come from a held picture: nothing else the frame draws is in it.
        _batch.Draw(mayHold: _firstBatch);
        _firstBatch = false;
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
            // Wholly clipped away (a scroll view's pages out of view): its picture is not drawn, so it need not be held.
            if (scissor.Width > 0 && Outside(list, e, m, scissor))
            {
                return;
            }
            DrawMesh(list, e, m, scissor, look);
        }
        else if (e.font != null)
        {
            DrawGlyphs(list, e, m, scissor, look);
        }
    }

    private void DrawMesh(UIDrawList list, in UIDrawEntry e, in Matrix3x2 m, in Rectangle scissor, in UIRunLook look)
    {
        uint texture = TextureCache.Get(e.texture!).Id;
        int version = e.texture!.version;
        int end = e.vertexStart + e.vertexCount / 3 * 3;
        if (e.plain == Vector4.Zero || e.vertexCount % 6 != 0)
        {
            _batch.Use(texture, version, scissor, look);
            Add(list, e.vertexStart, end, m);
            return;
        }
        // Quad by quad: the parts seen only where the sprite is plain white skip the texture.
        for (int q = e.vertexStart; q < end; q += 6)
        {
            _batch.Use(texture, version, scissor, look with { plain = _fold.Flat(list, e, q) });
            Add(list, q, q + 6, m);
        }
    }

    private void Add(UIDrawList list, int start, int end, in Matrix3x2 m)
    {
        for (int i = start; i < end; i += 3)
        {
            ref readonly var a = ref list.Vertex(i);
            ref readonly var b = ref list.Vertex(i + 1);
            ref readonly var c = ref list.Vertex(i + 2);
            var pa = Vector2.Transform(a.position, m);
            var pb = Vector2.Transform(b.position, m);
            var pc = Vector2.Transform(c.position, m);
            if (!Drawn(Vector2.Min(pa, Vector2.Min(pb, pc)), Vector2.Max(pa, Vector2.Max(pb, pc))))
            {
                continue;
            }
            _batch.Add(pa, a.uv, a.color);
            _batch.Add(pb, b.uv, b.color);
            _batch.Add(pc, c.uv, c.color);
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
            _batch.Use(face.Texture.Id, 0, scissor, look);
            Quad(x0, y1 - h, x0 + w, y1, uv, d.color, m);
            if (g.bold && fauxBold)
            {
                float shift = g.size * UIFont.FauxBoldShift;
                Quad(x0 + shift, y1 - h, x0 + w + shift, y1, uv, d.color, m);
            }
        }
    }

    /// <summary>Whether what lies in the window box min..max is drawn (no cover hides it); counts its pixels under the hole.</summary>
    private bool Drawn(Vector2 min, Vector2 max)
    {
        if (_occlusion.Hides(_entry, min, max))
        {
            return false;
        }
        var low = Vector2.Max(min, new Vector2(_hole.xMin, _hole.yMin));
        var high = Vector2.Min(max, new Vector2(_hole.xMax, _hole.yMax));
        _underHole += MathF.Max(high.X - low.X, 0f) * MathF.Max(high.Y - low.Y, 0f);
        return true;
    }

    /// <summary>A quad in widget space (y up) as two triangles; <paramref name="uv"/> is left, top, right, bottom.</summary>
    private void Quad(float x0, float y0, float x1, float y1, Vector4 uv, Color32 c, in Matrix3x2 m)
    {
        var topLeft = Vector2.Transform(new Vector2(x0, y1), m);
        var bottomLeft = Vector2.Transform(new Vector2(x0, y0), m);
        var bottomRight = Vector2.Transform(new Vector2(x1, y0), m);
        var topRight = Vector2.Transform(new Vector2(x1, y1), m);
        if (!Drawn(Vector2.Min(Vector2.Min(topLeft, bottomLeft), Vector2.Min(bottomRight, topRight)),
            Vector2.Max(Vector2.Max(topLeft, bottomLeft), Vector2.Max(bottomRight, topRight))))
        {
            return;
        }
        _batch.Add(topLeft, new Vector2(uv.X, uv.Y), c);
        _batch.Add(bottomLeft, new Vector2(uv.X, uv.W), c);
        _batch.Add(bottomRight, new Vector2(uv.Z, uv.W), c);
        _batch.Add(topLeft, new Vector2(uv.X, uv.Y), c);
        _batch.Add(bottomRight, new Vector2(uv.Z, uv.W), c);
        _batch.Add(topRight, new Vector2(uv.Z, uv.Y), c);
    }

    /// <summary>Whether every triangle of the entry lies outside the scissor, so none of its pixels would be drawn.</summary>
    private static bool Outside(UIDrawList list, in UIDrawEntry e, in Matrix3x2 m, in Rectangle scissor)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (int i = e.vertexStart; i < e.vertexStart + e.vertexCount; i++)
        {
            var p = Vector2.Transform(list.Vertex(i).position, m);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return max.X <= scissor.X || min.X >= scissor.X + scissor.Width || max.Y <= scissor.Y || min.Y >= scissor.Y + scissor.Height;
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
