using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// A perspective view from the object's position along its forward axis (+z), up along its up axis.
/// The picture behind the scene is the background texture, stretched to cover the window, or else the
/// background colour.
/// </summary>
public sealed class Camera : SwitchableComponent
{
    /// <summary>The shape the game is laid out for: the virtual UI screen's.</summary>
    public const float DesignAspect = ScreenMapping.VirtualWidth / ScreenMapping.VirtualHeight;

    /// <summary>The first camera that is on, or null.</summary>
    public static Camera? main => RenderWorld.cameras.Count > 0 ? RenderWorld.cameras[0] : null;

    /// <summary>Vertical field of view in degrees, for a window of the design shape or wider.</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public Color backgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    public Texture2D? backgroundTexture { get; set; }

    /// <summary>
    /// The vertical field of view for a window of this width-to-height ratio. A window narrower than the
    /// design shape gets a taller view, so the sides of the play field stay in the picture exactly where the
    /// letterboxed UI expects them.
    /// </summary>
    public float FieldOfViewFor(float aspect)
    {
        if (aspect >= DesignAspect || aspect <= 0f)
        {
            return fieldOfView;
        }
        float half = fieldOfView * (MathF.PI / 360f);
        return MathF.Atan(MathF.Tan(half) * DesignAspect / aspect) * (360f / MathF.PI);
    }

    /// <summary>Where the view is drawn from this frame: the object's position plus any vibration shake.</summary>
    public Vector3 viewPosition
    {
        get
        {
            var shake = CameraShake.Offset();
            var t = transform;
            return shake == Vector2.Zero ? t.position : t.position + t.right * shake.X + t.up * shake.Y;
        }
    }

    private protected override void OnShown() => RenderWorld.cameras.Add(this);

    private protected override void OnHidden() => RenderWorld.cameras.Remove(this);
}
