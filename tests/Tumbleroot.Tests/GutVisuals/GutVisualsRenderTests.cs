/*
 * Photographs level 10 once as a whole and once around each blockage, the wind trigger, the
 * barrier and the bulge. The images are not compared with anything; the test prints their folder
 * so that a person can look at them.
 */
using System.Numerics;
using Tumbleroot.Gut;
using Tumbleroot.Tests.Gut;
using Xunit.Abstractions;

namespace Tumbleroot.Tests.GutVisuals;

[Collection(GutSceneCollection.Name)]
public sealed class GutVisualsRenderTests(ITestOutputHelper output)
{
    [Fact]
    public void A_level_section_renders_every_kind_of_blockage_and_the_wind_zone()
    {
        // The chosen level has to contain all five component types looked up below, since their
        // positions aim the close-ups.
        var scene = new GutVisualsScene(10);
        var plug = scene.Find<TappableBlockage>();
        var door = scene.Find<DoorBlockage>();
        var press = scene.Find<PressBlockage>();
        var wind = scene.Find<FlatulenceTrigger>();
        var barrier = scene.Find<UpperBarrier>();

        scene.Photograph(new Vector3(0, -2, 0), 11f, "level10-overview.png", 600, 1100);
        foreach (var (name, place) in new[]
        {
            ("plug", plug.Transform.Position), ("door", door.Transform.Position), ("press", press.Transform.Position),
            ("wind", wind.Transform.Position), ("barrier", barrier.Transform.Position), ("bulge", scene.Harness.Bulge.Transform.Position),
        })
        {
            scene.Photograph(place, 1.4f, $"level10-{name}.png");
        }

        output.WriteLine(GutVisualsScene.OutputFolder);
    }
}
