using System.Collections;
using System.Reflection;

namespace Zandrik.Engine;

/// <summary>
/// Deep copy of an object tree. Component fields that point at objects, transforms or components inside
/// the tree are redirected to their copies; lists and arrays are copied; plain [Serializable] classes of the
/// game (records of scene values such as a wheel's pieces) are copied with their references redirected too;
/// delegates bound to a component inside the tree are rebound to its copy. Everything else is shared, as a
/// template's data would be.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly Dictionary<Type, Func<object, int>> CapacityReaders = new();
    private static readonly MethodInfo CapacityOfList =
        typeof(Cloner).GetMethod(nameof(CapacityOf), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static GameObject Clone(GameObject template, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, map);
        // Copying records adds to the map, so walk a snapshot of the copied components.
        var copies = new List<Component>(map.Count);
        foreach (var pair in map)
        {
            if (pair.Value is Component c && c is not Transform)
            {
                copies.Add(c);
            }
        }
        foreach (var c in copies)
        {
            Remap(c, map);
        }
        copy.transform.localPosition = template.transform.localPosition;
        copy.transform.localRotation = template.transform.localRotation;
        copy.transform.localScale = template.transform.localScale;

        // The copy is built detached and inactive, then placed, then woken like any new object.
        var activeSelf = copy.activeSelf;
        copy.SetActive(false);
        if (parent != null)
        {
            copy.transform.SetParent(parent, false);
        }
        else
        {
            copy.scene = SceneManager.activeScene;
            copy.scene.roots.Add(copy);
        }
        if (activeSelf)
        {
            copy.SetActive(true);
        }
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<object, object> map)
    {
        var copy = GameObject.CreateDetached(source.name);
        copy.tag = source.tag;
        copy.layer = source.layer;
        copy.SetActiveSelfDetached(source.activeSelf);
        map[source] = copy;
        map[source.transform] = copy.transform;
        var t = copy.transform;
        t.localPosition = source.transform.localPosition;
        t.localRotation = source.transform.localRotation;
        t.localScale = source.transform.localScale;
        t.ReserveChildren(source.transform.childRoom);
        for (int i = 1; i < source.components.Count; i++)
        {
            var c = source.components[i].CloneFor(copy);
            copy.components.Add(c);
            map[source.components[i]] = c;
        }
        for (int i = 0; i < source.transform.childCount; i++)
        {
            var child = CopyTree(source.transform.GetChild(i).gameObject, map);
            t.AttachClonedChild(child.transform);
        }
        return copy;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value == null)
            {
                continue;
            }
            var mapped = MapValue(value, f.FieldType, map);
            if (!ReferenceEquals(mapped, value))
            {
                f.SetValue(c, mapped);
            }
        }
    }

    private static object MapValue(object value, Type declared, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var inside))
        {
            return inside;
        }
        switch (value)
        {
            case Delegate d:
                return MapDelegate(d, map);
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    for (int i = 0; i < copy.Length; i++)
                    {
                        var item = copy.GetValue(i);
                        if (item != null)
                        {
                            copy.SetValue(MapValue(item, item.GetType(), map), i);
                        }
                    }
                    return copy;
                }
            case IList list when value.GetType().IsGenericType &&
                                 value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    // The template's room too: a pooled copy's lists then fill in play without growing.
                    var copy = (IList)Activator.CreateInstance(value.GetType(), Capacity(value))!;
                    foreach (var item in list)
                    {
                        copy.Add(item == null ? null : MapValue(item, item.GetType(), map));
                    }
                    return copy;
                }
            default:
                return IsPlainRecord(value.GetType()) ? CopyRecord(value, map) : value;
        }
    }

    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>A class of the game's own marked [Serializable]: held by value, as a scene record.</summary>
    private static bool IsPlainRecord(Type type) =>
        type.IsClass && type.IsDefined(typeof(SerializableAttribute), false) && type.Assembly != typeof(object).Assembly &&
        !typeof(Component).IsAssignableFrom(type) && !typeof(Delegate).IsAssignableFrom(type);

    private static object CopyRecord(object value, Dictionary<object, object> map)
    {
        var copy = MemberwiseCloneMethod.Invoke(value, null)!;
        map[value] = copy;
        foreach (var f in Fields(value.GetType()))
        {
            var inner = f.GetValue(copy);
            if (inner != null)
            {
                f.SetValue(copy, MapValue(inner, f.FieldType, map));
            }
        }
        return copy;
    }

    private static Delegate MapDelegate(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        bool changed = false;
        var rebuilt = new Delegate[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p.Target != null && map.TryGetValue(p.Target, out var target))
            {
                rebuilt[i] = Delegate.CreateDelegate(p.GetType(), target, p.Method);
                changed = true;
            }
            else
            {
                rebuilt[i] = p;
            }
        }
        return changed ? Delegate.Combine(rebuilt)! : d;
    }

    /// <summary>A list's capacity, read through a getter made once per list type (reading it by reflection boxes it each time).</summary>
    private static int Capacity(object list)
    {
        var type = list.GetType();
        if (!CapacityReaders.TryGetValue(type, out var read))
        {
            read = CapacityOfList.MakeGenericMethod(type.GetGenericArguments()[0]).CreateDelegate<Func<object, int>>();
            CapacityReaders[type] = read;
        }
        return read(list);
    }

    private static int CapacityOf<T>(object list) => ((List<T>)list).Capacity;

    private static FieldInfo[] Fields(Type type)
    {
        if (FieldCache.TryGetValue(type, out var cached))
        {
            return cached;
        }
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                          BindingFlags.DeclaredOnly))
            {
                if (!f.FieldType.IsPrimitive && !f.FieldType.IsEnum && f.FieldType != typeof(string))
                {
                    list.Add(f);
                }
            }
        }
        var result = list.ToArray();
        FieldCache[type] = result;
        return result;
    }
}
