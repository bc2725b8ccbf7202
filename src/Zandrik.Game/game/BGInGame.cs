/// <summary>
/// One backdrop of the play field: while its object is active, its picture is drawn behind the 3D scene by the
/// play camera. Hiding it (or its parent) takes the picture away again.
/// </summary>
public sealed class BGInGame : Behaviour
{
    public Camera view = null!;
    public Texture2D picture = null!;

    protected override void OnEnable() => view.backgroundTexture = picture;

    protected override void OnDisable()
    {
        if (view.backgroundTexture == picture)
        {
            view.backgroundTexture = null;
        }
    }
}
