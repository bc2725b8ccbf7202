using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// A perspective view from the object's position along its forward axis (+z), up along its up axis.
/// The picture behind the scene is the background texture, stretched to cover the window, or else the
/// background colour. A camera <see cref="drawnOverUI"/> draws its meshes and particles over the widgets, on a
/// clear background, so menus can show 3D models over their panels: right after the widget it is
/// <see cref="drawnAfter"/> (so whatever draws later, a panel above or a full-screen card, covers it), else after
/// them all.
/// </summary>
public sealed class Camera : SwitchableComponent
{
    /// <summary>The shape the game is laid out for: the virtual UI screen's.</summary>
    public const float DesignAspect = ScreenMapping.VirtualWidth / ScreenMapping.VirtualHeight;

    /// <summary>The first camera that is on and draws the scene behind the widgets, or null.</summary>
    public static Camera? main
    {
        get
        {
            var cameras = RenderWorld.cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                if (!cameras[i].drawnOverUI)
                {
                    return cameras[i];
                }
            }
            return null;
        }
    }

    /// <summary>Draws over the widgets, on the whole window, with no background of its own.</summary>
    public bool drawnOverUI { get; set; }

    /// <summary>
    /// For a camera <see cref="drawnOverUI"/>: the widget its view is drawn right after, in the widgets' draw order.
    /// While that widget is not drawn (hidden, or invisible), neither is the view.
    /// </summary>
    public UIWidget? drawnAfter { get; set; }

    /// <summary>Vertical field of view in degrees, for a window of the design shape or wider.</summary>
    /// <summary>
    /// For a camera drawn over the UI: the part of the 720 x 1280 virtual screen (origin at the centre, y up) its
    /// models stand in, so only that part is rendered. Null renders the whole window.
    /// </summary>
    public Rect? overlayRect { get; set; }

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
