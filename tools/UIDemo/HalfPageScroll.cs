using Zandrik.Engine;

namespace UIDemo;

/// <summary>Moves the pages half a page, once the opening snap has settled, with snapping off, as a held drag would.</summary>
internal sealed class HalfPageScroll : Behaviour
{
    private int _frames;

    protected override void Start() => GetComponentInChildren<UICenterOnChild>()!.enabled = false;

    protected override void Update()
    {
        if (_frames++ is >= 5 and < 45)
        {
            GetComponent<UIScrollView>()!.MoveRelative(new System.Numerics.Vector2(-7f, 0f));
        }
    }
}
