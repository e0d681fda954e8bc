/*
 * Supplies the shared colours as static read-only values, together with the helpers that parse a
 * colour from text and derive darker, lighter or blended shades. The fields are filled in the
 * order they are written, before the first of them is read. The first group goes through Hex, so a
 * malformed literal there makes the whole class fail to initialise rather than spoil one colour.
 * Darken, Mix and FromVector turn a vector back into bytes through Rgba32.FromVector; Lighten
 * builds on Mix, and OutlineOf on both Darken and Mix.
 */
using System.Globalization;
using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Art;

/// <summary>
/// The one palette of the game: the candy colours its drawings pick from (the monsters and foods, the menu, the gut's
/// background and everything drawn on the gut) and the shade rules that keep outlines consistent.
/// </summary>
public static class Palette
{
    /// <summary>
    /// Besides being a colour of its own, this is what OutlineOf mixes in at 35 percent, so
    /// changing it shifts the derived outlines too. A white fill, halved to about 128 per channel,
    /// ends near (104, 94, 98). Alpha takes part in that mix: a fill with alpha 110 gets an outline
    /// of about 161.
    /// </summary>
    public static readonly Rgba32 Ink = Hex("#3B1F2B");
    public static readonly Rgba32 EyeWhite = Hex("#FFFFFF");
    public static readonly Rgba32 Pupil = Hex("#2A1830");
    public static readonly Rgba32 MouthInside = Hex("#6E1F3A");
    public static readonly Rgba32 Tongue = Hex("#FF6F91");
    public static readonly Rgba32 Tooth = Hex("#FFFDF5");
    public static readonly Rgba32 Gold = Hex("#FFC93C");
    public static readonly Rgba32 GoldDeep = Hex("#E89B0C");
    public static readonly Rgba32 Cherry = Hex("#E63950");
    public static readonly Rgba32 Leaf = Hex("#5CC36B");
    public static readonly Rgba32 LeafDeep = Hex("#2F8F47");
    public static readonly Rgba32 Cream = Hex("#FFF6E0");
    public static readonly Rgba32 Crust = Hex("#D9893B");
    public static readonly Rgba32 Chocolate = Hex("#7A4A2E");
    public static readonly Rgba32 Sky = Hex("#7FD4F5");
    public static readonly Rgba32 Mint = Hex("#8EEBC8");
    public static readonly Rgba32 Lilac = Hex("#C9A6F2");
    public static readonly Rgba32 Candy = Hex("#FF5D8F");
    public static readonly Rgba32 Locked = Hex("#9B9BB4");
    public static readonly Rgba32 LockedDeep = Hex("#5E5E78");
    public static readonly Rgba32 Steel = Hex("#B8C2D6");

    // The menu: sky, ground and funnel, badges and buttons, the splash card.
    public static readonly Rgba32 SkyTop = new(255, 214, 232, 255);
    /// <summary>
    /// These values are decimal red, green, blue and alpha bytes, the same order in which Hex
    /// unpacks its digits.
    /// </summary>
    public static readonly Rgba32 SkyBottom = new(255, 240, 214, 255);
    public static readonly Rgba32 Ground = new(255, 190, 214, 255);
    public static readonly Rgba32 GroundEdge = new(226, 120, 168, 255);
    public static readonly Rgba32 FunnelRim = new(255, 150, 196, 255);
    public static readonly Rgba32 FunnelBody = new(255, 120, 178, 255);
    public static readonly Rgba32 FunnelInside = new(150, 40, 96, 255);
    public static readonly Rgba32 MenuOutline = new(150, 50, 100, 255);
    public static readonly Rgba32 MenuGold = new(255, 204, 48, 255);
    /// <summary>
    /// A chosen edge, much brighter than a derived one: OutlineOf(MenuGold) would give about (104,
    /// 77, 31).
    /// </summary>
    public static readonly Rgba32 MenuGoldEdge = new(214, 140, 20, 255);
    public static readonly Rgba32 MenuMint = new(60, 210, 140, 255);
    public static readonly Rgba32 MenuMintEdge = new(20, 140, 90, 255);
    public static readonly Rgba32 White = new(255, 255, 255, 255);
    public static readonly Rgba32 BadgePink = new(245, 140, 185, 255);
    /// <summary>The level label's ink: dark enough to read at 4.5:1 or better on every monster's pale badge.</summary>
    public static readonly Rgba32 LevelLabelInk = new(70, 20, 60, 255);
    public static readonly Rgba32 BadgeEdge = new(150, 30, 90, 255);
    public static readonly Rgba32 ButtonLilac = new(150, 110, 230, 255);
    public static readonly Rgba32 ButtonLilacEdge = new(90, 60, 170, 255);
    public static readonly Rgba32 SplashPink = new(255, 120, 170, 255);
    public static readonly Rgba32 SplashBack = new(255, 214, 228, 255);
    /// <summary>
    /// Close to Pupil, which is (42, 24, 48), but a separate value, so changing one does not move
    /// the other.
    /// </summary>
    public static readonly Rgba32 MenuPupil = new(40, 20, 50, 255);
    public static readonly Rgba32 Title = new(120, 30, 90, 255);

