/*
 * Runs a rope-driven gut through one scripted finger gesture: press on the bulge, push it against
 * the right wall, drag it down, let go. One picture is taken in the first scraping step and one
 * after release, and the checks read wall colours out of them. World points become image pixels
 * through Pixel, which uses wherever the camera stands at that moment. Photograph moves that
 * shared camera, so Pixel and WallLine only fit the picture taken last, and they have to be called
 * after it.
 */
using System.Numerics;
using Tumbleroot.Gut;
using Tumbleroot.Gut.Visuals;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Rendering.Software;
using Tumbleroot.Platform.Rope;
using Tumbleroot.Testing.Gut;
using Xunit.Abstractions;

namespace Tumbleroot.Tests.Gut.Visuals;

/// <summary>
/// A gut scraped along its right wall by the rope-parameter bulge, photographed with the software renderer at the
/// level camera's scale (100 pixels a unit): the scraped stretch shows red and, in brightness alone, a striped
/// hatch the untouched wall does not have; while the bulge scrapes, a spark sits on the wall from the first step.
/// </summary>
[Collection(GutSceneCollection.Name)]
public sealed class ScrapeMarksTests(ITestOutputHelper output)
{
    /// <summary>
    /// Side of the square pictures in pixels. At 100 pixels a unit this shows 4 by 4 world units,
    /// so a point more than 2 units above, below or beside the centre falls outside.
    /// </summary>
    private const int Size = 400;
    private readonly SoftwareOffscreenRenderer _offscreen = new(new SoftwareTextureFactory());

    [Fact]
    public void ScrapedWallShowsRedAndAHatchAndAScrapeInProgressSparks()
    {
        var gut = new GutHarness(StraightGut.Template(), freeBody: false);
        gut.Rope.SceneObject.AddComponent<RopeTubeRenderer>();
        gut.World.CreateObject("Scrape Marks").AddComponent<ScrapeMarksRenderer>().Bulges = [gut.Bulge];
        var bulge = (BulgeMuController)gut.Bulge;
        var start = bulge.Transform.Position;

        // Push to the right wall (screen right on a gut running down), then slide down along it.
        gut.PointAt(start);
        // The press gets a frame of its own at the bulge, so that the pointer move that follows is
        // a drag and not part of the press.
        gut.Finger.Press();
        gut.Host.Frame();
        gut.PointAt(start + new Vector3(1f, 0f, 0f));
        // Offsets towards the right wall are negative. With a scaled maximum of 0.4, the run stops
        // at the first frame below -0.3, or fails after 100 frames.
        Assert.True(gut.Host.RunUntil(() => bulge.BulgeOffset < -0.75f * bulge.ScaledMaxOffset, 100));
        // The last scrape time equals the present time, which proves that the picture below shows
        // a step that really scraped.
        Assert.Equal(gut.World.Time.Time, bulge.LastScrapeTimeRight, 6);
        var scraping = Photograph(gut, bulge.Transform.Position, "scrape-first-step.png");
        var sparkAt = Pixel(gut, new Vector2(bulge.Transform.Position.X + 0.4f, bulge.Transform.Position.Y));
        Assert.True(CountNear(scraping, sparkAt, 25, IsSpark) > 40, "no spark on the wall in the first scraping step");

        gut.PointAt(start + new Vector3(1f, -2.5f, 0f));
        gut.Host.Frames(30);
        gut.Finger.Release();
        gut.Host.Frames(30);

        // Keeps only particles whose time stands exactly at the saturation value. The indices
        // ascend, so the first and last entries bound the stretch that WallLine samples.
        var saturated = Enumerable.Range(0, gut.Rope.ParticleCount).Where(i => bulge.ParticleTimesRight[i] == bulge.Walls.SaturationTime).ToList();
        output.WriteLine($"saturated right-wall particles: {string.Join(", ", saturated)}");
        Assert.True(saturated.Count >= 4, "the slide along the wall saturated too little of it");
        var middle = saturated[saturated.Count / 2];
        var centre = gut.Solver.Positions[middle];
        var after = Photograph(gut, new Vector3(centre.X, centre.Y, 0f), "scraped-stretch.png");
        Assert.Equal(0, CountNear(after, Pixel(gut, WallPoint(gut, middle, right: true)), 40, IsSpark));

        // Colour: the scraped wall is red where the untouched wall opposite is not.
        var scrapedWall = WallLine(gut, after, saturated, right: true);
        var otherWall = WallLine(gut, after, saturated, right: false);
        // A third is enough because the hatch breaks up the red: of 100 samples at least 34 must
        // be red.
        Assert.True(scrapedWall.Count(IsRed) > scrapedWall.Count / 3, "the scraped wall does not read red");
        Assert.Equal(0, otherWall.Count(IsRed));

        // Pattern, in brightness alone: the hatch alternates bright and dark along the scraped wall.
        var scrapedSpread = Spread(scrapedWall);
        var otherSpread = Spread(otherWall);
        output.WriteLine($"brightness spread along the wall: scraped {scrapedSpread:0.0}, untouched {otherSpread:0.0}; pictures in {GutVisualsScene.OutputFolder}");
        // The fixed floor of 40 is needed beside the ratio, since a nearly even opposite wall
        // would let a faint pattern pass three times its spread.
        Assert.True(scrapedSpread > 40f && scrapedSpread > 3f * otherSpread, "the scraped wall has no pattern that shows without colour");
    }

