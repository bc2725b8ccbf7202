/*
 * Tests GameObject.Instantiate and the Pool that hands out copies of a template. The copying tests
 * build a small tree with references into and out of it, then check that inside references lead to
 * the copy's own objects and outside ones stay as they were. The pool tests read createdCount to
 * tell a new copy from a reused one. The last test measures allocated bytes to show that a copy
 * has room for children in advance.
 */
namespace Zandrik.Engine.Tests.Core;

public class InstantiateTests
{
    /// <summary>
    /// Has a field for each case the copy must tell apart: references inside the tree, one outside
    /// it, a list, an array and a delegate bound to the component itself.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public Transform? child;
        public GameObject? self;
        public Holder? other;
        public Transform? outside;
        public List<GameObject> list = new();
        public int[] numbers = { 1, 2 };
        public Action? onHit;
        public int hits;
        public int awakeCount;

        public void Hit() => hits++;

        protected internal override void Awake() => awakeCount++;
    }

    [Fact]
    public void CopiesTheTreeAndRemapsInsideReferences()
    {
        new HeadlessHost();
        var outside = new GameObject("outside").transform;
        var template = new GameObject("tpl");
        // Switched off before the holders are added, so Awake has not run when the copy is made,
        // and the copy's awakeCount stays 0 until it is activated.
        template.SetActive(false);
        template.tag = "Knife";
        template.layer = 8;
        var kid = new GameObject("kid");
        kid.transform.SetParent(template.transform);
        kid.transform.localPosition = new Vector3(1, 2, 3);
        var grandKid = new GameObject("grandKid");
        grandKid.transform.SetParent(kid.transform);
        var h = template.AddComponent<Holder>();
        var h2 = kid.AddComponent<Holder>();
        h.child = kid.transform;
        h.self = template;
        h.other = h2;
        h.outside = outside;
        h.list.Add(grandKid);
        // The list now holds one object from inside the tree and one from outside, so its items
        // must be judged one by one.
        h.list.Add(outside.gameObject);
        h.onHit = h.Hit;

        // outside serves as the new parent and as the target of a field; not being part of the
        // template, it must not be copied.
        var copy = GameObject.Instantiate(template, outside);
        var ch = copy.GetComponent<Holder>()!;

        Assert.False(copy.activeSelf);
        Assert.Equal("Knife", copy.tag);
        Assert.Equal(8, copy.layer);
        Assert.NotSame(kid.transform, ch.child);
        Assert.Same(copy.transform.GetChild(0), ch.child);
        Assert.Same(copy, ch.self);
        Assert.Same(copy.transform.GetChild(0).GetComponent<Holder>(), ch.other);
        Assert.Same(outside, ch.outside);
        Assert.NotSame(h.list, ch.list);
        Assert.Same(copy.transform.GetChild(0).GetChild(0).gameObject, ch.list[0]);
        Assert.Same(outside.gameObject, ch.list[1]);
        Assert.NotSame(h.numbers, ch.numbers);
        Assert.Equal(new Vector3(1, 2, 3), ch.child!.localPosition);
        Assert.Same(outside, copy.transform.parent);

        // The delegate was bound to h. Had the copy kept that target, this call would raise h.hits
        // instead of ch.hits.
        ch.onHit!();
        Assert.Equal(1, ch.hits);
        Assert.Equal(0, h.hits);
        Assert.Equal(0, ch.awakeCount);
        copy.SetActive(true);
        Assert.Equal(1, ch.awakeCount);
    }

    [Serializable]
    private sealed class Piece
    {
        public GameObject? part;
        public Vector3 rest;
    }

    private sealed class Pieces : Behaviour
    {
        public List<Piece> all = new();
        public Piece? first;
    }

    [Fact]
    public void CopiesSerializableRecordsWithTheirReferencesRedirected()
    {
        new HeadlessHost();
        var template = new GameObject("wheel");
        template.SetActive(false);
        var part = new GameObject("part");
        part.transform.SetParent(template.transform);
        var holder = template.AddComponent<Pieces>();
        var piece = new Piece { part = part, rest = new Vector3(0, 1, 0) };
        holder.all.Add(piece);
        // The same piece is held twice, in the list and in first, so the copy must make one new
        // piece for both and not two.
        holder.first = piece;

        var copy = GameObject.Instantiate(template).GetComponent<Pieces>()!;

        Assert.NotSame(piece, copy.all[0]);
        Assert.Same(copy.all[0], copy.first);
        Assert.Same(copy.transform.GetChild(0).gameObject, copy.all[0].part);
        Assert.Equal(new Vector3(0, 1, 0), copy.all[0].rest);
        // Redirecting must write to the copied piece only; the template's piece still points at
        // the template's part.
        Assert.Same(part, piece.part);
    }

    [Fact]
    public void PoolReusesRecycledCopies()
    {
        var host = new HeadlessHost();
        var pool = new GameObject("pool").AddComponent<Pool>();
        var template = new GameObject("tpl");
        template.SetActive(false);
        template.AddComponent<Holder>();
        template.transform.localScale = new Vector3(2, 2, 2);
        var parent = new GameObject("parent").transform;

        var a = pool.Spawn(template, parent, new Vector3(1, 0, 0));
        Assert.True(a.activeInHierarchy);
        Assert.Same(parent, a.transform.parent);
        Assert.Equal(new Vector3(1, 0, 0), a.transform.localPosition);
        // Changes the scale so that the next Spawn has something to restore: b must come back with
        // the template's 2, not this 1.
        a.transform.localScale = Vector3.One;

        pool.Recycle(a);
        Assert.False(a.activeSelf);
        Assert.Same(pool.transform, a.transform.parent);
        // A recycled copy is waiting, so Spawn returns it instead of making one. With no parent
        // its local and world positions agree, hence the check on position below.
        var b = pool.Spawn(template, null, new Vector3(0, 5, 0));
        Assert.Same(a, b);
        Assert.Equal(new Vector3(2, 2, 2), b.transform.localScale);
        Assert.Equal(new Vector3(0, 5, 0), b.transform.position);
        // b is in use and nothing else was recycled, so this needs a second copy and createdCount
        // reaches 2.
        var c = pool.Spawn(template, null, Vector3.Zero);
        Assert.NotSame(b, c);
        Assert.Equal(2, pool.createdCount);
        // This copy was activated twice, by two spawns, but Awake runs once in its life.
        Assert.Equal(1, b.GetComponent<Holder>()!.awakeCount);
        host.Step();
    }

    [Fact]
    public void APreparedPoolSpawnsWithoutCopying()
    {
        var host = new HeadlessHost();
        var pool = new GameObject("pool").AddComponent<Pool>();
        var template = new GameObject("tpl");
        template.SetActive(false);
        template.AddComponent<Holder>();

        pool.Prepare(template, 3);
        Assert.Equal(3, pool.createdCount);
        Assert.Equal(0, pool.spawnedCount);
        // ToList makes the three spawns happen here, once. Left lazy, the query would not have run
        // before the next check and would spawn again at each later enumeration.
        var spawned = Enumerable.Range(0, 3).Select(_ => pool.Spawn(template, null, Vector3.Zero)).ToList();
        Assert.Equal(3, pool.createdCount);
        Assert.Equal(3, spawned.Distinct().Count());
        Assert.All(spawned, s => Assert.True(s.activeInHierarchy));

        // Copies in use count: preparing again makes only what is missing.
        pool.Prepare(template, 4);
        Assert.Equal(4, pool.createdCount);
        host.Step();
    }

    [Fact]
    public void ACopyHasItsTemplatesRoomForChildren()
    {
        new HeadlessHost();
        var template = new GameObject("wheel");
        new GameObject("part").transform.SetParent(template.transform, false);
        template.transform.ReserveChildren(40);
        var copy = GameObject.Instantiate(template);
        // ToArray creates all the knives before the measuring starts, so their own allocations are
        // not counted.
        var arriving = Enumerable.Range(0, 32).Select(i => new GameObject("knife" + i).transform).ToArray();

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var knife in arriving)
        {
            knife.SetParent(copy.transform, true);
        }
        // Read before the assertions, which may allocate themselves.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // One copied part and 32 knives make 33, within the 40 places reserved on the template, so
        // the child list need not grow.
        Assert.Equal(33, copy.transform.childCount);
        Assert.True(bytes == 0, $"the copy's children grew by {bytes} B");
    }
}
