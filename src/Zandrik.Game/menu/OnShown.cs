/// <summary>Runs <see cref="shown"/> each time this object comes into view (its panel opened).</summary>
public sealed class OnShown : Behaviour
{
    public Action? shown;

    protected override void OnEnable() => shown?.Invoke();
}
