/*
 * Paints the demo's wood and sky pixel by pixel at start-up, so the scene needs no image files;
 * both methods fill a new texture, call Apply and hand it over.
 */
using Zandrik.Engine;

namespace RenderDemo;

internal static class DemoTextures
{
    /// <summary>A tree's cross-section: rings, a little grain and a few cracks.</summary>
    public static Texture2D Wood(int size = 256)
    {
        var tex = new Texture2D(size, size, "wood");
        // The fixed seed gives the same grain on each run, as long as the size and the loop order
        // stay the same.
        var rng = new System.Random(7);
        float c = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x - c, dy = y - c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Runs from 0 to 1 with a ring about 7 pixels wide (2 pi / 0.9); the inner sine
                // bends the rings into three lobes.
                float ring = 0.5f + 0.5f * MathF.Sin(r * 0.9f + 2f * MathF.Sin(MathF.Atan2(dy, dx) * 3f));
                float grain = (float)rng.NextDouble() * 0.08f;
                float k = 0.85f + 0.15f * ring - grain;
                float crack = 0f;
                for (int i = 0; i < 7; i++)
                {
                    float a = i * 0.9f + 0.3f;
                    // Distance from a line through the centre at angle a. The next test keeps one
                    // half of that line, from 20 pixels out, and the radius limit stops the crack
                    // short of the rim.
                    float d = MathF.Abs(dx * MathF.Sin(a) - dy * MathF.Cos(a));
                    bool along = dx * MathF.Cos(a) + dy * MathF.Sin(a) > 20f;
                    if (along && d < 1.2f && r < size * 0.47f)
                    {
                        // Set and not added, so a pixel near two cracks darkens once and k stays
                        // above 0.42.
                        crack = 0.35f;
                    }
                }
                k -= crack;
                tex.SetPixel(x, y, new Color(0.70f * k, 0.48f * k, 0.27f * k));
            }
        }
        tex.wrapMode = WrapMode.Repeat;
        tex.mipmaps = true;
        tex.Apply();
        return tex;
    }

    /// <summary>A dusky top-to-bottom gradient.</summary>
    public static Texture2D Sky(int width, int height)
    {
        var tex = new Texture2D(width, height, "sky");
        var top = new Color(40 / 255f, 44 / 255f, 90 / 255f);
        var bottom = new Color(12 / 255f, 10 / 255f, 24 / 255f);
        for (int y = 0; y < height; y++)
        {
            // Dividing by height - 1 makes the last row exactly the bottom colour; height must be
            // at least 2.
            Color32 row = Color.Lerp(top, bottom, y / (float)(height - 1));
            for (int x = 0; x < width; x++)
            {
                tex.SetPixel(x, y, row);
            }
        }
        tex.Apply();
        return tex;
    }
}
