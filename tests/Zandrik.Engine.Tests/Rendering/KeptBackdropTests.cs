/*
 * Checks when a kept copy of a backdrop has to be painted again. The test lets a first frame
 * paint, makes at most one change, then calls NeedsPaint with what the second frame shows.
 * NeedsPaint both answers and records what it was asked about, so asking again with the same
 * arguments gives false without any separate call to report the painting done.
 */
namespace Zandrik.Engine.Tests.Rendering;

public class KeptBackdropTests
{
    public enum Change
    {
        None,
        OtherPicture,
        PictureRepainted,
        OtherColourUnder,
        Resized,
        Forgotten,
    }

    // After a first frame paints the copy: what the second frame changes, and whether it paints again.
    [Theory]
    [InlineData(Change.None, false)]
    [InlineData(Change.OtherPicture, true)]
    [InlineData(Change.PictureRepainted, true)]
    [InlineData(Change.OtherColourUnder, true)]
    [InlineData(Change.Resized, true)]
    [InlineData(Change.Forgotten, true)]
    public void TheCopyIsPaintedAgainOnlyWhenWhatItShowsChanged(Change change, bool paints)
    {
        var kept = new KeptBackdrop();
        var picture = new Texture2D(4, 8, "a");
        // Same size as the first picture, so comparing dimensions alone would miss the swap.
        var other = new Texture2D(4, 8, "b");
        Assert.True(kept.NeedsPaint(picture, Color.black, 540, 960));

        var shown = picture;
        var under = Color.black;
        int width = 540;
        switch (change)
        {
            case Change.OtherPicture:
                shown = other;
                break;
            case Change.PictureRepainted:
                // The same object is passed again, so the repaint must show through the texture's
                // own state, not its reference.
                picture.Apply();
                break;
            case Change.OtherColourUnder:
                under = Color.white;
                break;
            case Change.Resized:
                width = 600;
                break;
            case Change.Forgotten:
                kept.Forget();
                break;
        }

        Assert.Equal(paints, kept.NeedsPaint(shown, under, width, 960));
        // Painted or not, the frame after with nothing new keeps the copy.
        Assert.False(kept.NeedsPaint(shown, under, width, 960));
    }
}
