/// <summary>
/// A small 3D stage drawn over the widgets (knife models, sparkles) that shows while this widget's object shows,
/// with its models placed where the widget sits on the 720 x 1280 screen.
/// </summary>
public sealed class ModelStage : Behaviour
{
    public GameObject stage = null!;
    public Camera view = null!;
    public Transform models = null!;

    /// <summary>The part of the screen around this widget that holds every model (virtual units); null for all of it.</summary>
    public Vector2? frame;

    /// <summary>How far in front of the stage camera the models stand.</summary>
    public float distance = 6f;

    protected override void OnEnable()
    {
        // Added to a shown widget, it is enabled before the builder has given it its stage.
        if (stage == null)
        {
            return;
        }
        stage.SetActive(true);
        Place();
    }

    protected override void OnDisable()
    {
        if (stage != null && !stage.isDestroyed)
        {
            stage.SetActive(false);
        }
    }

    /// <summary>World units at the models' distance per virtual screen unit.</summary>
    public float unitsPerVirtual => distance * MathF.Tan(view.fieldOfView * MathF.PI / 360f) / (ScreenMapping.VirtualHeight * 0.5f);

    private void Place()
    {
        var onScreen = transform.position / UIRoot.WorldUnitsPerVirtual;
        float k = unitsPerVirtual;
        models.localPosition = new Vector3(onScreen.X * k, onScreen.Y * k, distance);
        view.overlayRect = frame is { } f ? new Rect(onScreen.X - f.X * 0.5f, onScreen.Y - f.Y * 0.5f, f.X, f.Y) : null;
    }
}
