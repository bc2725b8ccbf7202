using Quorvex.Bridge;

namespace Zandrik.Tests.Services;

/// <summary>A callback that counts its runs and remembers the frame of the first.</summary>
public sealed class Counter
{
    public int count;
    public int firstFrame = -1;

    public Counter()
    {
        callback = new Callback(() =>
        {
            count++;
            if (firstFrame < 0)
            {
                firstFrame = Time.frameCount;
            }
        });
    }

    public Callback callback { get; }
}
