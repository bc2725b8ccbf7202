using System.Diagnostics;
using System.Numerics;
using Zandrik.Engine;

namespace ArtPreview;

/// <summary>Writes every generated texture, the atlas and contact sheets of the 3D art as PNG files.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string dir = args.Length > 0 ? args[0] : "art-preview";
        Directory.CreateDirectory(dir);
        var clock = Stopwatch.StartNew();
        long tModel = 0, tRender = 0;
        var sheet = new PixelCanvas(KnifeSprites.Width * 20, KnifeSprites.Height * 6);
        sheet.Fill((x, y) => ((int)(x / 48) + (int)(y / 48)) % 2 == 0 ? new Vector4(0.55f, 0.6f, 0.68f, 1) : new Vector4(0.62f, 0.67f, 0.74f, 1));
        for (int id = 1; id <= KnifeCatalog.Count; id++)
        {
            long t0 = clock.ElapsedTicks;
            var mesh = KnifeModeler.Build(KnifeCatalog.Get(id), $"Knife{id:00}");
            long t1 = clock.ElapsedTicks;
            var (on, off) = KnifeSprites.Render(mesh);
            tModel += t1 - t0; tRender += clock.ElapsedTicks - t1;
            if (id == 1) Console.WriteLine($"tris {mesh.triangles.Length / 3}");
            int col = (id - 1) % 20;
            int row = (id - 1) / 20 * 2;
            sheet.Draw(on, col * KnifeSprites.Width, row * KnifeSprites.Height);
            sheet.Draw(off, col * KnifeSprites.Width, (row + 1) * KnifeSprites.Height);
        }
        Console.WriteLine($"knives {clock.ElapsedMilliseconds} ms model {tModel * 1000 / Stopwatch.Frequency} render {tRender * 1000 / Stopwatch.Frequency}");
        PngFile.Write(Path.Combine(dir, "knives.png"), sheet.ToTexture("knives"));
        var page = new PixelCanvas(KnifeSprites.Width * 12, KnifeSprites.Height);
        page.Draw(sheet, 0, 0);
        PngFile.Write(Path.Combine(dir, "knives-page1.png"), page.ToTexture("page"));
        WheelSheet(dir);
        return 0;
    }

    private static void WheelSheet(string dir)
    {
        var knife = KnifeModeler.Build(KnifeCatalog.Get(1), "k");
        var obstacle = KnifeModeler.Build(KnifeCatalog.Obstacle, "o");
        var looks = new List<WheelLook>();
        for (int i = 0; i < WoodLooks.Count; i++)
        {
            looks.Add(WoodLooks.Create(i));
        }
        for (int i = 1; i <= BossLooks.Count; i++)
        {
            looks.Add(BossLooks.Create(i));
        }
        const int cell = 320;
        var sheet = new PixelCanvas(cell * 6, cell * ((looks.Count + 5) / 6));
        for (int i = 0; i < looks.Count; i++)
        {
            var look = looks[i];
            var tex = WheelTexture.Paint(look, look.Name);
            if (i == 0)
            {
                PngFile.Write(Path.Combine(dir, "wheel-texture-oak.png"), tex);
            }
            var scene = new Scene3D(cell, cell, new Vector3(0, 6.5f, -7.5f), new Vector3(0, 0.4f, 0.3f), new Vector4(0.25f, 0.3f, 0.4f, 1));
            var wheelMesh = WheelModeler.Whole(look).Build("w");
            float spin = i * 0.7f;
            scene.Add(wheelMesh, Matrix4x4.CreateRotationY(spin), tex, look.Tint);
            foreach (float deg in new[] { 0f, 120f, 230f })
            {
                float a = deg * MathF.PI / 180;
                var pos = new Vector3(MathF.Sin(a) * -2.69f, 1.336f, MathF.Cos(a) * -2.69f);
                var m = Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(0, -deg, 180)) * Matrix4x4.CreateTranslation(pos);
                scene.Add(deg == 0 ? knife : obstacle, m);
            }
            sheet.Draw(scene.Finish(), i % 6 * cell, i / 6 * cell);
        }
        PngFile.Write(Path.Combine(dir, "wheels.png"), sheet.ToTexture("wheels"));
    }
}
