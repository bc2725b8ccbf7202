using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// Triangles in the object's local, left-handed space. Front faces wind clockwise seen from the front;
/// the renderer reverses them when it converts to the GPU's right-handed space.
/// </summary>
public sealed class Mesh
{
    public string name { get; set; } = "";

    public Vector3[] vertices { get; set; } = Array.Empty<Vector3>();

    public Vector3[] normals { get; set; } = Array.Empty<Vector3>();

    /// <summary>Texture coordinates; (0, 0) is the texture's top-left pixel, as in <see cref="Texture2D.GetPixel"/>.</summary>
    public Vector2[] uv { get; set; } = Array.Empty<Vector2>();

    /// <summary>Per-vertex colours, multiplied with the material; empty for white.</summary>
    public Color32[] colors { get; set; } = Array.Empty<Color32>();

    public int[] triangles { get; set; } = Array.Empty<int>();

    /// <summary>Grows on every <see cref="MarkChanged"/>; the host re-uploads when it changes.</summary>
    public int version { get; private set; }

    public void MarkChanged() => version++;

    /// <summary>Smooth normals from the triangles (clockwise front faces).</summary>
    public void RecalculateNormals()
    {
        normals = SmoothNormals(vertices, triangles);
        MarkChanged();
    }

    internal static Vector3[] SmoothNormals(Vector3[] vertices, int[] triangles)
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = vertices[triangles[i]];
            var b = vertices[triangles[i + 1]];
            var c = vertices[triangles[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            n[triangles[i]] += face;
            n[triangles[i + 1]] += face;
            n[triangles[i + 2]] += face;
        }
        for (int i = 0; i < n.Length; i++)
        {
            n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        }
        return n;
    }
}
