using System.Numerics;

namespace Zandrik.Engine;

/// <summary>World settings: gravity and which layers collide with which.</summary>
public static class Physics
{
    public const int LayerCount = 32;
    private static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    // Bit b of entry a is set when layers a and b collide.
    private static readonly uint[] LayerMasks = new uint[LayerCount];
    private static Vector3 _gravity;
    private static PhysicsWorld? _world;

    static Physics()
    {
        ResetSettings();
        FrameLoop.resetting += Reset;
    }

    public static Vector3 gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            _world?.SetGravity(value);
        }
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (!IsLayer(layer1) || !IsLayer(layer2))
        {
            Log.Error($"IgnoreLayerCollision({layer1}, {layer2}): layers are 0 to {LayerCount - 1}.");
            return;
        }
        if (ignore)
        {
            LayerMasks[layer1] &= ~(1u << layer2);
            LayerMasks[layer2] &= ~(1u << layer1);
        }
        else
        {
            LayerMasks[layer1] |= 1u << layer2;
            LayerMasks[layer2] |= 1u << layer1;
        }
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !LayersCollide(layer1, layer2);

    /// <summary>Objects on a layer outside 0 to 31 collide with everything.</summary>
    internal static bool LayersCollide(int layer1, int layer2) =>
        !IsLayer(layer1) || !IsLayer(layer2) || (LayerMasks[layer1] & (1u << layer2)) != 0;

    /// <summary>
    /// Makes the room a busy moment of play needs (many contacts at once, fast bodies, deep overlaps) now, for the
    /// bodies made so far: call it while the scene loads, after its pooled copies are made, never during play.
    /// </summary>
    public static void Warm() => PhysicsWarmup.Run(world.jitter);

    /// <summary>The simulation, made on first use and dropped when the frame loop resets.</summary>
    internal static PhysicsWorld world => _world ??= new PhysicsWorld(_gravity);

    internal static PhysicsWorld? existingWorld => _world;

    private static bool IsLayer(int layer) => (uint)layer < LayerCount;

    private static void Reset()
    {
        _world?.Dispose();
        _world = null;
        ResetSettings();
    }

    private static void ResetSettings()
    {
        _gravity = DefaultGravity;
        Array.Fill(LayerMasks, uint.MaxValue);
    }
}
