using System.Numerics;

namespace Tumbleroot.Platform.UI;

/// <summary>An inline sprite's box: its bottom-left corner in pixels from the text rectangle's top-left corner, and its size.</summary>
internal readonly record struct LaidOutSprite(SpriteTag Tag, Vector2 Offset, Vector2 Size);
