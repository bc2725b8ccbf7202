using BenchmarkDotNet.Attributes;
using Zandrik.Engine;

namespace Zandrik.Bench;

/// <summary>One read and one write of the preferences file, as play does several times per landing.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class PrefsBenchmarks
{
    private string _folder = "";
    private int _n;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("zandrik-bench-").FullName;
        Prefs.Open(_folder);
        Prefs.SetInt("Coin", 100);
        Prefs.SetFloat("HitFruit", 0f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Prefs.Close();
        Directory.Delete(_folder, true);
    }

    [Benchmark]
    public int GetInt() => Prefs.GetInt("Coin");

    [Benchmark]
    public void SetInt() => Prefs.SetInt("Coin", ++_n);

    /// <summary>A mission counter step: read, add, write.</summary>
    [Benchmark]
    public void AddToFloat() => Prefs.SetFloat("HitFruit", Prefs.GetFloat("HitFruit") + 1f);
}
