/*
 * Renders meshes in software at twice the requested size and shrinks the result, which smooths the
 * edges. The constructor prepares the canvas, the depth buffer and the camera; each Add draws into
 * that shared state at once, and Finish returns the reduced picture. Add everything before calling
 * Finish.
 */
using System.Numerics;
using Zandrik.Engine;

namespace ArtPreview;

/// <summary>A perspective picture of a few meshes, as the game camera sees the wheel: from above and behind.</summary>
internal sealed class Scene3D
{
    private readonly PixelCanvas _canvas;
    /// <summary>
    /// One depth per enlarged pixel, starting at the largest float so that the first surface drawn
    /// there counts as nearer.
    /// </summary>
    private readonly float[] _depth;
    private readonly Matrix4x4 _viewProjection;
    private readonly Vector3 _eye;
    private const int Supersample = 2;

    public Scene3D(int width, int height, Vector3 eye, Vector3 target, Vector4 background, float fovDegrees = 40)
    {
        _canvas = new PixelCanvas(width * Supersample, height * Supersample);
        // A background with alpha 0 leaves the canvas transparent. Otherwise it darkens downwards
        // to 75 %, with alpha set back to 1 because the scaling would lower it too.
        _canvas.Fill((x, y) => background.W > 0 ? Vector4.Lerp(background, background * 0.75f, y / _canvas.Height) with { W = 1 } : Vector4.Zero);
        _depth = new float[_canvas.Width * _canvas.Height];
        Array.Fill(_depth, float.MaxValue);
        _eye = eye;
        var view = Matrix4x4.CreateLookAtLeftHanded(eye, target, Vector3.UnitY);
        var proj = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fovDegrees * MathF.PI / 180, width / (float)height, 0.5f, 200f);
        // System.Numerics uses row vectors, so the view comes first and the projection second.
        _viewProjection = view * proj;
    }

    public void Add(Mesh mesh, Matrix4x4 model, Texture2D? texture = null, Vector4? tint = null) =>
        SoftRaster.Draw(_canvas, _depth, mesh, model, _viewProjection, _eye, texture, tint ?? Vector4.One, SoftRaster.DefaultLight);

    public PixelCanvas Finish() => _canvas.Downsample(Supersample);
}
