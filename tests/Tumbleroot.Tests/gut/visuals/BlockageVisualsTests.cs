/*
 * Checks what the gut's blockages and wind zones draw, and how their pictures follow the game
 * state. Most tests build a straight gut from level pieces through GutHarness, run frames so that
 * animations advance, and then measure the drawn shapes instead of the game logic's flags. DoorGap
 * and PressReach turn those shapes into distances across the gut. The remaining tests use a full
 * level scene, or the geometry code alone.
 */
using System.Numerics;
using Tumbleroot.Gut;
using Tumbleroot.Gut.Levels;
using Tumbleroot.Gut.Visuals;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Testing.Gut;
using Tumbleroot.Tests.Gut;

namespace Tumbleroot.Tests.Gut.Visuals;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other, and the other
/// visuals test classes carry this name too.
/// </summary>
[Collection(GutSceneCollection.Name)]
public sealed class BlockageVisualsTests
{
    /// <summary>
    /// Yardstick for the open pieces: a door gap must exceed it, and each press stamp must withdraw
    /// by more than half of it from the centre line.
    /// </summary>
    private const float BulgeDiameter = 0.8f;

    /// <summary>
    /// Names of the objects looked up under the rope, so they have to match what the loader calls
    /// them.
    /// </summary>
    public static TheoryData<string> Kinds => ["Door", "Press", "Plug 0", "Barrier", "Wind"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_the_loader_builds_draws_something_where_it_stands(string name)
    {
        var gut = new GutHarness(StraightGut.Template(
            [new LevelDoor { Mu = 0.3f }, new LevelPress { Mu = 0.45f }, new LevelPlug { Mu = 0.6f }, new LevelBarrier { Mu = 0.02f }],
            [new LevelWindTrigger { Mu = 0.75f }]), freeBody: true);
        gut.Host.Frames(2);
        var item = gut.Rope.SceneObject.Transform.Find(name)!.SceneObject;
        // Brings the camera over the piece but keeps it at z = -10, in front of the gut.
        gut.Camera.Transform.Position = item.Transform.Position with { Z = -10 };

        var list = new DrawList();
        var renderers = item.GetComponentsInChildren<ShapeRenderer>().Where(r => r.IsLive).ToArray();
        foreach (var renderer in renderers)
        {
            renderer.Draw(list, gut.Camera);
        }

        Assert.NotEmpty(renderers);
        Assert.True(list.Vertices.Length > 30, $"{name} drew {list.Vertices.Length} vertices");
        // Counting vertices alone would pass for a piece that is fully transparent, so at least
        // one must be nearly opaque.
        Assert.Contains(list.Vertices.ToArray(), v => v.Color.A > 200);
    }

    [Fact]
    public void A_door_opens_its_halves_wide_enough_for_the_bulge_and_closes_them_again()
    {
        var gut = new GutHarness(StraightGut.Template([new LevelDoor { Mu = 0.4f, CloseTime = 1f }]), freeBody: true);
        var door = gut.Rope.SceneObject.GetComponentInChildren<DoorBlockage>()!;
        gut.Host.Frames(2);
        var closedGap = DoorGap(door);

        door.OnPointerDown(new PointerEventData());
        var gaps = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            gut.Host.Frame();
            gaps.Add(DoorGap(door));
        }

        Assert.InRange(closedGap, -0.05f, 0.02f);
        // Zipping the list with itself shifted by one pairs each gap with the next; the small
        // allowance absorbs float noise.
        Assert.True(gaps.Zip(gaps.Skip(1)).All(p => p.Second >= p.First - 1e-4f), "the halves never move back while opening");
        Assert.True(gaps[^1] > BulgeDiameter, $"open gap {gaps[^1]}");
        Assert.True(gut.Host.RunUntil(() => !door.IsOpen, 200));
        // IsOpen turns false before the halves need have met, so the closing movement gets 20 more
        // frames before the gap is measured.
        gut.Host.Frames(20);
        Assert.InRange(DoorGap(door), -0.05f, 0.02f);
    }

