/*
 * Prepares in its constructor what a star test needs; tests build their panels under Root and run
 * Host.Frame when they need layout or drawing.
 */
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Rendering.Software;
using Tumbleroot.Platform.UI;
using Tumbleroot.UI;

namespace Tumbleroot.Tests.UI.Stars;

/// <summary>A headless canvas with the star sprites baked, for the star bar and counter tests.</summary>
internal sealed class StarsScene
{
    public StarsScene()
    {
        // Frames are really drawn, so tests can inspect the draw list.
        Host = new HeadlessHost(1080, 1920, drawsFrames: true);
        Canvas = Canvas.Create(Host.World, "canvas");
        Ui = UiSystem.Of(Host.World);
        Sprites = StarSprites.Bake(new SoftwareTextureFactory());
        // Lets text show the star as a glyph.
        StarGlyphs.Register(Ui.GlyphSheet, Sprites.Star);
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public UiSystem Ui { get; }

    public StarSprites Sprites { get; }

    public Platform.Core.Transform Root => Canvas.Transform;
}
