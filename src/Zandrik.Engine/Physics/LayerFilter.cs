using Jitter2.Collision;

namespace Zandrik.Engine;

/// <summary>Keeps pairs on layers that ignore each other out of the narrow phase.</summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return true;
        }
        return Physics.LayersCollide(a.collider.gameObject.layer, b.collider.gameObject.layer);
    }
}
