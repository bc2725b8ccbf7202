/*
 * Times four lookups on one Func component, which Setup builds once on a headless host before
 * timing starts.
 */
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Zandrik.Engine;

namespace Zandrik.Bench;

/// <summary>Lookups in the shipped content tables, each at the far end of its scan.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class FuncBenchmarks
{
    private Func _func = null!;
    /// <summary>
    /// One seeded stream serves the whole run and is never reset between calls of AllAngleKnife.
    /// </summary>
    private readonly RandomStream _draws = new(4);

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        _func = new GameObject("Func").AddComponent<Func>();
        // Stops the run here when the table is null, so no lookup is timed against missing
        // content.
        if (_func.WeaponShop == null)
        {
            throw new InvalidOperationException("content tables not found under " + Resources.root);
        }
    }

    [Benchmark]
    public JsonObject? NodeWeaponShopLast() => _func.NodeWeaponShop(60);

    [Benchmark]
    public JsonObject? GetDataAchivementLast() => _func.GetDataAchivement(Achivement.LevelUp, 5);

    [Benchmark]
    public System.Numerics.Vector3 GetPosiKnifeLast() => _func.GetPosiKnife(355);

    [Benchmark]
    public List<int> AllAngleKnife() => _func.AllAngleKnife(4, _draws);
}
