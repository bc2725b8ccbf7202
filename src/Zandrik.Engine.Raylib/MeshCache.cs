using System.Numerics;
using EngineMesh = Zandrik.Engine.Mesh;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// GPU copies of engine meshes, uploaded on first draw and again when the mesh's version changes, each with the
/// bounding sphere and box of the vertices it was made from.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int MaxIndexedVertices = ushort.MaxValue + 1;
    // Room for every model of the game (sixty knives in two details, the wheels, their pieces, fruit), so an upload
    // in play never grows the table.
    private readonly Dictionary<EngineMesh, (RlMesh Gpu, int Version, BoundingSphere Sphere, BoundingBox Box)> _uploaded = new(512, ReferenceEqualityComparer.Instance);

    /// <summary>The GPU mesh and its bounds, or false for a mesh with no triangles.</summary>
    public bool TryGet(EngineMesh mesh, out RlMesh gpu, out BoundingSphere sphere, out BoundingBox box)
    {
        if (_uploaded.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.version)
            {
                gpu = entry.Gpu;
                sphere = entry.Sphere;
                box = entry.Box;
                return gpu.VertexCount > 0;
            }
            if (entry.Gpu.VertexCount > 0)
            {
                Rl.UnloadMesh(entry.Gpu);
            }
        }
        gpu = Upload(mesh);
        box = BoundingBox.Around(mesh.vertices);
        sphere = BoundingSphere.Around(mesh.vertices, box);
        _uploaded[mesh] = (gpu, mesh.version, sphere, box);
        return gpu.VertexCount > 0;
    }

    public void Dispose()
    {
        foreach (var entry in _uploaded.Values)
        {
            if (entry.Gpu.VertexCount > 0)
            {
                Rl.UnloadMesh(entry.Gpu);
            }
        }
        _uploaded.Clear();
    }

    private static unsafe RlMesh Upload(EngineMesh source)
    {
        var positions = source.vertices;
        var tris = source.triangles;
        int triangleCount = tris.Length / 3;
        if (positions.Length == 0 || triangleCount == 0)
        {
            return default;
        }
        for (int i = 0; i < triangleCount * 3; i++)
        {
            if ((uint)tris[i] >= (uint)positions.Length)
            {
                Log.Error($"Mesh {source.name} has a triangle corner {tris[i]} past its {positions.Length} vertices; it is not drawn.");
                return default;
            }
        }
        var normals = source.normals.Length == positions.Length ? source.normals : EngineMesh.SmoothNormals(positions, tris);
        bool hasUv = source.uv.Length == positions.Length;
        bool hasColors = source.colors.Length == positions.Length;

        // Indices are 16-bit in raylib; a bigger mesh is sent as plain triangles instead.
        bool indexed = positions.Length <= MaxIndexedVertices;
        int vertexCount = indexed ? positions.Length : triangleCount * 3;
        var gpu = new RlMesh(vertexCount, triangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        if (hasColors)
        {
            gpu.AllocColors();
        }
        var pos = gpu.VerticesAs<Vector3>();
        var nor = gpu.NormalsAs<Vector3>();
        var uv = gpu.TexCoordsAs<Vector2>();
        var col = hasColors ? gpu.ColorsAs<Color32>() : default;
        if (indexed)
        {
            gpu.AllocIndices();
            var idx = gpu.IndicesAs<ushort>();
            for (int v = 0; v < vertexCount; v++)
            {
                CopyVertex(source, normals, hasUv, hasColors, v, v, pos, nor, uv, col);
            }
            for (int t = 0; t < triangleCount; t++)
            {
                SpaceConversion.Triangle(idx.Slice(t * 3, 3), tris[t * 3], tris[t * 3 + 1], tris[t * 3 + 2]);
            }
        }
        else
        {
            Span<ushort> order = stackalloc ushort[3];
            for (int t = 0; t < triangleCount; t++)
            {
                SpaceConversion.Triangle(order, 0, 1, 2);
                for (int k = 0; k < 3; k++)
                {
                    CopyVertex(source, normals, hasUv, hasColors, tris[t * 3 + order[k]], t * 3 + k, pos, nor, uv, col);
                }
            }
        }
        Rl.UploadMesh(ref gpu, false);
        DropVertexArrays(ref gpu);
        return gpu;
    }

    /// <summary>
    /// Drawing reads the GPU buffers; the vertex arrays the upload was made from would be a second copy for as long as
    /// the mesh lives (a third under a software renderer). The indices stay: raylib draws a mesh as indexed only while
    /// they are there. Unloading frees what is left and skips a null array.
    /// </summary>
    private static unsafe void DropVertexArrays(ref RlMesh gpu)
    {
        Rl.MemFree(gpu.Vertices);
        Rl.MemFree(gpu.Normals);
        Rl.MemFree(gpu.TexCoords);
        Rl.MemFree(gpu.Colors);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
        gpu.Colors = null;
    }

    private static void CopyVertex(EngineMesh source, Vector3[] normals, bool hasUv, bool hasColors, int from, int to,
        Span<Vector3> pos, Span<Vector3> nor, Span<Vector2> uv, Span<Color32> col)
    {
        pos[to] = source.vertices[from];
        nor[to] = normals[from];
        uv[to] = hasUv ? source.uv[from] : Vector2.Zero;
        if (hasColors)
        {
            col[to] = source.colors[from];
        }
    }
}
