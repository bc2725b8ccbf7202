/// <summary>
/// Lifts the widgets below this one into its place while it is hidden, and puts them back when it shows again, so
/// a button that goes away leaves no hole in its column.
/// </summary>
public sealed class CloseUpWhenHidden : Behaviour
{
    public List<Transform> below = new();

    /// <summary>How far the widgets below rise, in virtual pixels.</summary>
    public float gap;

    private readonly List<Vector3> _placed = new();

    protected override void OnEnable() => Place(0f);

    protected override void OnDisable() => Place(gap);

    private void Place(float lift)
    {
        // The first move of each widget finds it where it was built.
        for (int i = _placed.Count; i < below.Count; i++)
        {
            _placed.Add(below[i].localPosition);
        }
        for (int i = 0; i < below.Count; i++)
        {
            below[i].localPosition = _placed[i] + new Vector3(0f, lift, 0f);
        }
    }
}
