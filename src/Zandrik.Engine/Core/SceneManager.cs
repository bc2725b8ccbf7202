namespace Zandrik.Engine;

/// <summary>Scenes by build index, each made by a builder; objects kept across loads live in a scene of their own.</summary>
public static class SceneManager
{
    private static readonly SortedDictionary<int, (string Name, Action Build)> Builders = new();
    private static AsyncOperation? _pending;

    public static Scene activeScene { get; private set; } = new(-1, "Untitled");

    public static Scene persistentScene { get; private set; } = new(-2, "DontDestroyOnLoad");

    /// <summary>Raised after a scene has been built and made active.</summary>
    public static event Action<Scene>? sceneLoaded;

    public static void Register(int buildIndex, string name, Action build) => Builders[buildIndex] = (name, build);

    public static bool IsRegistered(int buildIndex) => Builders.ContainsKey(buildIndex);

    /// <summary>Replaces the active scene now.</summary>
    public static void LoadScene(int buildIndex)
    {
        if (!Builders.TryGetValue(buildIndex, out var entry))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}.");
        }
        var old = activeScene;
        for (int i = old.roots.Count - 1; i >= 0; i--)
        {
            GameObject.Destroy(old.roots[i]);
        }
        activeScene = new Scene(buildIndex, entry.Name);
        entry.Build();
        sceneLoaded?.Invoke(activeScene);
    }

    /// <summary>
    /// Loads over a few frames. Progress climbs to 0.9 while loading; the scene is built and swapped in
    /// on the frame after that while <see cref="AsyncOperation.allowSceneActivation"/> is true.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(int buildIndex)
    {
        if (!Builders.ContainsKey(buildIndex))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}.");
        }
        _pending = new AsyncOperation(buildIndex);
        return _pending;
    }

    /// <summary>Advances a pending asynchronous load; called once per frame by the loop.</summary>
    internal static void Tick()
    {
        var op = _pending;
        if (op == null)
        {
            return;
        }
        if (op.progress < 0.9f)
        {
            op.progress = MathF.Min(0.9f, op.progress + AsyncOperation.ProgressPerFrame);
            return;
        }
        if (!op.allowSceneActivation)
        {
            return;
        }
        _pending = null;
        LoadScene(op.buildIndex);
        op.progress = 1f;
        op.isDone = true;
    }

    internal static GameObject? FindObject(string name)
    {
        return FindIn(activeScene, name) ?? FindIn(persistentScene, name);
    }

    private static GameObject? FindIn(Scene scene, string name)
    {
        for (int i = 0; i < scene.roots.Count; i++)
        {
            var found = FindIn(scene.roots[i].transform, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? FindIn(Transform t, string name)
    {
        if (t.name == name)
        {
            return t.gameObject;
        }
        for (int i = 0; i < t.childCount; i++)
        {
            var found = FindIn(t.GetChild(i), name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Forgets every scene and object; a new host starts from nothing.</summary>
    internal static void Reset()
    {
        Builders.Clear();
        _pending = null;
        sceneLoaded = null;
        activeScene = new Scene(-1, "Untitled");
        persistentScene = new Scene(-2, "DontDestroyOnLoad");
    }
}
