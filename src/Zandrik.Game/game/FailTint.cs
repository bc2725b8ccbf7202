/// <summary>
/// The red flush of a knife whose throw failed, fading back to its own colours. While it shows, the knife draws
/// with a material of its own; after it, the shared one again, so knives in a wheel still draw together.
/// </summary>
public sealed class FailTint : Behaviour
{
    private const float Duration = 0.45f;
    private static readonly Color Red = new(1f, 0.22f, 0.18f);

    public MeshRenderer _renderer = null!;

    private Material? _shared;
    private Material? _tinted;
    private float _left;

    public bool isShowing => _shared != null;

    public void Flash()
    {
        var shared = _shared ?? _renderer.sharedMaterial;
        if (shared == null)
        {
            return;
        }
        _shared = shared;
        PrepareTint();
        _tinted!.color = shared.color;
        _tinted.mainTexture = shared.mainTexture;
        _tinted.transparent = shared.transparent;
        _tinted.unlit = shared.unlit;
        _tinted.tint = Red;
        _renderer.sharedMaterial = _tinted;
        _left = Duration;
        enabled = true;
    }

    /// <summary>Makes the knife's own material ahead of its first flash.</summary>
    public void PrepareTint() => _tinted ??= new Material(Color.white);

    protected override void Update()
    {
        if (_shared == null)
        {
            enabled = false;
            return;
        }
        _left -= Time.deltaTime;
        if (_left <= 0f)
        {
            Restore();
            return;
        }
        float t = 1f - _left / Duration;
        _tinted!.tint = Color.Lerp(Red, Color.white, t * t);
    }

    protected override void OnDisable() => Restore();

    private void Restore()
    {
        if (_shared != null)
        {
            _renderer.sharedMaterial = _shared;
            _shared = null;
        }
        enabled = false;
    }
}
