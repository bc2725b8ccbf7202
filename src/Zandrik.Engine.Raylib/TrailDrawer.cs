/*
 * Builds each trail's ribbon as triangles for rlgl: Draw skips trails that cannot form one,
 * DrawOne joins the edge pairs of neighbouring points, and Edge derives each pair and its colour
 * from the point's age.
 */
using System.Numerics;
using Raylib_cs;

namespace Zandrik.Engine.Raylib;

/// <summary>Trails as ribbons turned to face the camera, narrowing and fading from head to tail.</summary>
internal static class TrailDrawer
{
    /// <summary>Draws every trail; <paramref name="eye"/> is the camera position in raylib space.</summary>
    public static void Draw(Vector3 eye)
    {
        var trails = RenderWorld.trails;
        float now = Time.time;
        for (int i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            // A segment needs two points, and Edge divides by trail.time.
            if (trail.positionCount >= 2 && trail.time > 0f)
            {
                DrawOne(trail, eye, now);
            }
        }
    }

    private static void DrawOne(TrailRenderer trail, Vector3 eye, float now)
    {
        int n = trail.positionCount;
        // Two triangles per segment: 4 points need 18 vertices. Room is made before Begin, so the
        // batch need not flush mid-ribbon.
        Rlgl.CheckRenderBatchLimit((n - 1) * 6);
        Rlgl.Begin(DrawMode.Triangles);
        Edge(trail, 0, eye, now, out var a0, out var a1, out var ca);
        for (int i = 1; i < n; i++)
        {
            Edge(trail, i, eye, now, out var b0, out var b1, out var cb);
            Vertex(a0, ca);
            Vertex(b0, cb);
            Vertex(b1, cb);
            Vertex(a0, ca);
            Vertex(b1, cb);
            Vertex(a1, ca);
            // The next segment starts from this same pair, leaving no gap at the joint.
            a0 = b0;
            a1 = b1;
            ca = cb;
        }
        Rlgl.End();
    }

    /// <summary>The two edge points of the ribbon at a kept point, across the trail and facing the eye.</summary>
    private static void Edge(TrailRenderer trail, int index, Vector3 eye, float now, out Vector3 left, out Vector3 right, out Color color)
    {
        int n = trail.positionCount;
        var p = SpaceConversion.Point(trail.GetPosition(index));
        // At either end the point stands in for its missing neighbour.
        var before = SpaceConversion.Point(trail.GetPosition(Math.Max(0, index - 1)));
        var after = SpaceConversion.Point(trail.GetPosition(Math.Min(n - 1, index + 1)));
        float t = Math.Clamp(trail.AgeOf(index, now) / trail.time, 0f, 1f);
        // Widths 2 to 0 at t = 0.5 give half = 0.5.
        float half = 0.5f * (trail.width + (trail.endWidth - trail.width) * t);
        var side = Vector3.Cross(after - before, eye - p);
        float length = side.Length();
        // Coinciding neighbours, or a trail running straight at the eye, give no direction; the
        // ribbon pinches to p instead of dividing by zero.
        side = length > 1e-6f ? side * (half / length) : Vector3.Zero;
        left = p - side;
        right = p + side;
        color = Color.Lerp(trail.startColor, trail.endColor, t);
    }

    private static void Vertex(Vector3 at, Color c)
    {
        Color32 b = c;
        Rlgl.Color4ub(b.r, b.g, b.b, b.a);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
