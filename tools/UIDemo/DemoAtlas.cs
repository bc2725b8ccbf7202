/*
 * Draws the demo's widget graphics into one 256 by 256 texture and names their areas as sprites.
 * Make calls the three shape painters, applies the texture, then lists the sprite rectangles.
 * Those rectangles repeat the painters' coordinates by hand, so moving a shape means changing both
 * places.
 */
using System.Numerics;
using Zandrik.Engine;

namespace UIDemo;

/// <summary>A small atlas drawn in code: panels, a plain and a lit button look, a ring and dots.</summary>
internal static class DemoAtlas
{
    public static UIAtlas Make()
    {
        var tex = new Texture2D(256, 256, "demo-atlas");
        RoundBox(tex, 0, 0, 64, 64, 16, new Color(0.95f, 0.95f, 0.97f), new Color(0.55f, 0.6f, 0.7f));
        RoundBox(tex, 64, 0, 64, 64, 22, new Color(0.25f, 0.35f, 0.55f), new Color(0.1f, 0.15f, 0.3f));
        RoundBox(tex, 128, 0, 64, 64, 22, new Color(1f, 0.75f, 0.2f), new Color(0.7f, 0.4f, 0.05f));
        Ring(tex, 0, 64, 128, 54, 40);
        Disc(tex, 128, 64, 24, new Color(0.45f, 0.45f, 0.5f));
        Disc(tex, 152, 64, 24, new Color(0.3f, 0.9f, 0.4f));
        tex.Apply();
        // The last four numbers of the first three entries are borders, kept wider than the corner
        // radius (20 over 16, 24 over 22), so that slicing stretches only the straight parts.
        return new UIAtlas("Demo", tex, new[]
        {
            new UISpriteData("Panel", 0, 0, 64, 64, 20, 20, 20, 20),
            new UISpriteData("BtnToi", 64, 0, 64, 64, 24, 24, 24, 24),
            new UISpriteData("BtnSang", 128, 0, 64, 64, 24, 24, 24, 24),
            new UISpriteData("Ring", 0, 64, 128, 128),
            new UISpriteData("Dot", 128, 64, 24, 24),
            new UISpriteData("DotDone", 152, 64, 24, 24),
        });
    }

    private static void RoundBox(Texture2D tex, int x0, int y0, int w, int h, float radius, Color fill, Color edge)
    {
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f - w / 2f, y + 0.5f - h / 2f);
                // Signed distance to the rounded outline, negative inside. The extra 1 pulls the
                // outline in by a pixel, so the soft edge stays within the cell.
                var q = Vector2.Abs(p) - new Vector2(w / 2f - radius - 1, h / 2f - radius - 1);
                float d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
                // Fades over one pixel. Halfway up a 64-wide box of radius 16, the pixels from the
                // left have d = 0.5, -0.5 and -1.5, so alpha is 0, 0.5 and 1. Edge colour lasts
                // until d reaches -3, which is the fourth pixel.
                float a = Math.Clamp(-d, 0f, 1f);
                var c = d > -3f ? edge : Color.Lerp(fill, fill * new Color(0.9f, 0.9f, 0.9f), (y / (float)h));
                tex.SetPixel(x0 + x, y0 + y, c with { a = a });
            }
        }
    }

    private static void Ring(Texture2D tex, int x0, int y0, int size, float outer, float inner)
    {
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = new Vector2(x + 0.5f - size / 2f, y + 0.5f - size / 2f).Length();
                // The product cuts both sides: with 54 and 40 it is solid from r = 41 to 53 and
                // gone at 40 and 54.
                float a = Math.Clamp(outer - r, 0f, 1f) * Math.Clamp(r - inner, 0f, 1f);
                tex.SetPixel(x0 + x, y0 + y, new Color(1f, 0.35f, 0.3f, a));
            }
        }
    }

    private static void Disc(Texture2D tex, int x0, int y0, int size, Color c)
    {
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = new Vector2(x + 0.5f - size / 2f, y + 0.5f - size / 2f).Length();
                // Replaces the alpha of c. A 24-pixel disc is solid to r = 10 and clear from 11,
                // leaving a margin beside its neighbour.
                tex.SetPixel(x0 + x, y0 + y, c with { a = Math.Clamp(size / 2f - 1f - r, 0f, 1f) });
            }
        }
    }
}
