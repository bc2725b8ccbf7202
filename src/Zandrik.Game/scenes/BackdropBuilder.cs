/// <summary>
/// The run backdrops: one object per background of the art catalogue, tagged with its id, under one parent that
/// the menu shows during a run. One of them is active at a time; its picture fills the play camera's background.
/// </summary>
public static class BackdropBuilder
{
    /// <summary>The backdrop shown until the player picks another: the starry night, dark behind the wheels.</summary>
    public const int LaunchBackground = 10;

    public static GameObject Build(Camera view, List<GameObject> all)
    {
        var parent = new GameObject("BGGamePlay");
        parent.SetActive(false);
        for (int id = 1; id <= GameArt.BackgroundCount; id++)
        {
            var obj = new GameObject($"BG{id:00}");
            obj.transform.SetParent(parent.transform, false);
            obj.AddComponent<ID>()._ID = id;
            var backdrop = obj.AddComponent<BGInGame>();
            backdrop.view = view;
            backdrop.picture = GameArt.Background(id);
            obj.SetActive(id == LaunchBackground);
            all.Add(obj);
        }
        return parent;
    }
}
