using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.UI;

/// <summary>
/// The sprites that rich texts show inline, as named sheets of frames: <c>&lt;sprite="star" index=0&gt;</c> is
/// frame 0 of the sheet "star". One sheet serves the whole UI (<see cref="UiSystem.GlyphSheet"/>).
/// </summary>
public sealed class SpriteGlyphSheet
{
    private readonly Dictionary<string, Sprite[]> _sheets = new(StringComparer.Ordinal);

    /// <summary>Grows with each change, so texts that measured a sprite lay out again.</summary>
    public int Version { get; private set; }

    /// <summary>Adds a sheet or replaces the one of that name.</summary>
    public void Add(string name, IReadOnlyList<Sprite> frames)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(frames);
        _sheets[name] = [.. frames];
        Version++;
    }

    /// <summary>Frame <paramref name="index"/> of the named sheet; null when the sheet or the frame is missing.</summary>
    public Sprite? Find(string name, int index) =>
        _sheets.TryGetValue(name, out var frames) && index >= 0 && index < frames.Length ? frames[index] : null;

    /// <summary>The frame a sprite tag shows at <paramref name="seconds"/> of real time.</summary>
    public Sprite? FrameOf(SpriteTag tag, double seconds) => Find(tag.SheetName, tag.FrameAt(seconds));
}
