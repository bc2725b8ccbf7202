/*
 * Holds a scene's identity and its list of roots, through which SceneManager searches the scene
 * and destroys its objects on the next load.
 */
namespace Zandrik.Engine;

/// <summary>A loaded scene: its root objects in creation order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(int buildIndex, string name)
    {
        this.buildIndex = buildIndex;
        this.name = name;
    }

    /// <summary>
    /// Negative for scenes made without a builder: -1 for "Untitled", -2 for "DontDestroyOnLoad".
    /// </summary>
    public int buildIndex { get; }

    public string name { get; }

    public int rootCount => roots.Count;

    public GameObject GetRoot(int index) => roots[index];

    public override string ToString() => $"{name} ({buildIndex})";
}
