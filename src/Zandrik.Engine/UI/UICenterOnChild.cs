using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// On the content of a scroll view: springs the child nearest the clip region's centre to the centre, when
/// enabled, when it starts and when a drag of the view ends. <see cref="centeredObject"/> is set at once;
/// <see cref="onFinished"/> runs when the spring settles.
/// </summary>
public sealed class UICenterOnChild : Behaviour
{
    public float springStrength = 8f;

    public Action? onFinished;

    private UIScrollView? _scrollView;
    private Action? _springDone;

    public GameObject? centeredObject { get; private set; }

    private UIScrollView? scrollView => _scrollView ??= GetComponentInParent<UIScrollView>();

    protected internal override void OnEnable()
    {
        if (scrollView != null)
        {
            scrollView.centerOnChild = this;
        }
        Recenter();
    }

    protected internal override void Start()
    {
        if (scrollView == null)
        {
            Log.Error($"UICenterOnChild on {name} has no UIScrollView above it");
            return;
        }
        scrollView.centerOnChild = this;
        Recenter();
    }

    protected internal override void OnDisable()
    {
        if (_scrollView != null && _scrollView.centerOnChild == this)
        {
            _scrollView.centerOnChild = null;
        }
    }

    /// <summary>Centres the active child nearest the centre; the first in child order on a tie.</summary>
    public void Recenter()
    {
        var view = scrollView;
        if (view?.panel == null)
        {
            return;
        }
        var r = view.panel.finalClipRegion;
        var centre = new Vector2(r.X, r.Y);
        Transform? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (!child.gameObject.activeInHierarchy)
            {
                continue;
            }
            float d = view.Along(view.LocalPointOf(child) - centre).LengthSquared();
            if (d < best)
            {
                best = d;
                nearest = child;
            }
        }
        if (nearest == null)
        {
            centeredObject = null;
            return;
        }
        CenterOn(nearest);
    }

    /// <summary>Springs the view so that <paramref name="target"/> sits at the centre of the clip region.</summary>
    public void CenterOn(Transform target)
    {
        var view = scrollView;
        if (view?.panel == null)
        {
            return;
        }
        var r = view.panel.finalClipRegion;
        var offset = view.ToParent(view.Along(new Vector2(r.X, r.Y) - view.LocalPointOf(target)));
        centeredObject = target.gameObject;
        view.currentMomentum = Vector2.Zero;
        var p = view.transform.localPosition;
        view.SpringTo(new Vector2(p.X, p.Y) + offset, springStrength, _springDone ??= SpringDone);
    }

    private void SpringDone() => onFinished?.Invoke();
}
