using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.UI;

/// <summary>
/// One piece of parsed rich text: a run of characters in one colour (<see cref="Color"/> null for the text's own
/// colour), or an inline sprite when <see cref="Sprite"/> is set (then <see cref="Text"/> is empty).
/// </summary>
public readonly record struct MarkupToken(string Text, Rgba32? Color, SpriteTag? Sprite)
{
    public bool IsSprite => Sprite is not null;
}