    // The small windows: a cream card, the grey of a switch that is off, and the dim over the game behind.
    public static readonly Rgba32 WindowTop = new(255, 250, 244, 255);
    public static readonly Rgba32 WindowBottom = new(255, 232, 240, 255);
    public static readonly Rgba32 SwitchOff = new(190, 180, 200, 255);
    public static readonly Rgba32 SwitchOffEdge = new(130, 120, 150, 255);
    /// <summary>
    /// Alpha 150 of 255 covers about 59 percent under ordinary blending, so the game still shows
    /// through.
    /// </summary>
    public static readonly Rgba32 Dim = new(40, 10, 30, 150);

    // The gut's background candies and their sprinkles (handed out in this order).
    public static readonly Rgba32 CandyOutline = new(150, 60, 78, 255);
    /// <summary>
    /// Alpha 170 is two thirds, so the candy's own colour tints the shine.
    /// </summary>
    public static readonly Rgba32 CandyShine = new(255, 255, 255, 170);
    public static readonly Rgba32 CandyStrawberry = new(255, 99, 132, 255);
    public static readonly Rgba32 CandyStrawberryLight = new(255, 170, 190, 255);
    public static readonly Rgba32 CandyMint = new(96, 220, 180, 255);
    public static readonly Rgba32 CandyMintLight = new(178, 245, 220, 255);
    public static readonly Rgba32 CandyLemon = new(255, 218, 90, 255);
    public static readonly Rgba32 CandyLemonLight = new(255, 240, 170, 255);
    public static readonly Rgba32 CandyGrape = new(178, 120, 235, 255);
    public static readonly Rgba32 CandyGrapeLight = new(220, 190, 255, 255);
    public static readonly Rgba32 CandySky = new(110, 190, 255, 255);
    public static readonly Rgba32 CandySkyLight = new(190, 228, 255, 255);
    /// <summary>
    /// Orange and cream have no Light partner, unlike the five candy colours before them.
    /// </summary>
    public static readonly Rgba32 CandyOrange = new(255, 160, 80, 255);
    public static readonly Rgba32 CandyCream = new(255, 248, 236, 255);
    public static readonly Rgba32 CandyStick = new(255, 244, 228, 255);
    /// <summary>
    /// Has to stay below the seven colours it lists: initialisers run in textual order, so placed
    /// higher it would pick up colours that are not set yet. Read-only protects the reference but
    /// not the elements, so callers must not write into the array.
    /// </summary>
    public static readonly Rgba32[] CandySprinkles = [CandyStrawberry, CandyMint, CandyLemon, CandyGrape, CandySky, CandyOrange, CandyCream];

