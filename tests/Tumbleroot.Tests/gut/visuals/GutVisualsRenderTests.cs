/*
 * Photographs level scenes with the software renderer and judges the pictures by pixel colour. The
 * theories find each piece, photograph it where it stands, and require more than 1% of the pixels
 * to pass the piece's OwnColor test. Two further tests check that the plug's number reads the
 * right way round and that a whole level can be drawn. Measured shares go to the test output,
 * which helps when a limit has to be adjusted.
 */
using System.Numerics;
using Tumbleroot.Gut;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Tests.Gut;
using Xunit.Abstractions;

namespace Tumbleroot.Tests.Gut.Visuals;

/// <summary>
/// Photographs a shipped level ("Everything Once": a plug, a door, a press, a wind zone and the mouth barrier)
/// with the software renderer. The pictures stay in bin/…/gut-visuals/ to be looked at; the checks make sure each
/// piece shows its own candy colour where it stands, over the pink gut.
/// </summary>
[Collection(GutSceneCollection.Name)]
public sealed class GutVisualsRenderTests(ITestOutputHelper output)
{
    /// <summary>
    /// View size passed to Photograph for each single piece, so the colour shares of different
    /// pieces are measured at the same scale.
    /// </summary>
    private const float CloseUp = 1.4f;

    public static TheoryData<string> Pieces => ["plug", "door", "press", "wind", "barrier", "bulge"];

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_close_up_of_each_piece_of_level_10_shows_its_own_colour(string piece)
    {
        var scene = new GutVisualsScene(10);
        // The last arm serves "bulge"; any new name in Pieces needs its own arm here and in
        // OwnColor, or it is checked as the bulge.
        var place = piece switch
        {
            "plug" => scene.Find<TappableBlockage>().Transform.Position,
            "door" => scene.Find<DoorBlockage>().Transform.Position,
            "press" => scene.Find<PressBlockage>().Transform.Position,
            "wind" => scene.Find<FlatulenceTrigger>().Transform.Position,
            "barrier" => scene.Find<UpperBarrier>().Transform.Position,
            _ => scene.Harness.Bulge.Transform.Position,
        };
        var looksRight = OwnColor(piece);

        var image = scene.Photograph(place, CloseUp, $"level10-{piece}.png");

        var share = image.Pixels.Count(looksRight) / (float)image.Pixels.Length;
        output.WriteLine($"{piece}: {share:P1} of the close-up in its colour; pictures in {GutVisualsScene.OutputFolder}");
        Assert.True(share > 0.01f, $"{piece} shows {share:P2} of its colour");
    }

    /// <summary>A few levels from the start to the end of the game, from one piece to ten.</summary>
    public static TheoryData<int> Levels => [3, 5, 7, 9, 10, 24, 45];

    [Theory]
    [MemberData(nameof(Levels))]
    public void At_the_level_camera_every_piece_of_a_level_shows_its_own_colour(int levelId)
    {
        var scene = new GutVisualsScene(levelId);
        var pieces = scene.Pieces;
        // Cells come back in the order of the positions passed in, which is why cells[i] can be
        // judged as pieces[i] below.
        var cells = scene.PhotographCells([.. pieces.Select(p => p.Transform.Position)], $"level{levelId:00}-pieces.png");

        for (var i = 0; i < pieces.Count; i++)
        {
            // The type decides which colour is expected. Anything that is not one of the four
            // named types is taken for a barrier.
            var kind = pieces[i] switch
            {
                TappableBlockage => "plug",
                DoorBlockage => "door",
                PressBlockage => "press",
                FlatulenceTrigger => "wind",
                _ => "barrier",
            };
            var share = cells[i].Pixels.Count(OwnColor(kind)) / (float)cells[i].Pixels.Length;
            output.WriteLine($"{pieces[i].SceneObject.Name}: {share:P1} in its colour");
            Assert.True(share > 0.01f, $"{pieces[i].SceneObject.Name} of level {levelId} shows {share:P2} of its colour");
        }
    }

