namespace Zandrik.Engine;

/// <summary>
/// A light, while its object is shown. The renderer uses the first directional light that is on as the key
/// light and the first point light that is on as the flash; the flash reaches only objects whose render
/// layer is in its culling mask.
/// </summary>
public sealed class Light : SwitchableComponent
{
    public LightType type { get; set; } = LightType.Point;

    public Color color { get; set; } = Color.white;

    public float intensity { get; set; } = 1f;

    /// <summary>Distance at which a point light has faded to nothing.</summary>
    public float range { get; set; } = 10f;

    /// <summary>Render layers this light reaches, one bit per layer; all layers by default.</summary>
    public int cullingMask { get; set; } = ~0;

    public bool Illuminates(int layer) => layer is >= 0 and < 32 && (cullingMask & (1 << layer)) != 0;

    private protected override void OnShown() => RenderWorld.lights.Add(this);

    private protected override void OnHidden() => RenderWorld.lights.Remove(this);
}