    [Fact]
    public void An_open_press_clears_the_gut_and_a_closed_one_spans_it()
    {
        var gut = new GutHarness(StraightGut.Template([new LevelPress { Mu = 0.5f, CloseTime = 2f, OpenTime = 1f }]), freeBody: true);
        var press = gut.Rope.SceneObject.GetComponentInChildren<PressBlockage>()!;
        gut.Host.Frames(2);
        var (closedLeft, closedRight) = PressReach(press);
        // Nothing taps the press; it has to open by itself within 200 frames.
        Assert.True(gut.Host.RunUntil(() => press.IsOpen, 200));
        gut.Host.Frames(20);
        var (openLeft, openRight) = PressReach(press);

        // The left stamp reaching past 0 to the right and the right one past 0 to the left means
        // that together they leave no gap.
        Assert.True(closedLeft > 0f && closedRight < 0f, "closed, the two stamps overlap across the centre line");
        Assert.True(openLeft < -BulgeDiameter / 2f && openRight > BulgeDiameter / 2f, $"open reach {openLeft} .. {openRight}");
    }

    [Fact]
    public void A_plug_changes_its_picture_on_every_tap_and_bursts_on_the_last()
    {
        var gut = new GutHarness(StraightGut.Template([new LevelPlug { Mu = 0.4f, TapsToDestroy = 3 }]), freeBody: true);
        var plug = gut.Rope.SceneObject.GetComponentInChildren<TappableBlockage>()!;
        var view = plug.SceneObject.GetComponentInChildren<PlugTapsView>()!;
        gut.Host.Frames(20);
        var pictures = new List<VectorDrawing> { view.BodyRenderer!.Drawing! };
        // A plug of three taps shows three pictures: the untouched one and one after each of the
        // first two taps. The third tap hides the body and starts the burst, so it adds none.
        for (var tap = 1; tap < 3; tap++)
        {
            plug.Tap();
            gut.Host.Frames(16);
            pictures.Add(view.BodyRenderer.Drawing!);
        }

        plug.Tap();
        gut.Host.Frame();

        Assert.Equal(3, pictures.Distinct().Count());
        Assert.False(view.BodyRenderer.SceneObject.ActiveSelf);
        Assert.True(view.BurstRenderer!.IsLive);
        var firstBurstAlpha = view.BurstRenderer.Color.W;
        gut.Host.Frames(10);
        Assert.True(view.BurstRenderer.Color.W < firstBurstAlpha, "the burst fades");
    }

    [Fact]
    public void A_blown_out_wind_zone_fades_away_instead_of_vanishing()
    {
        var scene = new GutVisualsScene(10);
        var zone = scene.Find<FlatulenceTrigger>().SceneObject;
        // Searched from the zone's parent and matched by Zone, because the fade has to go on
        // working after the zone itself is switched off.
        var fade = zone.Transform.Parent!.SceneObject.GetComponentsInChildren<WindFadeOut>().Single(f => f.Zone == zone);
        // Read while the zone is still shown, to check below that the fade takes over near the
        // same strength.
        var shownAlpha = fade.ZoneBand!.Color.W;

        // What the bulge does on entering the zone.
        zone.SetActive(false);
        var alphas = new List<float>();
        var frames = 0;
        // The first pass runs whatever the band's state, since the fade gets its first frame only
        // inside the loop. After that the loop ends when the band is no longer live, or at 120
        // frames if it never goes.
        for (; frames < 120 && (frames == 0 || fade.Band!.IsLive); frames++)
        {
            scene.Harness.Host.Frame();
            alphas.Add(fade.Band!.IsLive ? fade.Band.Color.W : 0f);
            if (frames == 5)
            {
                scene.Photograph(zone.Transform.Position, 1.4f, "level10-wind-fading.png", 240, 240);
            }
        }

        var seconds = frames * scene.World.Time.DeltaTime;
        Assert.True(alphas[0] > shownAlpha * 0.8f, $"the band goes on from {shownAlpha} at {alphas[0]}");
        Assert.True(alphas.Zip(alphas.Skip(1)).All(p => p.Second <= p.First + 1e-4f), "the band only fades");
        // The loop counts the frame in which the band disappears, so the measured time may run
        // slightly past WindFadeOut.Seconds.
        Assert.InRange(seconds, WindFadeOut.Seconds * 0.8f, WindFadeOut.Seconds + 0.1f);
        Assert.False(fade.Swirls!.IsLive);
    }

