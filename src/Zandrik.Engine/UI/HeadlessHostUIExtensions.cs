using System.Numerics;

namespace Zandrik.Engine;

/// <summary>Playing the UI as a player would, for tests: click a widget by object name, drag the pointer.</summary>
public static class HeadlessHostUIExtensions
{
    /// <summary>
    /// Taps the centre of the named object's raycast-target widget. Throws when the object is missing,
    /// inactive, invisible, clipped away, or covered there by another widget, naming what is wrong.
    /// </summary>
    public static void Click(this HeadlessHost host, string objectName) => host.Tap(host.CenterOf(objectName));

    /// <summary>The virtual-screen centre of the named object's widget, checked to be what a tap there would hit.</summary>
    public static Vector2 CenterOf(this HeadlessHost host, string objectName)
    {
        var go = GameObject.Find(objectName) ?? throw new InvalidOperationException($"No object is named {objectName}.");
        if (!go.activeInHierarchy)
        {
            throw new InvalidOperationException($"{objectName} is inactive.");
        }
        var widget = go.GetComponent<UIWidget>();
        if (widget is not { raycastTarget: true })
        {
            throw new InvalidOperationException($"{objectName} has no widget that catches the pointer.");
        }
        UISystem.Build();
        if (!UISystem.TryGetCenter(widget, out var centre, out float alpha, out bool clipped))
        {
            throw new InvalidOperationException($"{objectName} is not shown: its widget is disabled or not under an active UIRoot.");
        }
        if (alpha <= 0.001f)
        {
            throw new InvalidOperationException($"{objectName} is invisible (alpha 0).");
        }
        if (clipped)
        {
            throw new InvalidOperationException($"{objectName} is clipped out of its panel at {centre}.");
        }
        var hit = UISystem.HitTest(centre);
        if (hit != go)
        {
            throw new InvalidOperationException($"{objectName} is covered at {centre} by {hit?.name ?? "nothing"}.");
        }
        return centre;
    }

    /// <summary>Whether a widget drawn after the camera's view covers the middle of the widget it is drawn after.</summary>
    public static bool IsViewCovered(this HeadlessHost host, Camera camera) => UISystem.IsViewCovered(camera);

    /// <summary>Presses at <paramref name="from"/>, moves in even steps over <paramref name="frames"/> frames, releases at <paramref name="to"/>.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int frames)
    {
        host.PointerDown(from);
        host.Step();
        int steps = Math.Max(1, frames);
        for (int i = 1; i <= steps; i++)
        {
            host.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            host.Step();
        }
        host.PointerUp(to);
        host.Step();
    }
}
