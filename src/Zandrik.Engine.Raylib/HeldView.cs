namespace Zandrik.Engine.Raylib;

/// <summary>
/// While an overlay holds the game (<see cref="Time.held"/>: an ad, the review card), the play field under it stands
/// still. Its first held frame is drawn as always and then taken into a <see cref="WindowPicture"/>; the held frames
/// after put that picture on the window instead of drawing the backdrop and the 3D view again, for as long as the
/// view's <see cref="ViewStamp"/> and the window's size stay the same. The picture is freed once the hold ends.
/// </summary>
internal sealed class HeldView : IDisposable
{
    private readonly WindowPicture _picture = new();
    private int? _taken;
    private int? _now;

    /// <summary>Whether the picture taken stands for this frame's view; decided before anything is drawn.</summary>
    public bool Shows(Camera? camera, int width, int height)
    {
        if (!Time.held || camera == null)
        {
            Dispose();
            return false;
        }
        _now = ViewStamp.Of(camera);
        return _now == _taken && _picture.target.Texture.Width == width && _picture.target.Texture.Height == height;
    }

    public void Show() => _picture.ToWindow();

    /// <summary>After a held frame's view is drawn: takes it, so the frames after need not draw it.</summary>
    public void Take(int width, int height)
    {
        if (!Time.held || _now is not { } stamp || !_picture.Fit(width, height))
        {
            _taken = null;
            return;
        }
        _picture.FromWindow();
        _taken = stamp;
    }

    public void Dispose()
    {
        _picture.Dispose();
        _taken = null;
        _now = null;
    }
}
