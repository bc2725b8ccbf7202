/*
 * Holds a node's components, scene membership and active state, and carries activation and
 * destruction down the tree. The transform is the first component, and its parent and child links
 * are what the recursive methods walk. The object's own switch is _activeSelf, while
 * activeInHierarchy also needs the parent to be active. SetActive changes the switch, then
 * UpdateActiveInHierarchy recomputes the combined state, notifies components and goes on to the
 * children. Destroy detaches the top object, then handles children before their parents.
 */
namespace Zandrik.Engine;

/// <summary>A named node of a scene: one transform and any number of components.</summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new(4);
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject")
        : this(name, SceneManager.activeScene)
    {
    }

    private GameObject(string name, Scene? scene)
    {
        this.name = name;
        transform = new Transform { gameObject = this };
        components.Add(transform);
        // A null scene leaves the object inactive in the hierarchy and in no root list, even
        // though its own switch starts on.
        activeInHierarchy = scene != null;
        this.scene = scene;
        scene?.roots.Add(this);
    }

    public string name { get; set; }

    public string tag { get; set; } = "Untagged";

    /// <summary>Render and collision layer, 0 to 31.</summary>
    public int layer { get; set; }

    public Transform transform { get; }

    public Scene? scene { get; internal set; }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy { get; private set; }

    public bool isDestroyed { get; private set; }

    public bool CompareTag(string value) => tag == value;

    public T AddComponent<T>() where T : Component, new()
    {
        // The initializer sets gameObject after T's constructor has run, so that constructor
        // cannot use it. On an active object HandleActivated runs before the caller receives the
        // component.
        var c = new T { gameObject = this };
        components.Add(c);
        if (activeInHierarchy)
        {
            c.HandleActivated();
        }
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>
    /// Appends without clearing the list, which lets CollectInChildren gather a whole tree into one
    /// list.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t)
            {
                into.Add(t);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, since nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        for (int i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Starts at this object itself, then climbs to the root, whatever the active states.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }
        GetComponents(into);
        for (int i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.CollectInChildren(into, includeInactive);
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || isDestroyed)
        {
            return;
        }
        _activeSelf = value;
        // A root counts as having an active parent. Under an inactive parent only the switch
        // changes, and components hear nothing until the parent becomes active.
        bool parentActive = transform.parent == null || transform.parent.gameObject.activeInHierarchy;
        UpdateActiveInHierarchy(parentActive);
    }

    internal void UpdateActiveInHierarchy(bool parentActive)
    {
        bool now = parentActive && _activeSelf;
        // An unchanged state stops the walk here, because children depend on this object only
        // through activeInHierarchy. A child switched off by itself therefore stays off when its
        // parent is activated.
        if (now == activeInHierarchy)
        {
            return;
        }
        activeInHierarchy = now;
        if (now)
        {
            // A handler may deactivate this object midway; the nested call has then already
            // notified the components, so the loop stops rather than activate the rest.
            for (int i = 0; i < components.Count && activeInHierarchy; i++)
            {
                components[i].HandleActivated();
            }
        }
        else
        {
            for (int i = 0; i < components.Count; i++)
            {
                components[i].HandleDeactivated();
            }
        }
        for (int i = 0; i < transform.childCount; i++)
        {
            // Passes the field rather than the local, as a handler may have changed it since.
            transform.GetChild(i).gameObject.UpdateActiveInHierarchy(activeInHierarchy);
        }
    }

    /// <summary>Copies a template's tree under <paramref name="parent"/>; references inside the tree point to the copies.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        Cloner.Clone(template, parent);

    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        var copy = Cloner.Clone(template.gameObject, parent);
        // The copy's component is found by position, so the clone must keep the template's
        // component order.
        int index = template.gameObject.components.IndexOf(template);
        return (T)copy.components[index];
    }

    /// <summary>Destroys the object and its children now: OnDisable, then OnDestroy.</summary>
    public static void Destroy(GameObject obj)
    {
        if (obj.isDestroyed)
        {
            return;
        }
        obj.transform.DetachForDestroy();
        obj.DestroyTree();
    }

    private void DestroyTree()
    {
        // Going from last to first keeps the remaining indexes valid if a child is removed on the
        // way.
        for (int i = transform.childCount - 1; i >= 0; i--)
        {
            transform.GetChild(i).gameObject.DestroyTree();
        }
        for (int i = 0; i < components.Count; i++)
        {
            components[i].HandleDestroyed();
        }
        // Both flags change only after the handlers, so during HandleDestroyed a component still
        // sees its object as not destroyed.
        activeInHierarchy = false;
        isDestroyed = true;
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        // The whole tree moves, even when a child is passed in, since only roots are listed in a
        // scene.
        var root = obj.transform.root.gameObject;
        if (root.scene == SceneManager.persistentScene)
        {
            return;
        }
        // Must come before SetSceneRecursive, which overwrites the scene whose list still holds
        // the root.
        root.scene?.roots.Remove(root);
        root.SetSceneRecursive(SceneManager.persistentScene);
        SceneManager.persistentScene.roots.Add(root);
    }

    /// <summary>
    /// Leaves the root lists alone; the caller updates them.
    /// </summary>
    internal void SetSceneRecursive(Scene? value)
    {
        scene = value;
        for (int i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.SetSceneRecursive(value);
        }
    }

    /// <summary>The first object with this name in the loaded scenes, active or not; for tools and tests.</summary>
    public static GameObject? Find(string name) => SceneManager.FindObject(name);

    public override string ToString() => name;

    /// <summary>An object outside every scene and inactive in the hierarchy, for building copies.</summary>
    internal static GameObject CreateDetached(string name) => new(name, null);

    /// <summary>
    /// Sets the switch alone: no component is notified and activeInHierarchy keeps its value until
    /// UpdateActiveInHierarchy runs.
    /// </summary>
    internal void SetActiveSelfDetached(bool value) => _activeSelf = value;
}
