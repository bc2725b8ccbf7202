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
    private readonly List<(GameObject copy, double at)> _later = new(32);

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
    /// later clones nothing: a play frame that builds a wheel then costs no more than one that moves it. True when it
    /// made any.
    /// </summary>
    public bool Prepare(GameObject template, int count)
    {
        if (!_free.TryGetValue(template, out var stack))
        {
            stack = new Stack<GameObject>(count);
            _free[template] = stack;
        }
        bool made = false;
        while (_madeOf.GetValueOrDefault(template) < count)
        {
            stack.Push(Make(template));
            made = true;
        }
        return made;
    }

    public bool Prepare(Component template, int count) => Prepare(template.gameObject, count);

    private GameObject Make(GameObject template)
    {
        var obj = GameObject.Instantiate(template, transform);
        obj.SetActive(false);
        PrepareCopy(obj);
        _templateOf[obj] = template;
        _madeOf[template] = _madeOf.GetValueOrDefault(template) + 1;
        return obj;
    }

    /// <summary>
    /// Makes the copy's physics bodies and shapes and its trails' room now, while it is made, so its first spawn in play
    /// (a break's fragments, a stage's wheel, a throw) only wakes what it keeps for the rest of the scene.
    /// </summary>
    private static void PrepareCopy(GameObject copy)
    {
        foreach (var trail in copy.GetComponentsInChildren<TrailRenderer>(true))
        {
            trail.PrepareRoom();
        }
        foreach (var body in copy.GetComponentsInChildren<Rigidbody>(true))
        {
            body.PrepareBody();
        }
        foreach (var collider in copy.GetComponentsInChildren<Collider>(true))
        {
            collider.PrepareShape();
        }
    }

    public T Spawn<T>(T template, Transform? parent, Vector3 localPosition) where T : Component
    {
        var obj = Spawn(template.gameObject, parent, localPosition);
        return obj.GetComponent<T>()!;
    }

    /// <summary>Hides the copy and keeps it for the next spawn; an object this pool did not make is destroyed.</summary>
    public void Recycle(GameObject obj)
    {
        for (int i = _later.Count - 1; i >= 0; i--)
        {
            if (_later[i].copy == obj)
            {
                _later.RemoveAt(i);
            }
        }
        Keep(obj);
    }

    /// <summary>
    /// Recycles the copy once <paramref name="seconds"/> of game time have passed (a burst, once it has played), unless
    /// it was recycled sooner. Kept in a list rather than a routine each, since a break sends off several at once.
    /// </summary>
    public void RecycleAfter(GameObject obj, float seconds) => _later.Add((obj, Time.timeExact + seconds));

    protected internal override void Update()
    {
        double now = Time.timeExact;
        int kept = 0;
        for (int i = 0; i < _later.Count; i++)
        {
            var entry = _later[i];
            if (entry.at <= now + Scheduler.DueSlack)
            {
                Keep(entry.copy);
            }
            else
            {
                _later[kept++] = entry;
            }
        }
        _later.RemoveRange(kept, _later.Count - kept);
    }

    private void Keep(GameObject obj)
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
