using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// The top of a widget tree: the 720 x 1280 virtual screen, origin at the centre, y up, in the root's own
/// space. Several roots may be active (an overlay kept across scenes, say); they draw in the order they were
/// enabled, sorted with the rest by panel depth. The root scales itself so the screen is two world units high,
/// as widget kits usually do, so distances the game measures in world space between widgets keep that scale.
/// </summary>
public sealed class UIRoot : Behaviour
{
    public const float WorldUnitsPerVirtual = 2f / ScreenMapping.VirtualHeight;

    protected internal override void Awake()
    {
        UISystem.Install();
        transform.localScale = new Vector3(WorldUnitsPerVirtual, WorldUnitsPerVirtual, WorldUnitsPerVirtual);
    }

    protected internal override void OnEnable() => UISystem.AddRoot(this);

    protected internal override void OnDisable() => UISystem.RemoveRoot(this);
}
