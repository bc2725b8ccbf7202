using System.Numerics;
using Raylib_cs;
using Zandrik.Engine.Raylib;
using Run = Zandrik.Engine.Raylib.UIVertexBatch.Run;
using Vertex = Zandrik.Engine.Raylib.UIVertexBatch.Vertex;

namespace Zandrik.Tests.Window;

public sealed class UIHeldRunsTests
{
    private const int Size = 100;

    /// <summary>One upright rectangle of a frame's widgets: where it lies, whether it is blended, its texture's version.</summary>
    public readonly record struct Box(float x, float y, float w, float h, bool blend = true, int version = 0);

    private static readonly Box Backdrop = new(0, 0, Size, Size, blend: false);
    private static readonly Box Card = new(10, 10, 80, 30);
    private static readonly Box Panel = new(0, 0, 100, 40);
    private static readonly Box Moving = new(40, 60, 10, 10);
    private static readonly Box Moved = new(42, 60, 10, 10);
    private static readonly Box Over = new(30, 50, 40, 40);

    /// <summary>
    /// The picture holds the backdrop and what stood still last frame; a frame after it draws from the picture only the
    /// runs that are still the same and that nothing drawn anew lies under: the ordering of overlapping runs is kept.
    /// Each case: the frame the picture is taken of (none for a first frame), the frame before this one, this frame,
    /// the mode expected and the runs drawn anew (after the picture) or, when the picture is taken, the runs held.
    /// </summary>
    public static TheoryData<string, Box[]?, Box[], Box[], string, int[]> Cases => new()
    {
        { "first frame: nothing stood still yet", null, Array.Empty<Box>(), new[] { Backdrop, Panel, Moving }, "Plain", Array.Empty<int>() },
        { "a card over a still menu is taken with it", null, new[] { Backdrop, Panel, Card, Moving }, new[] { Backdrop, Panel, Card, Moved }, "Take", new[] { 0, 1, 2 } },
        { "the picture shown, the moving run drawn anew", new[] { Backdrop, Panel, Card }, new[] { Backdrop, Panel, Card, Moving }, new[] { Backdrop, Panel, Card, Moved }, "Show", new[] { 3 } },
        { "a still run over a moving one is drawn anew", null, new[] { Backdrop, Panel, Moving, Over }, new[] { Backdrop, Panel, Moved, Over }, "Take", new[] { 0, 1 } },
        { "a run of the picture now over a moving one: no picture", new[] { Backdrop, Panel, Over }, new[] { Backdrop, Panel, Moving, Over }, new[] { Backdrop, Panel, Moved, Over }, "Take", new[] { 0, 1 } },
        { "a run of the picture changed", new[] { Backdrop, Panel, Card }, new[] { Backdrop, Panel, Card }, new[] { Backdrop, Panel, Card with { y = 12 } }, "Take", new[] { 0, 1 } },
        { "a run of the picture gone", new[] { Backdrop, Panel, Card }, new[] { Backdrop, Panel, Card }, new[] { Backdrop, Panel }, "Take", new[] { 0, 1 } },
        { "its texture's pixels changed", new[] { Backdrop, Panel, Card }, new[] { Backdrop, Panel, Card }, new[] { Backdrop, Panel, Card with { version = 1 } }, "Take", new[] { 0, 1 } },
        { "the first run blended: no backdrop", null, new[] { Panel, Backdrop }, new[] { Panel, Backdrop }, "Plain", Array.Empty<int>() },
        { "too little stands still to be worth the copy", null, new[] { Backdrop, Card, Moving }, new[] { Backdrop, Card, Moved }, "Plain", Array.Empty<int>() },
        { "the backdrop itself changed", new[] { Backdrop, Panel }, new[] { Backdrop, Panel }, new[] { Backdrop with { version = 2 }, Panel }, "Plain", Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheRunsThatStandStillComeFromThePicture(string name, Box[]? picture, Box[] last, Box[] now, string mode, int[] runs)
    {
        using var held = new UIHeldRuns();
        if (picture != null)
        {
            var (pv, pr) = Frame(picture);
            held.Remember(pv, pr, Enumerable.Range(0, pr.Length).ToArray(), Size, Size);
        }
        var (lv, lr) = Frame(last);
        held.Keep(lv, lr);
        var (v, r) = Frame(now);
        var order = new int[r.Length];

        var got = held.Plan(v, r, Size, Size, order, out int count);

        Assert.True(mode == got.ToString(), $"{name}: {got}");
        int shown = got == UIHeldRuns.Mode.Show ? r.Length - count : count;
        Assert.Equal(runs, order[..shown]);
    }

    [Fact]
    public void APictureOfAnotherWindowSizeIsNotShown()
    {
        using var held = new UIHeldRuns();
        var (v, r) = Frame(new[] { Backdrop, Panel });
        held.Remember(v, r, new[] { 0, 1 }, Size, Size + 1);
        held.Keep(v, r);

        Assert.True(held.Plan(v, r, Size, Size, new int[2], out _) == UIHeldRuns.Mode.Take);
    }

    private static (Vertex[] vertices, Run[] runs) Frame(Box[] boxes)
    {
        var vertices = new Vertex[boxes.Length * 6];
        var runs = new Run[boxes.Length];
        for (int i = 0; i < boxes.Length; i++)
        {
            var b = boxes[i];
            Vector2[] corners = { new(b.x, b.y), new(b.x, b.y + b.h), new(b.x + b.w, b.y + b.h), new(b.x, b.y), new(b.x + b.w, b.y + b.h), new(b.x + b.w, b.y) };
            for (int k = 0; k < 6; k++)
            {
                vertices[i * 6 + k] = new Vertex(new Vector3(corners[k], -1f), corners[k] / Size, new Color32(255, 255, 255));
            }
            runs[i] = new Run(7, b.version, default(Rectangle), UIRunLook.Normal with { blend = b.blend }, i * 6, 6);
        }
        return (vertices, runs);
    }
}