    // Everything drawn on the gut: blockages, wind, hints and the bulge. Each colour has a darker partner for its
    // outline; the bulge is drawn in greys and multiplied by the food's colour, so its shading keeps any hue.
    public static readonly Rgba32 GutOutline = new(74, 28, 62, 255);
    public static readonly Rgba32 PeppermintRed = new(236, 56, 88, 255);
    public static readonly Rgba32 PeppermintWhite = new(255, 246, 240, 255);
    public static readonly Rgba32 DoorKnob = new(255, 206, 64, 255);
    public static readonly Rgba32 DoorKnobLight = new(255, 244, 190, 255);
    public static readonly Rgba32 PressGrape = new(122, 82, 196, 255);
    public static readonly Rgba32 PressGrapeLight = new(176, 146, 238, 255);
    public static readonly Rgba32 PressShaft = new(92, 64, 150, 255);
    public static readonly Rgba32 PressRivet = new(255, 222, 120, 255);
    public static readonly Rgba32 GummyLime = new(120, 214, 72, 255);
    public static readonly Rgba32 GummyLimeLight = new(206, 250, 150, 255);
    public static readonly Rgba32 GummyLimeDark = new(58, 150, 48, 255);
    public static readonly Rgba32 GummyCrack = new(34, 92, 36, 255);
    public static readonly Rgba32 GutChocolate = new(122, 70, 44, 255);
    public static readonly Rgba32 GutChocolateLight = new(168, 108, 70, 255);
    public static readonly Rgba32 GutChocolateDark = new(72, 38, 24, 255);
    /// <summary>
    /// The three wind colours grow more solid from fill to edge to swirl, with alpha 110, 150 and
    /// 235, so the swirl stays readable over the faint body.
    /// </summary>
    public static readonly Rgba32 WindMint = new(120, 236, 226, 110);
    public static readonly Rgba32 WindMintEdge = new(80, 200, 210, 150);
    public static readonly Rgba32 WindSwirl = new(236, 255, 252, 235);
    public static readonly Rgba32 Warning = new(255, 196, 40, 255);
    public static readonly Rgba32 WarningRim = new(232, 64, 48, 255);
    public static readonly Rgba32 Skin = new(255, 214, 184, 255);
    public static readonly Rgba32 SkinShade = new(240, 176, 150, 255);
    public static readonly Rgba32 Cuff = new(120, 190, 255, 255);
    public static readonly Rgba32 Ripple = new(255, 255, 255, 200);
    public static readonly Rgba32 GutGloss = new(255, 255, 255, 210);
    /// <summary>
    /// Keeps white in its colour channels at alpha 0, so a fade from GutGloss changes nothing but
    /// the alpha: halfway is white at 105. Transparent black would grey the middle of the fade.
    /// </summary>
    public static readonly Rgba32 GutGlossFaint = new(255, 255, 255, 0);
    public static readonly Rgba32 LumpCore = new(255, 255, 255, 255);
    /// <summary>
    /// Multiplying by 196/255 leaves about 77 percent of the food's colour, so a channel of 200
    /// becomes about 154; LumpOutline leaves about 38 percent. Red, green and blue must stay equal
    /// here, or the grey would tint the food.
    /// </summary>
    public static readonly Rgba32 LumpRim = new(196, 196, 196, 255);
    public static readonly Rgba32 LumpOutline = new(96, 96, 96, 255);
    public static readonly Rgba32 LumpChunk = new(168, 168, 168, 255);
    public static readonly Rgba32 GutGlow = new(255, 255, 255, 220);
    /// <summary>
    /// White at alpha 0 for the same reason as GutGlossFaint, here as the far end of GutGlow.
    /// </summary>
    public static readonly Rgba32 GutGlowFaint = new(255, 255, 255, 0);
    public static readonly Rgba32 StickHeld = new(255, 240, 140, 190);
    public static readonly Rgba32 StickFree = new(255, 255, 255, 110);

    /// <summary>A colour from "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba32 Hex(string hex)
    {
        // Reports null as a bad argument before TrimStart would fail on it.
        ArgumentNullException.ThrowIfNull(hex);
        // Strips any number of leading # signs, so the sign is optional: "3B1F2B" gives the same
        // colour as "#3B1F2B".
        var digits = hex.TrimStart('#');
        // The length is tested first because the parser alone would accept shorter text such as
        // "FFF". Eight hex digits fill a uint exactly, so an accepted length cannot overflow.
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException($"\"{hex}\" is not a #RRGGBB or #RRGGBBAA colour.");
        }

        // Six digits carry no alpha, so they are moved up one byte and made opaque: 0x3B1F2B
        // becomes 0x3B1F2BFF. From here on both forms share one layout.
        if (digits.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }

        // Each cast keeps the lowest eight bits and relies on unchecked arithmetic to drop the
        // rest: for 0xFFC93CFF, shifting by 16 gives 0xFFC9 and the cast leaves 0xC9 as green.
        return new Rgba32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>The outline of a fill: the same hue, darker and a little warmer, so outlines never read as black.</summary>
    public static Rgba32 OutlineOf(Rgba32 fill) => Mix(Darken(fill, 0.5f), Ink, 0.35f);

    /// <summary>
    /// Scales red, green and blue and passes alpha through untouched. An amount of 0 keeps the
    /// colour and 1 gives black; (200, 100, 50) at 0.5 becomes (100, 50, 25).
    /// </summary>
    public static Rgba32 Darken(Rgba32 color, float amount) =>
        Rgba32.FromVector(new Vector4(color.ToVector().AsVector3() * (1f - amount), color.A / 255f));

    /// <summary>
    /// White first takes the colour's own alpha, so the blend moves the colour channels while a
    /// translucent colour stays equally translucent.
    /// </summary>
    public static Rgba32 Lighten(Rgba32 color, float amount) => Mix(color, Rgba32.White with { A = color.A }, amount);

    /// <summary>
    /// Blends all four channels in a straight line, alpha included. The amount is not clamped here,
    /// so callers should keep it between 0 and 1; 0 gives the first colour and 1 the second.
    /// </summary>
    public static Rgba32 Mix(Rgba32 from, Rgba32 to, float amount) =>
        Rgba32.FromVector(Vector4.Lerp(from.ToVector(), to.ToVector(), amount));

    /// <summary>
    /// Expects channels scaled from 0 to 1, as Darken builds them, not from 0 to 255.
    /// </summary>
    public static Rgba32 FromVector(Vector4 color) => Rgba32.FromVector(color);
}
