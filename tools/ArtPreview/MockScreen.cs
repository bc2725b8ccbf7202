/*
 * Composes two 720 x 1280 pictures by painting from back to front on one canvas. Play and Home
 * both start from Backdrop and then add atlas pieces through Sprite and Sliced; Play also lays a
 * rendered 3D scene between the backdrop and the sprites. Sprite only works out a size and passes
 * on to Sliced, which asks Map where in the source each target pixel comes from. Since later calls
 * cover earlier ones, the order of the calls is part of the layout.
 */
using System.Numerics;
using Zandrik.Engine;

namespace ArtPreview;

/// <summary>A rough home screen and play screen from the atlas and art, to judge how the pieces look together.</summary>
internal static class MockScreen
{
    public static PixelCanvas Play(UIAtlas atlas, int backgroundId, WheelArt wheel)
    {
        var screen = Backdrop(backgroundId);
        // The zero background has alpha 0, so the scene stays transparent around the models and
        // the backdrop shows through.
        var scene = new Scene3D(720, 760, new Vector3(0, 9f, -10.5f), new Vector3(0, 0.2f, 0.6f), Vector4.Zero, 45);
        scene.Add(wheel.Mesh, Matrix4x4.CreateScale(GameArt.WheelScale), wheel.Material.mainTexture);
        foreach (float deg in new[] { 0f, 70f, 150f, 210f, 290f })
        {
            float a = deg * MathF.PI / 180;
            // Places the knife on a circle of radius 2.69 around the wheel's axis. At 0 degrees
            // that is (0, 1.336, -2.69), the side nearest the camera; at 70 degrees it is about
            // (-2.53, 1.336, -0.92).
            var pos = new Vector3(MathF.Sin(a) * -2.69f, 1.336f, MathF.Cos(a) * -2.69f);
            var m = Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(0, -deg, 180)) * Matrix4x4.CreateTranslation(pos);
            scene.Add(deg == 0 ? GameArt.KnifeMesh(1) : GameArt.ObstacleKnife, m);
        }
        // Same x and z as the knife at 0 degrees but at height 4.5, so it hangs straight above
        // that one.
        var held = Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(0, 0, 180)) * Matrix4x4.CreateTranslation(0, 4.5f, -2.69f);
        scene.Add(GameArt.KnifeMesh(1), held);
        // Covers rows 300 to 1059, which the column of knife icons overlaps, so the scene has to
        // go down before the sprites.
        screen.Draw(scene.Finish(), 0, 300);
        for (int i = 0; i < 5; i++)
        {
            // Gives two DotDone, two Dot and a final DotBoss, 52 pixels apart.
            Sprite(screen, atlas, i == 4 ? "DotBoss" : i < 2 ? "DotDone" : "Dot", 250 + i * 52, 90);
        }
        Sprite(screen, atlas, "Coin", 560, 40);
        for (int i = 0; i < 7; i++)
        {
            Sprite(screen, atlas, "KnifeIcon", 40, 1000 - i * 40, 0.5f);
        }
        return screen;
    }

    public static PixelCanvas Home(UIAtlas atlas, int backgroundId)
    {
        var screen = Backdrop(backgroundId);
        Sliced(screen, atlas, "Panel", 110, 330, 500, 420);
        // Starts 30 pixels above the panel and overlaps its top edge, so it must follow the panel.
        Sliced(screen, atlas, "Ribbon", 160, 300, 400, 104);
        Sliced(screen, atlas, "BtnPlayToi", 170, 800, 380, 132);
        Sliced(screen, atlas, "BtnOrangeToi", 130, 960, 220, 96);
        Sliced(screen, atlas, "BtnBlueSang", 370, 960, 220, 96);
        string[] round = { "BtnShopToi", "BtnMissionToi", "BtnGiftToi", "BtnSettingSang", "BtnBGShopToi" };
        for (int i = 0; i < round.Length; i++)
        {
            Sprite(screen, atlas, round[i], 40 + i * 132, 1110);
        }
        Sliced(screen, atlas, "PanelDark", 440, 30, 250, 70);
        Sprite(screen, atlas, "Coin", 450, 30);
        for (int i = 0; i < 4; i++)
        {
            Sliced(screen, atlas, "Cell", 140 + i * 115, 400, 105, 105);
            // Shows knives 1, 8, 15 and 22, the last one with its locked picture.
            Sprite(screen, atlas, GameArt.KnifeSprite(1 + i * 7) + (i == 3 ? "Lock" : ""), 160 + i * 115, 405, 0.32f);
        }
        // Six pixels larger than the first cell on each side, so it frames that cell at (140,
        // 400).
        Sliced(screen, atlas, "CellSelect", 134, 394, 117, 117);
        Sliced(screen, atlas, "Switch", 200, 560, 150, 66);
        Sprite(screen, atlas, "On", 203, 562);
        Sliced(screen, atlas, "Switch", 380, 560, 150, 66);
        Sprite(screen, atlas, "Off", 463, 562);
        Sliced(screen, atlas, "BarBg", 160, 680, 400, 44);
        // Shares the origin and height of the bar behind it; 260 of 400 pixels shows it 65 % full.
        Sliced(screen, atlas, "BarFill", 160, 680, 260, 44);
        Sprite(screen, atlas, "IconStar", 300, 220);
        Sprite(screen, atlas, "IconCrown", 200, 220);
        Sprite(screen, atlas, "IconTrophy", 400, 220);
        return screen;
    }

    private static PixelCanvas Backdrop(int id)
    {
        var tex = GameArt.Background(id);
        var screen = new PixelCanvas(720, 1280);
        // Dividing by the canvas size gives texture coordinates from 0 to 1, so the background is
        // stretched over the whole canvas whatever its own size.
        screen.Fill((x, y) => SoftRaster.Sample(tex, new Vector2(x / 720, y / 1280)));
        return screen;
    }

    /// <summary>
    /// Draws at the sprite's own size times the scale, with fractions of a pixel cut off. The name
    /// must exist in the atlas.
    /// </summary>
    private static void Sprite(PixelCanvas screen, UIAtlas atlas, string name, int x, int y, float scale = 1)
    {
        var s = atlas.GetSprite(name)!;
        Sliced(screen, atlas, name, x, y, (int)(s.width * scale), (int)(s.height * scale));
    }

    /// <summary>Draws a sprite stretched to w x h, keeping its nine-slice borders unscaled.</summary>
    private static void Sliced(PixelCanvas screen, UIAtlas atlas, string name, int x, int y, int w, int h)
    {
        var s = atlas.GetSprite(name) ?? throw new InvalidOperationException($"No sprite {name}");
        var tex = atlas.TextureOf(s);
        // Walks over the target pixels and looks back into the source, so stretching leaves no
        // gaps.
        for (int j = 0; j < h; j++)
        {
            float sy = Map(j, h, s.height, s.borderTop, s.borderBottom);
            for (int i = 0; i < w; i++)
            {
                float sx = Map(i, w, s.width, s.borderLeft, s.borderRight);
                var c = SoftRaster.Sample(tex, new Vector2((s.x + sx) / tex.width, (s.y + sy) / tex.height));
                int tx = x + i;
                int ty = y + j;
                // Parts outside the canvas are clipped here, because the index below is row-major
                // and an x beyond the edge would land in a neighbouring row.
                if (tx >= 0 && ty >= 0 && tx < screen.Width && ty < screen.Height && c.W > 0)
                {
                    screen.Blend(ty * screen.Width + tx, c, 1);
                }
            }
        }
    }

    /// <summary>
    /// Maps target pixel i along one axis to a source position, taken at the pixel's centre. With
    /// source 40, borders of 10 and size 100, pixel 4 gives 4.5 (leading border, unscaled), pixel
    /// 95 gives 40 - 4.5 = 35.5 (trailing border), and pixel 49 gives 10 + 39.5 / 80 * 20 = 19.875
    /// (stretched middle).
    /// </summary>
    private static float Map(int i, int size, int source, int b0, int b1)
    {
        float p = i + 0.5f;
        if (b0 + b1 == 0 || size == source)
        {
            return p * source / size;
        }
        if (p < b0)
        {
            return p;
        }
        if (p > size - b1)
        {
            return source - (size - p);
        }
        // The divisor can't be zero here: p ends in .5 and the limits are whole numbers, so p lies
        // strictly between the two borders.
        return b0 + (p - b0) / (size - b0 - b1) * (source - b0 - b1);
    }
}
