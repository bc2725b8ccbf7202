using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// Draws the main camera's view: background, opaque meshes, transparent meshes far to near, then particles
/// and trails. A mesh wholly outside the view, or wholly behind the solid core of one drawn (a wheel), is left out. Opaque copies of one mesh in one material (the knives in a wheel) go in one instanced draw.
/// Nothing here allocates per frame.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private readonly MeshCache _meshes = new();
    private readonly BackdropCopy _backdrop = new();
    private readonly HeldView _held = new();
    private readonly ViewOccluders _occluders = new();
    private readonly LitShader _shader = new(instanced: false);
    private readonly LitShader _instancedShader = new(instanced: true);
    private readonly RlTexture _white;
    private RlMaterial _material;
    private RlMaterial _instancedMaterial;
    // Room for the busiest play frame (a full column, a boss, fragments and bursts), so a first break grows nothing.
    private Opaque[] _opaque = new Opaque[512];
    private int _opaqueCount;
    private Matrix4x4[] _instances = new Matrix4x4[64];
    private Transparent[] _transparent = new Transparent[64];
    private int _transparentCount;
    private Light? _flash;
    private bool _haveKeyLight;
    private bool _viewHeld;

    public SceneRenderer()
    {
        _material = Rl.LoadMaterialDefault();
        _material.Shader = _shader.shader;
        _instancedMaterial = Rl.LoadMaterialDefault();
        _instancedMaterial.Shader = _instancedShader.shader;
        _white = new RlTexture
        {
            Id = Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    /// <summary>Clears the window to the main camera's background colour and texture (black with no camera).</summary>
    public void DrawBackground(in ScreenMapping mapping)
    {
        var camera = Camera.main;
        var under = camera?.backgroundColor ?? Color.black;
        Rl.ClearBackground(ColorConversion.ToRaylib(under));
        int width = RenderWidth, height = RenderHeight;
        _viewHeld = _held.Shows(camera, width, height);
        if (_viewHeld)
        {
            // The held view covers the backdrop; its copy stays for the frame the hold ends.
            return;
        }
        if (camera?.backgroundTexture != null)
        {
            _backdrop.Draw(camera.backgroundTexture, under, width, height);
        }
        else
        {
            _backdrop.Free();
        }
    }

    /// <summary>The 3D view of the main camera, if there is one; under an overlay holding the game, the one taken.</summary>
    public void DrawScene(in ScreenMapping mapping)
    {
        if (_viewHeld)
        {
            _held.Show();
            return;
        }
        var camera = Camera.main;
        if (camera != null)
        {
            DrawView(camera, mapping);
            _held.Take(RenderWidth, RenderHeight);
        }
    }

    // The window's pixels; never none, even minimised, so the window-sized pictures are always valid.
    private static int RenderWidth => Math.Max(1, Rl.GetRenderWidth());

    private static int RenderHeight => Math.Max(1, Rl.GetRenderHeight());

    /// <summary>Puts a mesh on the GPU ahead of its first draw.</summary>
    public void Upload(Mesh mesh) => _meshes.TryGet(mesh, out _, out _, out _);

    /// <summary>The renderer of the open window, for the views the widget layer draws among its widgets.</summary>
    internal static SceneRenderer? current { get; set; }

    /// <summary>The views of the cameras drawn over all the widgets (one drawn after a widget comes with it).</summary>
    public void DrawOverlays(in ScreenMapping mapping)
    {
        var cameras = RenderWorld.cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].drawnOverUI && cameras[i].drawnAfter == null)
            {
                DrawOverlay(cameras[i], mapping);
            }
        }
    }

    /// <summary>
    /// A camera's view straight over what the window holds, inside the camera's overlay rectangle (the whole window
    /// without one), with a depth buffer cleared there for it. Drawing in place, rather than into a picture laid
    /// over the window, keeps the frame one pass of the window's pixels.
    /// </summary>
    public void DrawOverlay(Camera camera, in ScreenMapping mapping)
    {
        var area = OverlayArea(camera, mapping);
        if (area.Width < 1 || area.Height < 1)
        {
            return;
        }
        Rl.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        DrawView(camera, mapping);
        Rl.EndScissorMode();
    }

    /// <summary>The window pixels an overlay camera renders: its overlay rectangle, whole pixels, inside the window.</summary>
    private static Rectangle OverlayArea(Camera camera, in ScreenMapping mapping)
    {
        if (camera.overlayRect is not { } r)
        {
            return new Rectangle(0, 0, mapping.windowWidth, mapping.windowHeight);
        }
        var a = mapping.ToWindow(new Vector2(r.xMin, r.yMax));
        var b = mapping.ToWindow(new Vector2(r.xMax, r.yMin));
        float left = Math.Clamp(MathF.Floor(MathF.Min(a.X, b.X)), 0, mapping.windowWidth);
        float top = Math.Clamp(MathF.Floor(MathF.Min(a.Y, b.Y)), 0, mapping.windowHeight);
        float right = Math.Clamp(MathF.Ceiling(MathF.Max(a.X, b.X)), left, mapping.windowWidth);
        float bottom = Math.Clamp(MathF.Ceiling(MathF.Max(a.Y, b.Y)), top, mapping.windowHeight);
        return new Rectangle(left, top, right - left, bottom - top);
    }

    /// <summary>The camera's view of the window.</summary>
    private void DrawView(Camera camera, in ScreenMapping mapping)
    {
        var eye = camera.viewPosition;
        var forward = camera.transform.forward;
        var up = camera.transform.up;
        float aspect = mapping.windowWidth / (float)Math.Max(1, mapping.windowHeight);
        float fieldOfView = camera.FieldOfViewFor(aspect);
        var view = new Camera3D
        {
            Position = SpaceConversion.Point(eye),
            Target = SpaceConversion.Point(eye + forward),
            Up = SpaceConversion.Direction(up),
            FovY = fieldOfView,
            Projection = CameraProjection.Perspective,
        };
        var frustum = new ViewFrustum(eye, forward, up, fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane);
        _occluders.Begin(eye, frustum);
        Rlgl.SetClipPlanes(camera.nearClipPlane, camera.farClipPlane);
        Rl.BeginMode3D(view);
        SetLights();
        DrawMeshes(eye, frustum);
        ParticleDrawer.Draw(view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        TrailDrawer.Draw(view.Position);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rl.EndMode3D();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _backdrop.Dispose();
        _held.Dispose();
        Rl.MemFree(_material.Maps);
        Rl.MemFree(_instancedMaterial.Maps);
        _shader.Dispose();
        _instancedShader.Dispose();
    }

    private void SetLights()
    {
        Light? key = null;
        _flash = null;
        var lights = RenderWorld.lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.type == LightType.Directional)
            {
                key ??= light;
            }
            else
            {
                _flash ??= light;
            }
        }
        _haveKeyLight = key != null;
        var ambient = key != null ? Rgb(RenderSettings.ambientLight, 1f) : Vector3.One;
        var keyDirection = key != null ? SpaceConversion.Direction(key.transform.forward) : -Vector3.UnitY;
        var keyColor = key != null ? Rgb(key.color, key.intensity) : Vector3.Zero;
        var flashPosition = _flash != null ? SpaceConversion.Point(_flash.transform.position) : Vector3.Zero;
        var flashColor = _flash != null ? Rgb(_flash.color, _flash.intensity) : Vector3.Zero;
        _shader.SetLights(ambient, keyDirection, keyColor, flashPosition, flashColor, _flash?.range ?? 1f);
        _instancedShader.SetLights(ambient, keyDirection, keyColor, flashPosition, flashColor, _flash?.range ?? 1f);
    }

    private void DrawMeshes(Vector3 eye, in ViewFrustum frustum)
    {
        _transparentCount = 0;
        _opaqueCount = 0;
        var renderers = RenderWorld.meshRenderers;
        FindOccluders(renderers, frustum);
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.mesh;
            var materials = renderer.sharedMaterials;
            if (mesh == null || materials.Length == 0 || !_meshes.TryGet(mesh, out var gpu, out var sphere, out var box))
            {
                continue;
            }
            var world = renderer.transform.localToWorldMatrix;
            // Out of the picture or behind a wheel, it would still cost the rasteriser every vertex and triangle.
            if (!frustum.Overlaps(sphere.Transformed(world)) || _occluders.Hides(world, box))
            {
                continue;
            }
            for (int m = 0; m < materials.Length; m++)
            {
                var material = materials[m];
                if (material.transparent)
                {
                    Queue(renderer, m, Vector3.DistanceSquared(eye, world.Translation));
                }
                else if (world.GetDeterminant() < 0f)
                {
                    DrawOne(gpu, material, world, renderer.gameObject.layer);
                }
                else
                {
                    QueueOpaque(gpu, material, world, renderer.gameObject.layer);
                }
            }
        }
        DrawOpaque();
        if (_transparentCount == 0)
        {
            return;
        }
        SortFarToNear();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _transparentCount; i++)
        {
            var item = _transparent[i];
            _meshes.TryGet(item.renderer.mesh!, out var gpu, out _, out _);
            DrawOne(gpu, item.renderer.sharedMaterials[item.material], item.renderer.transform.localToWorldMatrix, item.renderer.gameObject.layer);
            _transparent[i] = default;
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>The solid cores of the meshes the view draws and nothing shows through.</summary>
    private void FindOccluders(List<MeshRenderer> renderers, in ViewFrustum frustum)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.solidCore is not { } core || renderer.mesh == null || !HideBehind(renderer.sharedMaterials)
                || !_meshes.TryGet(renderer.mesh, out _, out var sphere, out _))
            {
                continue;
            }
            var world = renderer.transform.localToWorldMatrix;
            var bounds = sphere.Transformed(world);
            if (frustum.Overlaps(bounds))
            {
                _occluders.Add(world, bounds, core);
            }
        }
    }

    /// <summary>Whether the materials hide what lies behind: none blended, see-through or with see-through pixels.</summary>
    private static bool HideBehind(Material[] materials)
    {
        foreach (var material in materials)
        {
            if (material.transparent || (material.color * material.tint).a < 1f
                || (material.mainTexture != null && !TextureCache.IsOpaque(material.mainTexture)))
            {
                return false;
            }
        }
        return materials.Length > 0;
    }

    private void QueueOpaque(in RlMesh gpu, Material material, in Matrix4x4 world, int layer)
    {
        if (_opaqueCount == _opaque.Length)
        {
            Array.Resize(ref _opaque, _opaque.Length * 2);
        }
        bool lit = _haveKeyLight && !material.unlit;
        bool flash = _flash != null && !material.unlit && _flash.Illuminates(layer);
        _opaque[_opaqueCount++] = new Opaque(gpu, material, SpaceConversion.Model(world), lit, flash);
    }

    /// <summary>Draws the queued opaque meshes, each run of copies sharing mesh, material and lighting as one draw.</summary>
    private void DrawOpaque()
    {
        for (int i = 0; i < _opaqueCount; i++)
        {
            var first = _opaque[i];
            if (first.material == null)
            {
                continue;
            }
            int count = 0;
            for (int j = i; j < _opaqueCount; j++)
            {
                ref var other = ref _opaque[j];
                if (other.material == first.material && other.gpu.VaoId == first.gpu.VaoId && other.lit == first.lit && other.flash == first.flash)
                {
                    if (count == _instances.Length)
                    {
                        Array.Resize(ref _instances, _instances.Length * 2);
                    }
                    _instances[count++] = other.model;
                    other = default;
                }
            }
            if (count == 1)
            {
                SetMaterial(_shader, ref _material, first.material, first.lit, first.flash);
                Rl.DrawMesh(first.gpu, _material, first.model);
            }
            else
            {
                SetMaterial(_instancedShader, ref _instancedMaterial, first.material, first.lit, first.flash);
                fixed (Matrix4x4* models = _instances)
                {
                    Rl.DrawMeshInstanced(first.gpu, _instancedMaterial, models, count);
                }
            }
        }
    }

    private void DrawOne(in RlMesh gpu, Material material, in Matrix4x4 world, int layer)
    {
        SetMaterial(_shader, ref _material, material, _haveKeyLight && !material.unlit, _flash != null && !material.unlit && _flash.Illuminates(layer));
        // A mirroring transform turns the winding inside out; cull the other side for it.
        bool mirrored = world.GetDeterminant() < 0f;
        if (mirrored)
        {
            Rlgl.SetCullFace(CullFront);
        }
        Rl.DrawMesh(gpu, _material, SpaceConversion.Model(world));
        if (mirrored)
        {
            Rlgl.SetCullFace(CullBack);
        }
    }

    private void SetMaterial(LitShader shader, ref RlMaterial target, Material material, bool lit, bool flash)
    {
        shader.SetLit(lit);
        shader.SetFlash(flash);
        ref var map = ref target.Maps[(int)MaterialMapIndex.Albedo];
        map.Texture = material.mainTexture != null ? TextureCache.Get(material.mainTexture) : _white;
        map.Color = ColorConversion.ToRaylib(material.color * material.tint);
    }

    private void Queue(MeshRenderer renderer, int material, float distanceSquared)
    {
        if (_transparentCount == _transparent.Length)
        {
            Array.Resize(ref _transparent, _transparent.Length * 2);
        }
        _transparent[_transparentCount++] = new Transparent(renderer, material, distanceSquared);
    }

    /// <summary>Insertion sort: stable, allocation-free and quick for the handful of see-through meshes.</summary>
    private void SortFarToNear()
    {
        for (int i = 1; i < _transparentCount; i++)
        {
            var item = _transparent[i];
            int j = i - 1;
            while (j >= 0 && _transparent[j].distanceSquared < item.distanceSquared)
            {
                _transparent[j + 1] = _transparent[j];
                j--;
            }
            _transparent[j + 1] = item;
        }
    }

    private static Vector3 Rgb(Color c, float intensity) => new(c.r * intensity, c.g * intensity, c.b * intensity);

    private readonly record struct Opaque(RlMesh gpu, Material? material, Matrix4x4 model, bool lit, bool flash);

    private readonly record struct Transparent(MeshRenderer renderer, int material, float distanceSquared);
}