    /// <summary>
    /// The offset runs along world X and not across the rope, so the point lies on the wall only
    /// where the gut runs straight down.
    /// </summary>
    private static Vector2 WallPoint(GutHarness gut, int particle, bool right)
    {
        var p = gut.Solver.Positions[particle];
        var x = right ? 0.37f : -0.37f;
        return new Vector2(p.X + x, p.Y);
    }

    private static Vector2 Pixel(GutHarness gut, Vector2 world)
    {
        var s = Vector3.Transform(new Vector3(world, 0f), CameraProjection.WorldToScreen(gut.Camera));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Brightness samples along one wall over the given particles, one pixel apart.</summary>
    private static List<Rgba32> WallLine(GutHarness gut, TextureImage image, List<int> particles, bool right)
    {
        var from = Pixel(gut, WallPoint(gut, particles[0], right));
        var to = Pixel(gut, WallPoint(gut, particles[^1], right));
        var samples = new List<Rgba32>();
        var length = (int)Vector2.Distance(from, to);
        for (var k = 0; k <= length; k++)
        {
            // The divisor is at least 1, so two equal end points give one sample instead of a
            // division by zero.
            var p = Vector2.Lerp(from, to, k / (float)Math.Max(1, length));
            samples.Add(image[Math.Clamp((int)p.X, 0, image.Width - 1), Math.Clamp((int)p.Y, 0, image.Height - 1)]);
        }

        return samples;
    }

    private static float Luminance(Rgba32 c) => (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);

    /// <summary>
    /// Standard deviation of the brightness: an even wall gives 0, while equal halves at 100 and
    /// 200 give 50.
    /// </summary>
    private static float Spread(List<Rgba32> samples)
    {
        var values = samples.Select(Luminance).ToList();
        var mean = values.Average();
        return MathF.Sqrt(values.Select(v => (v - mean) * (v - mean)).Average());
    }

    private static bool IsRed(Rgba32 c) => c.R > 200 && c.G < 110 && c.B < 110;

    /// <summary>
    /// Pale yellow; the upper limit on blue keeps plain white from counting.
    /// </summary>
    private static bool IsSpark(Rgba32 c) => c.R > 235 && c.G > 225 && c.B is > 130 and < 215;

    /// <summary>
    /// The window is 2 * reach + 1 pixels wide, 51 for a reach of 25, and positions off the image
    /// are skipped.
    /// </summary>
    private static int CountNear(TextureImage image, Vector2 pixel, int reach, Func<Rgba32, bool> test)
    {
        var count = 0;
        for (var y = (int)pixel.Y - reach; y <= (int)pixel.Y + reach; y++)
        {
            for (var x = (int)pixel.X - reach; x <= (int)pixel.X + reach; x++)
            {
                if (x >= 0 && y >= 0 && x < image.Width && y < image.Height && test(image[x, y]))
                {
                    count++;
                }
            }
        }

        return count;
    }

    private TextureImage Photograph(GutHarness gut, Vector3 centre, string fileName)
    {
        var camera = gut.Camera;
        camera.Transform.Position = new Vector3(centre.X, centre.Y, -10);
        camera.OrthographicSize = Size / 100f / 2f;
        camera.TargetSize = (Size, Size);
        var image = _offscreen.Render(camera);
        OffscreenPass.WritePng(image, Path.Combine(GutVisualsScene.OutputFolder, fileName));
        return image;
    }
}
