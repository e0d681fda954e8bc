/*
 * Bakes each badge picture in memory and looks for the pixel with the lowest contrast to the label
 * ink in the area where the text stands; that worst case must still be readable. A second theory
 * ties the contrast formula itself to known ratios, since the badge check rests on it.
 */
using Tumbleroot.Art;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Rendering.Software;
using Tumbleroot.Scene;
using MenuPalette = Tumbleroot.Art.Palette;

namespace Tumbleroot.Tests.Presentation;

/// <summary>The level label is read on the badge pictures as they are baked, pixel by pixel under the text.</summary>
public sealed class LevelLabelContrastTests
{
    public static TheoryData<string> Badges()
    {
        var badges = new TheoryData<string> { "menu" };
        foreach (var look in MonsterLooks.All)
        {
            badges.Add(look.Id);
        }

        return badges;
    }

    [Theory]
    [MemberData(nameof(Badges))]
    public void The_level_label_reads_at_4_5_to_1_or_better_on_every_badge(string badge)
    {
        var textures = new SoftwareTextureFactory();
        // The menu badge is the third entry of the menu pictures, so their order matters here. A
        // look without a badge in the catalogue throws.
        var (drawing, width, height) = badge == "menu"
            ? MenuSprites.Pictures()[2]
            : ArtCatalog.Find($"level_badge/{badge}") is { } piece ? (piece.Drawing, piece.Width, piece.Height) : throw new InvalidOperationException(badge);
        var image = textures.ImageOf(textures.BakeSprite(drawing, width, height).Texture.Id)!;

        // The label's glyphs stand in the middle of the pill: its central half across and third down.
        var worst = float.MaxValue;
        for (var y = image.Height / 3; y < image.Height * 2 / 3; y++)
        {
            for (var x = image.Width / 4; x < image.Width * 3 / 4; x++)
            {
                // Pixels at the soft edge or outside the pill are left out.
                if (image[x, y].A > 200)
                {
                    worst = Math.Min(worst, ColourContrast.Ratio(MenuPalette.LevelLabelInk, image[x, y]));
                }
            }
        }

        // No two colours exceed 21 to 1. A badge without one opaque pixel in the area leaves worst
        // at its huge starting value and fails here.
        Assert.InRange(worst, ColourContrast.Readable, 21f);
    }

    [Theory]
    [InlineData(255, 255, 255, 0, 0, 0, 21f)]
    [InlineData(119, 119, 119, 255, 255, 255, 4.48f)]
    [InlineData(80, 80, 80, 80, 80, 80, 1f)]
    public void Contrast_ratios_match_the_usual_reference_values(byte r1, byte g1, byte b1, byte r2, byte g2, byte b2, float expected) =>
        Assert.Equal(expected, ColourContrast.Ratio(new Rgba32(r1, g1, b1, 255), new Rgba32(r2, g2, b2, 255)), 2);
}
