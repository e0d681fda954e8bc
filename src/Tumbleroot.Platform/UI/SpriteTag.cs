namespace Tumbleroot.Platform.UI;

/// <summary>
/// An inline sprite of a rich text: frames <see cref="FirstFrame"/> to <see cref="LastFrame"/> of the glyph
/// sheet named <see cref="SheetName"/>, cycled at <see cref="FramesPerSecond"/> (0 for a still sprite).
/// </summary>
public readonly record struct SpriteTag(string SheetName, int FirstFrame, int LastFrame, float FramesPerSecond)
{
    /// <summary>The frame shown at <paramref name="seconds"/> of real time.</summary>
    public int FrameAt(double seconds)
    {
        if (FramesPerSecond <= 0 || LastFrame <= FirstFrame)
        {
            return FirstFrame;
        }

        var count = LastFrame - FirstFrame + 1;
        var step = (long)Math.Floor(Math.Max(0, seconds) * FramesPerSecond);
        return FirstFrame + (int)(step % count);
    }
}
