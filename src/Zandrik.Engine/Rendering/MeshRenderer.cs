namespace Zandrik.Engine;

/// <summary>
/// Draws a mesh with the object's transform, in the object's render layer, while the renderer is on and
/// its object is active in the hierarchy. With several materials each one draws the whole mesh, in order.
/// </summary>
public sealed class MeshRenderer : SwitchableComponent
{
    private Material[] _materials = Array.Empty<Material>();
    private bool _ownsMaterial;

    public Mesh? mesh { get; set; }

    /// <summary>The part of the mesh that is solid all through, if it has one: what lies behind it need not be drawn.</summary>
    public SolidCylinder? solidCore { get; set; }

    /// <summary>The first material, shared with every renderer that uses it.</summary>
    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (value == null)
            {
                _materials = Array.Empty<Material>();
            }
            else if (_materials.Length == 1)
            {
                // Its own array (copies get theirs): a flash that swaps the material in and out allocates nothing.
                _materials[0] = value;
            }
            else
            {
                _materials = new[] { value };
            }
            _ownsMaterial = false;
        }
    }

    /// <summary>The renderer's materials; setting copies the array so renderers never share one.</summary>
    public Material[] sharedMaterials
    {
        get => _materials;
        set
        {
            _materials = (Material[])value.Clone();
            _ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own first material: the shared one is copied on first use, so a flash or fade set here
    /// leaves every other renderer alone.
    /// </summary>
    public Material material
    {
        get
        {
            if (_materials.Length == 0)
            {
                _materials = new[] { new Material(Color.white) };
                _ownsMaterial = true;
            }
            else if (!_ownsMaterial)
            {
                _materials[0] = _materials[0].Clone();
                _ownsMaterial = true;
            }
            return _materials[0];
        }
        set
        {
            sharedMaterial = value;
            _ownsMaterial = true;
        }
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _ownsMaterial = false;
    }

    private protected override void OnShown() => RenderWorld.meshRenderers.Add(this);

    private protected override void OnHidden() => RenderWorld.meshRenderers.Remove(this);
}
