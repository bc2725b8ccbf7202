/*
 * Renders groups of models into fixed cells of one canvas, so they can be compared side by side.
 * Wheels and Models build a new Scene3D for each cell and copy its finished picture into place,
 * while Knives needs no 3D and pastes sprites cut out by Crop. Matrices are multiplied in the
 * order they apply, the leftmost first.
 */
using System.Numerics;
using Zandrik.Engine;

namespace ArtPreview;

/// <summary>Contact sheets of the 3D art, rendered by the software rasteriser from the game camera's angle.</summary>
internal static class Sheets
{
    private const int Cell = 320;

    public static PixelCanvas Wheels(List<WheelArt> wheels, bool broken)
    {
        // Six wheels to a row, with the row count rounded up: 13 wheels give (13 + 5) / 6 = 3
        // rows.
        var sheet = new PixelCanvas(Cell * 6, Cell * ((wheels.Count + 5) / 6));
        var wheelModel = Matrix4x4.CreateScale(GameArt.WheelScale);
        for (int i = 0; i < wheels.Count; i++)
        {
            var art = wheels[i];
            var scene = new Scene3D(Cell, Cell, new Vector3(0, 6.5f, -7.5f), new Vector3(0, 0.4f, 0.3f), new Vector4(0.25f, 0.3f, 0.4f, 1));
            if (broken)
            {
                // Even cells show the first break pattern and odd cells the second, so one sheet
                // covers both.
                foreach (var f in i % 2 == 0 ? art.Break1 : art.Break2)
                {
                    var apart = f.Position * GameArt.WheelScale;
                    apart.Y = 0;
                    // Pushes the fragment outwards to 1.25 times its x and z and keeps its height,
                    // then applies the wheel's scale. A position of (1, 0.2, 0) becomes (1.25,
                    // 0.2, 0) before scaling.
                    var at = Matrix4x4.CreateTranslation(f.Position + apart * 0.25f / GameArt.WheelScale) * wheelModel;
                    // The two leading scales cancel each other, so the mesh is scaled once, by the
                    // wheel model inside at.
                    scene.Add(f.Mesh, Matrix4x4.CreateScale(1f / GameArt.WheelScale) * Matrix4x4.CreateScale(GameArt.WheelScale) * at, art.Material.mainTexture);
                }
            }
            else
            {
                // Each wheel is turned 0.7 radians further than the one before, which shows
                // different sides of the textures.
                scene.Add(art.Mesh, Matrix4x4.CreateRotationY(i * 0.7f) * wheelModel, art.Material.mainTexture);
                foreach (float deg in new[] { 0f, 120f, 230f })
                {
                    float a = deg * MathF.PI / 180;
                    // These are scene units, already at the scaled wheel's size, so the knives
                    // don't go through wheelModel.
                    var pos = new Vector3(MathF.Sin(a) * -2.69f, 1.336f, MathF.Cos(a) * -2.69f);
                    var m = Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(0, -deg, 180)) * Matrix4x4.CreateTranslation(pos);
                    // The knife at 0 degrees changes with the wheel's index, so GameArt must have
                    // at least as many knives as there are wheels.
                    scene.Add(deg == 0 ? GameArt.KnifeMesh(1 + i) : GameArt.ObstacleKnife, m);
                }
                // Wheels 1, 4, 7 and so on get fruit, at 60 degrees, midway between the knives at
                // 0 and 120.
                if (i % 3 == 1)
                {
                    Fruit(scene, 60f);
                }
            }
            sheet.Draw(scene.Finish(), i % 6 * Cell, i / 6 * Cell);
        }
        return sheet;
    }

    /// <summary>A whole apple on the wheel at angle <paramref name="deg"/>, posed as the game poses it.</summary>
    private static void Fruit(Scene3D scene, float deg)
    {
        float a = deg * MathF.PI / 180;
        var local = new Vector3(MathF.Sin(a) * -2.69f, 0.813f, MathF.Cos(a) * -2.69f);
        var coin = Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(90, 0, 0)) * Matrix4x4.CreateTranslation(local);
        var half = Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(0, -90, 90));
        foreach (var m in GameArt.FruitHalves)
        {
            // The half's own turn applies first, then the tilt and the place on the wheel. Both
            // halves get the same matrix, which keeps them closed into a whole.
            scene.Add(m, half * coin);
        }
    }

    /// <summary>
    /// Twenty knives to a row, with each locked picture directly below its normal one. Six rows
    /// make three such pairs, enough for 60 knives.
    /// </summary>
    public static PixelCanvas Knives(UIAtlas atlas)
    {
        int w = 96;
        int h = 300;
        var sheet = new PixelCanvas(w * 20, h * 6);
        // A chequerboard of 48-pixel squares makes transparent areas and edge pixels visible.
        sheet.Fill((x, y) => ((int)(x / 48) + (int)(y / 48)) % 2 == 0 ? new Vector4(0.55f, 0.6f, 0.68f, 1) : new Vector4(0.62f, 0.67f, 0.74f, 1));
        for (int id = 1; id <= GameArt.KnifeCount; id++)
        {
            int col = (id - 1) % 20;
            // The division drops its remainder before the doubling, so knife 25 gives 24 / 20 * 2
            // = row 2, and its locked picture row 3.
            int row = (id - 1) / 20 * 2;
            sheet.Draw(Crop(atlas, GameArt.KnifeSprite(id)), col * w, row * h);
            sheet.Draw(Crop(atlas, GameArt.KnifeSprite(id) + "Lock"), col * w, (row + 1) * h);
        }
        return sheet;
    }

    /// <summary>
    /// Four cells from left to right: the closed fruit, its halves apart, the coin, and a knife
    /// beside the obstacle knife.
    /// </summary>
    public static PixelCanvas Models()
    {
        var sheet = new PixelCanvas(Cell * 4, Cell);
        var bg = new Vector4(0.3f, 0.34f, 0.45f, 1);
        var s1 = new Scene3D(Cell, Cell, new Vector3(0.6f, 1.6f, -1.6f), new Vector3(0, 0.35f, 0), bg);
        foreach (var m in GameArt.FruitHalves)
        {
            s1.Add(m, Matrix4x4.Identity);
        }
        sheet.Draw(s1.Finish(), 0, 0);
        var s2 = new Scene3D(Cell, Cell, new Vector3(1.2f, 1.6f, -1.4f), new Vector3(0, 0.35f, 0), bg);
        // The halves move 0.25 to either side and turn by opposite angles, which opens the cut
        // faces to view.
        s2.Add(GameArt.FruitHalves[0], Matrix4x4.CreateRotationY(-0.3f) * Matrix4x4.CreateTranslation(-0.25f, 0, 0));
        s2.Add(GameArt.FruitHalves[1], Matrix4x4.CreateRotationY(0.3f) * Matrix4x4.CreateTranslation(0.25f, 0, 0));
        sheet.Draw(s2.Finish(), Cell, 0);
        var s3 = new Scene3D(Cell, Cell, new Vector3(0.8f, 0.6f, -1.6f), Vector3.Zero, bg);
        s3.Add(GameArt.Coin, Matrix4x4.CreateRotationY(0.5f));
        sheet.Draw(s3.Finish(), Cell * 2, 0);
        var s4 = new Scene3D(Cell, Cell, new Vector3(1.2f, 0.4f, -1.8f), Vector3.Zero, bg);
        s4.Add(GameArt.KnifeMesh(30), Matrix4x4.CreateRotationY(0.9f) * Matrix4x4.CreateTranslation(-0.2f, 0, 0));
        s4.Add(GameArt.ObstacleKnife, Matrix4x4.CreateRotationY(-0.6f) * Matrix4x4.CreateTranslation(0.25f, 0, 0));
        sheet.Draw(s4.Finish(), Cell * 3, 0);
        return sheet;
    }

    /// <summary>
    /// Copies the sprite's rectangle pixel for pixel, with no scaling or blending, and throws if
    /// the atlas lacks the name.
    /// </summary>
    public static PixelCanvas Crop(UIAtlas atlas, string name)
    {
        var s = atlas.GetSprite(name) ?? throw new InvalidOperationException($"No sprite {name}");
        var c = new PixelCanvas(s.width, s.height);
        for (int y = 0; y < s.height; y++)
        {
            for (int x = 0; x < s.width; x++)
            {
                c[x, y] = Paint.FromColor32(atlas.TextureOf(s).GetPixel(s.x + x, s.y + y));
            }
        }
        return c;
    }
}
