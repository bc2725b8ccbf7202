/*
 * Checks the layering twice: on the uses that SourceScan resolves from the sources, and on the
 * references recorded in the built assemblies. The source checks share one scan, made on first
 * use. SourcesResolveCleanly backs the others, since an unresolved name yields no use and could
 * hide a breach.
 */
using System.Reflection;

namespace Zandrik.Architecture.Tests;

/// <summary>Who uses whom across src/, read from the sources with every name resolved to its declaration.</summary>
public class LayerTests
{
    public static TheoryData<string> Rules() => new(LayerRule.All.Select(r => r.Text));

    [Fact]
    public void SourcesResolveCleanly()
    {
        var scan = SourceScan.Current;
        // A scan that found no files would have no uses, and every rule would pass on nothing.
        Assert.True(scan.FileCount > 100, $"only {scan.FileCount} source files found under {scan.Root}/src");
        Assert.True(scan.Errors.Length == 0,
            "the sources did not compile as one, so some names may not resolve:\n" + string.Join("\n", scan.Errors.Take(20)));
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void RuleHolds(string rule)
    {
        var breaches = LayerRule.All.Single(r => r.Text == rule).Breaches(SourceScan.Current.Uses).ToList();
        Assert.True(breaches.Count == 0, $"Broken rule: {rule}.\n" + string.Join("\n", breaches));
    }

    [Fact]
    public void GameFoldersFormNoRingButPlayAndMenu()
    {
        var graph = new FolderGraph(SourceScan.Current.Uses);
        // Only a ring of exactly these two, in this order, is excused; one that also took in art/
        // would fail.
        var unexpected = graph.Rings().Where(ring => !ring.SequenceEqual(["game/", "menu/"])).ToList();
        Assert.True(unexpected.Count == 0,
            "Game folders use each other in a ring (only game/ and menu/ may call each other); one use for each step of the ring:\n" +
            string.Join("\n\n", unexpected.Select(ring => string.Join(", ", ring) + ":\n" + string.Join("\n", graph.EdgesWithin(ring)))));
    }

    [Theory]
    [InlineData("Zandrik.Engine", new[] { "Zandrik.Engine.Raylib", "Zandrik.Game", "Zandrik", "Raylib-cs" })]
    [InlineData("Zandrik.Engine.Raylib", new[] { "Zandrik.Game", "Zandrik" })]
    [InlineData("Zandrik.Game", new[] { "Zandrik.Engine.Raylib", "Zandrik", "Raylib-cs" })]
    public void BuiltAssembliesReferenceNothingBelowThem(string assembly, string[] forbidden)
    {
        // The compiler records only references that the code uses, so an unused project reference
        // passes here.
        var referenced = Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.Empty(referenced.Intersect(forbidden));
    }
}
