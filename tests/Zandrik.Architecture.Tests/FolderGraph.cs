/*
 * Turns type uses into a directed graph of game folders and finds the folders that depend on each
 * other in a circle. The constructor fills the edges, Rings walks them depth first through Visit,
 * and EdgesWithin takes a ring from that result to show what causes it.
 */
namespace Zandrik.Architecture.Tests;

/// <summary>The game library's folders and which uses which; its groups of folders that use each other in a ring.</summary>
public sealed class FolderGraph
{
    private readonly Dictionary<string, SortedDictionary<string, TypeUse>> _edges = new();

    public FolderGraph(IEnumerable<TypeUse> uses)
    {
        foreach (var use in uses.Where(u => u.From.IsGame && u.To.IsGame))
        {
            // Registers the used folder even if it uses nothing itself, because Visit looks up
            // every target's edges and would throw on a missing key.
            Node(use.To.ToString());
            var from = Node(use.From.ToString());
            // The first use seen for a pair of folders stays as its example.
            from.TryAdd(use.To.ToString(), use);
        }
    }

    /// <summary>Strongly connected groups of two or more folders (Tarjan), each sorted by name.</summary>
    public List<List<string>> Rings()
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var rings = new List<List<string>>();
        foreach (string node in _edges.Keys.Order())
        {
            if (!index.ContainsKey(node))
            {
                Visit(node, index, low, stack, rings);
            }
        }
        return rings;
    }

    private void Visit(string node, Dictionary<string, int> index, Dictionary<string, int> low, Stack<string> stack, List<List<string>> rings)
    {
        // The count is read before the node is added, so numbers run 0, 1, 2.
        index[node] = low[node] = index.Count;
        stack.Push(node);
        foreach (string next in _edges[node].Keys)
        {
            if (!index.ContainsKey(next))
            {
                Visit(next, index, low, stack, rings);
                low[node] = Math.Min(low[node], low[next]);
            }
            else if (stack.Contains(next))
            {
                // Only folders still on the stack count; one already popped belongs to a finished
                // group.
                low[node] = Math.Min(low[node], index[next]);
            }
        }
        // With A and B using each other, A is 0 and B is 1; B's low drops to 0, so B stays stacked
        // until A pops both.
        if (low[node] != index[node])
        {
            return;
        }
        var ring = new List<string>();
        string member;
        do
        {
            member = stack.Pop();
            ring.Add(member);
        }
        while (member != node);
        // A folder alone is no ring, even if it uses itself.
        if (ring.Count > 1)
        {
            ring.Sort(StringComparer.Ordinal);
            rings.Add(ring);
        }
    }

    /// <summary>One example use for each edge inside a ring.</summary>
    public IEnumerable<TypeUse> EdgesWithin(List<string> ring) =>
        ring.SelectMany(from => _edges[from].Where(e => ring.Contains(e.Key)).Select(e => e.Value));

    private SortedDictionary<string, TypeUse> Node(string name)
    {
        if (!_edges.TryGetValue(name, out var next))
        {
            _edges[name] = next = new SortedDictionary<string, TypeUse>(StringComparer.Ordinal);
        }
        return next;
    }
}
