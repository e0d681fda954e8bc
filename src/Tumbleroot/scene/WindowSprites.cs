using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.UI;

namespace Tumbleroot.Scene;

/// <summary>
/// The windows' pictures, baked once at about the size they show in a 1000-pixel window. Their textures are made
/// once the menu is up; the privacy window's pictures are drawn ahead at start-up (<see cref="FirstLaunchPictures"/>)
/// because a first launch opens it over the menu. Without a texture factory every picture is none and the elements
/// keep their plain colours.
/// </summary>
public sealed class WindowSprites
{
    // Canvas units to baked pixels: a 1920-unit canvas shows about 1000 pixels tall.
    private const float PixelsPerUnit = 0.52f;

    private WindowSprites()
    {
    }

    public Sprite? SettingsPanel { get; private init; }

    public Sprite? PrivacyPanel { get; private init; }

    public Sprite? PausePanel { get; private init; }

    public Sprite? WideButton { get; private init; }

    public Sprite? AcceptButton { get; private init; }

    public Sprite? SwitchOn { get; private init; }

    public Sprite? SwitchOff { get; private init; }

    public Sprite? Knob { get; private init; }

    public Sprite? Close { get; private init; }

    /// <summary>The drawings and pixel sizes <see cref="Bake"/> makes, in the order of its sprites.</summary>
    public static (VectorDrawing Drawing, int Width, int Height)[] Pictures()
    {
        (VectorDrawing Drawing, Vector2 Size)[] pictures =
        [
            (WindowArt.Panel("settings window", WindowsCanvas.SettingsSize / 100f), WindowsCanvas.SettingsSize),
            (WindowArt.Panel("privacy window", WindowsCanvas.PrivacySize / 100f), WindowsCanvas.PrivacySize),
            (WindowArt.Panel("pause window", WindowsCanvas.PauseSize / 100f), WindowsCanvas.PauseSize),
            (WindowArt.Pill("wide button", WindowsCanvas.WideButtonSize / 100f, Palette.ButtonLilac, Palette.ButtonLilacEdge), WindowsCanvas.WideButtonSize),
            (WindowArt.Pill("accept button", WindowsCanvas.WideButtonSize / 100f, Palette.MenuMint, Palette.MenuMintEdge), WindowsCanvas.WideButtonSize),
            (WindowArt.Pill("switch on", WindowsCanvas.SwitchSize / 100f, Palette.MenuMint, Palette.MenuMintEdge), WindowsCanvas.SwitchSize),
            (WindowArt.Pill("switch off", WindowsCanvas.SwitchSize / 100f, Palette.SwitchOff, Palette.SwitchOffEdge), WindowsCanvas.SwitchSize),
            (WindowArt.Knob(), WindowsCanvas.KnobSize),
            (WindowArt.CloseIcon(), WindowsCanvas.CloseSize),
        ];
        return [.. pictures.Select(p => (p.Drawing, Pixels(p.Size.X), Pixels(p.Size.Y)))];
    }

    /// <summary>The pictures of the privacy window, which a first launch shows with the menu.</summary>
    public static (VectorDrawing Drawing, int Width, int Height)[] FirstLaunchPictures() =>
        [.. Pictures().Where(p => p.Drawing.Name is "privacy window" or "wide button" or "accept button" or "close")];

    public static WindowSprites Bake(ITextureFactory? textures)
    {
        if (textures is null)
        {
            return new WindowSprites();
        }

        var sprites = Pictures().Select(p => Sprite.Whole(StartUpPictures.InterfaceLater(textures, p.Drawing, p.Width, p.Height))).ToArray();
        return new WindowSprites
        {
            SettingsPanel = sprites[0],
            PrivacyPanel = sprites[1],
            PausePanel = sprites[2],
            WideButton = sprites[3],
            AcceptButton = sprites[4],
            SwitchOn = sprites[5],
            SwitchOff = sprites[6],
            Knob = sprites[7],
            Close = sprites[8],
        };
    }

    private static int Pixels(float units) => Math.Max(8, (int)(units * PixelsPerUnit));
}
