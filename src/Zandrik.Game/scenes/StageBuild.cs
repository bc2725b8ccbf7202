/// <summary>
/// Makes the 3D stages that menus draw over their widgets, each far from the play field and from the others: they
/// all live under one "MenuStages" object and stand apart by their order in it. Each is drawn right after the
/// anchor's topmost widget, so a panel or card above the anchor covers it too.
/// </summary>
public static class StageBuild
{
    private const float StageHeight = 1000f;
    private const float StageSpacing = 100f;
    private const float FieldOfView = 36f;
    private const string HolderName = "MenuStages";

    /// <summary>
    /// A stage shown while <paramref name="anchor"/> shows; its <see cref="ModelStage.models"/> root sits on the
    /// anchor. A <paramref name="frame"/> (virtual units, centred on the anchor) that holds every model limits the
    /// rendering to it; without one the whole window is rendered.
    /// </summary>
    public static ModelStage Attach(Component anchor, string name, Vector2? frame = null)
    {
        var holder = (GameObject.Find(HolderName) ?? new GameObject(HolderName)).transform;
        var stage = new GameObject(name);
        int index = holder.childCount;
        stage.transform.SetParent(holder, false);
        stage.transform.position = new Vector3(StageSpacing * index, StageHeight, 0f);
        var camera = stage.AddComponent<Camera>();
        camera.drawnOverUI = true;
        camera.drawnAfter = TopWidget(anchor.transform);
        camera.fieldOfView = FieldOfView;
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 40f;
        var models = new GameObject("Models");
        models.transform.SetParent(stage.transform, false);
        stage.SetActive(false);

        var hook = anchor.gameObject.AddComponent<ModelStage>();
        hook.stage = stage;
        hook.view = camera;
        hook.models = models.transform;
        hook.frame = frame;
        if (hook.isActiveAndEnabled)
        {
            stage.SetActive(true);
        }
        return hook;
    }

    /// <summary>The widget under <paramref name="root"/> drawn last: the deepest, the later in the tree on a tie.</summary>
    private static UIWidget? TopWidget(Transform root)
    {
        UIWidget? top = root.GetComponent<UIWidget>();
        for (int i = 0; i < root.childCount; i++)
        {
            var below = TopWidget(root.GetChild(i));
            if (below != null && (top == null || below.depth >= top.depth))
            {
                top = below;
            }
        }
        return top;
    }
}
