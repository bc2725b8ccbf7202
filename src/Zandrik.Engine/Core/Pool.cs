using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// Reuses copies of templates. Recycled copies wait inactive under this object, whose transform is the
/// identity, so a local position under it is a world position.
/// </summary>
public sealed class Pool : Behaviour
{
    private readonly Dictionary<GameObject, Stack<GameObject>> _free = new();
    private readonly Dictionary<GameObject, GameObject> _templateOf = new();
    private readonly Dictionary<GameObject, int> _madeOf = new();

    public int spawnedCount => _templateOf.Count - freeCount;

    public int freeCount
    {
        get
        {
            int n = 0;
            foreach (var stack in _free.Values)
            {
                n += stack.Count;
            }
            return n;
        }
    }

    /// <summary>Every copy this pool ever made, in use or waiting.</summary>
    public int createdCount => _templateOf.Count;

    public GameObject Spawn(GameObject template, Transform? parent, Vector3 localPosition)
    {
        GameObject obj;
        if (_free.TryGetValue(template, out var stack) && stack.Count > 0)
        {
            obj = stack.Pop();
        }
        else
        {
            obj = Make(template);
        }
        obj.transform.SetParent(parent ?? transform, false);
        obj.transform.localPosition = localPosition;
        obj.transform.localRotation = template.transform.localRotation;
        obj.transform.localScale = template.transform.localScale;
        obj.SetActive(true);
        return obj;
    }

    /// <summary>
    /// Makes copies of <paramref name="template"/> ahead of need until <paramref name="count"/> exist, so spawning them
    /// later clones nothing: a play frame that builds a wheel then costs no more than one that moves it.
    /// </summary>
    public void Prepare(GameObject template, int count)
    {
        if (!_free.TryGetValue(template, out var stack))
        {
            stack = new Stack<GameObject>(count);
            _free[template] = stack;
        }
        while (_madeOf.GetValueOrDefault(template) < count)
        {
            stack.Push(Make(template));
        }
    }

    public void Prepare(Component template, int count) => Prepare(template.gameObject, count);

    private GameObject Make(GameObject template)
    {
        var obj = GameObject.Instantiate(template, transform);
        obj.SetActive(false);
        _templateOf[obj] = template;
        _madeOf[template] = _madeOf.GetValueOrDefault(template) + 1;
        return obj;
    }

    public T Spawn<T>(T template, Transform? parent, Vector3 localPosition) where T : Component
    {
        var obj = Spawn(template.gameObject, parent, localPosition);
        return obj.GetComponent<T>()!;
    }

    /// <summary>Hides the copy and keeps it for the next spawn; an object this pool did not make is destroyed.</summary>
    public void Recycle(GameObject obj)
    {
        if (!_templateOf.TryGetValue(obj, out var template))
        {
            GameObject.Destroy(obj);
            return;
        }
        if (!_free.TryGetValue(template, out var stack))
        {
            stack = new Stack<GameObject>();
            _free[template] = stack;
        }
        if (stack.Contains(obj))
        {
            return;
        }
        obj.SetActive(false);
        obj.transform.SetParent(transform, false);
        stack.Push(obj);
    }

    public bool IsSpawned(GameObject obj) =>
        _templateOf.TryGetValue(obj, out var template) && !(_free.TryGetValue(template, out var s) && s.Contains(obj));
}