    [Fact]
    public void The_plug_in_level_10_shows_its_3_the_right_way_round()
    {
        var scene = new GutVisualsScene(10);
        var plug = scene.Find<TappableBlockage>();
        // The shape checks below hold only for the digit 3, so the level's tap count is confirmed
        // first.
        Assert.Equal(3, plug.TapsToDestroy);
        var radius = plug.Collider!.Radius;
        var image = scene.Photograph(plug.Transform.Position, radius, "level10-plug-number.png", 160, 160);

        // The number's light ink, inside the middle of the gummy (the gloss above it is a paler white).
        var ink = new List<(int X, int Y)>();
        // Scans columns and rows 30 to 129 of the 160-pixel picture, which leaves out the plug's
        // rim and what lies around it.
        for (var y = 30; y < 130; y++)
        {
            for (var x = 30; x < 130; x++)
            {
                var c = image[x, y];
                // Accepts pixels within 7 of (255, 246, 240) in each channel, so blended edge
                // pixels are mostly left out.
                if (Math.Abs(c.R - 255) < 8 && Math.Abs(c.G - 246) < 8 && Math.Abs(c.B - 240) < 8)
                {
                    ink.Add((x, y));
                }
            }
        }

        // Guards the measurements that follow: Min and Max fail on an empty list, and a few stray
        // pixels would say nothing about the digit's shape.
        Assert.True(ink.Count > 200, $"{ink.Count} ink pixels");
        var (left, right) = (ink.Min(p => p.X), ink.Max(p => p.X));
        var (low, high) = (ink.Min(p => p.Y), ink.Max(p => p.Y));
        var middleX = (left + right) / 2f;
        var middleY = (low + high) / 2f;
        var onRight = ink.Count(p => p.X > middleX);
        var onLeft = ink.Count(p => p.X < middleX);
        // Looks at the left quarter of the ink, in a thin band around mid-height. For ink 60 wide
        // and 80 high, that is the first 15 columns and less than 4.8 rows either way.
        var leftOfWaist = ink.Count(p => p.X < left + ((right - left) * 0.25f) && Math.Abs(p.Y - middleY) < (high - low) * 0.06f);

        output.WriteLine($"ink {onLeft} left / {onRight} right of the middle, {leftOfWaist} at the left of the waist");
        Assert.True(onRight > onLeft * 1.3f, "a 3 carries its weight on the right: mirrored or turned over");
        Assert.True(leftOfWaist == 0, "a 3 is open on the left at its waist: it reads as a backwards E");
    }

    [Fact]
    public void The_whole_level_photographs_without_fault()
    {
        var scene = new GutVisualsScene(10);
        var image = scene.Photograph(new Vector3(0, -2, 0), 11f, "level10-overview.png", 600, 1100);
        Assert.True(File.Exists(Path.Combine(GutVisualsScene.OutputFolder, "level10-overview.png")));
        // Pink has more red than green, so a pixel this green must come from something drawn over
        // the gut.
        Assert.Contains(image.Pixels, c => c.G > c.R + 40);
    }

    /// <summary>
    /// The tests compare channels instead of matching exact colours, so shading and gloss can vary.
    /// The pink gut, where red leads, cannot pass for plug, press or wind, which need green or blue
    /// above red. Door, barrier and bulge are led by red themselves, so caps on their green and
    /// blue set them apart.
    /// </summary>
    private static Func<Rgba32, bool> OwnColor(string piece) => piece switch
    {
        "plug" => c => c.G > 150 && c.G > c.R + 40 && c.G > c.B + 60,
        "door" => c => c.R > 200 && c.G < 90 && c.B < 120,
        "press" => c => c.B > c.G + 60 && c.R < c.B,
        "wind" => c => c.B > c.R + 10 && c.G > c.R,
        "barrier" => c => c.R is > 90 and < 190 && c.G < c.R - 30 && c.B < c.G,
        _ => c => c.R > 180 && c.G is > 110 and < 190 && c.B < 120,
    };
}