    [Fact]
    public void Stripes_clip_inside_a_leaf_whose_ends_are_fully_round()
    {
        // A door leaf's inside: its corners are as round as it is thick, so each end is one half circle.
        var inside = ShapeGeometry.RoundedRectangle(new Vector2(0.2f, 0f), new Vector2(0.39f, 0.28f), 0.15f);
        Vector2[] stripe = [new(0.15f, -0.5f), new(0.25f, -0.5f), new(0.25f, 0.5f), new(0.15f, 0.5f)];

        var clipped = ShapeGeometry.ClipToConvex(stripe, inside);

        Assert.NotEmpty(clipped);
        Assert.All(clipped, p => Assert.InRange(p.Y, -0.1401f, 0.1401f));
    }

    [Fact]
    public void Copies_of_a_template_share_its_drawings()
    {
        var template = StraightGut.Template([new LevelDoor { Mu = 0.3f }, new LevelPlug { Mu = 0.6f }], [new LevelWindTrigger { Mu = 0.75f }]);
        var first = new GutHarness(template, freeBody: true);
        var second = new GutHarness(template, freeBody: true);

        // Inactive renderers are included, so hidden pictures are compared as well, in the order
        // in which the two copies list them.
        static VectorDrawing[] Drawings(GutHarness gut) =>
            [.. gut.Rope.SceneObject.GetComponentsInChildren<ShapeRenderer>(includeInactive: true).Select(r => r.Drawing!)];

        Assert.Equal(Drawings(first), Drawings(second));
    }

    [Fact]
    public void Drawing_a_dressed_gut_allocates_nothing_once_warm()
    {
        var scene = new GutVisualsScene(10);
        // Gathered into an array beforehand, so the search does not count as allocation by the
        // drawing.
        var renderers = scene.World.Roots.SelectMany(r => r.GetComponentsInChildren<ShapeRenderer>()).Where(r => r.IsLive).ToArray();
        var list = new DrawList();
        void DrawAll()
        {
            list.Clear();
            foreach (var renderer in renderers)
            {
                renderer.Draw(list, scene.Harness.Camera);
            }
        }

        // The first pass lets the list and any lazily built data grow to size; only the second
        // pass is measured.
        DrawAll();
        var before = GC.GetAllocatedBytesForCurrentThread();
        DrawAll();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Across-gut distance between the door halves' facing edges, in the door's own units.</summary>
    private static float DoorGap(DoorBlockage door)
    {
        var left = door.Transform.Find(BlockageAnimations.DoorLeftLeaf)!;
        var right = door.Transform.Find(BlockageAnimations.DoorRightLeaf)!;
        // Edge is leaf position plus drawing bounds, leaving out scale and rotation. Leaves at
        // -0.2 and 0.2 whose drawings reach 0.2 inwards give a gap of 0; a negative result means
        // they overlap.
        var leftEdge = left.LocalPosition.X + left.SceneObject.GetComponent<ShapeRenderer>()!.Drawing!.Bounds.Max.X;
        var rightEdge = right.LocalPosition.X + right.SceneObject.GetComponent<ShapeRenderer>()!.Drawing!.Bounds.Min.X;
        return rightEdge - leftEdge;
    }

    /// <summary>How far across the gut the stamp from the left and the one from the right reach (door-local x).</summary>
    private static (float FromLeft, float FromRight) PressReach(PressBlockage press)
    {
        var upper = press.Transform.Find(BlockageAnimations.PressUpperJaw)!;
        var lower = press.Transform.Find(BlockageAnimations.PressLowerJaw)!;
        // The lower jaw comes from the left, so its largest x counts; the upper jaw comes from the
        // right, so its smallest does.
        return (lower.LocalPosition.X + Head(lower).Max.X, upper.LocalPosition.X + Head(upper).Min.X);

        // Measures only the second shape of the jaw's drawing, so changing the order of the shapes
        // there changes what this returns.
        static LocalBounds Head(Transform jaw) => jaw.SceneObject.GetComponent<ShapeRenderer>()!.Drawing!.Shapes[1].Bounds;
    }
}
