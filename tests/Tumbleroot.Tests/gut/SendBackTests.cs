/*
 * Puts the bulge inside an open blockage, keeps it there until the blockage shuts, and checks
 * where it ends up. The order matters: Blockage finds the door or press and opens a door,
 * WaitUntilPassable waits for the way to clear, WalkTo brings the bulge in, and Hold pins it until
 * it is sent back. Hold hides the difference between the two controllers, so one test body serves
 * both.
 */
using System.Numerics;
using Tumbleroot.Gut;
using Tumbleroot.Gut.Levels;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Testing.Gut;

namespace Tumbleroot.Tests.Gut;

/// <summary>
/// A door or press that shuts on the bulge puts it back behind itself, and the bulge stays there: whatever particle
/// inside the blockage it was at, with either controller, on a straight gut and in a bend.
/// </summary>
[Collection(GutSceneCollection.Name)]
public sealed class SendBackTests
{
    public static TheoryData<bool, bool, bool> Cases()
    {
        var cases = new TheoryData<bool, bool, bool>();
        foreach (var freeBody in new[] { false, true })
        {
            foreach (var bent in new[] { false, true })
            {
                foreach (var door in new[] { false, true })
                {
                    cases.Add(freeBody, bent, door);
                }
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ShuttingBlockageLeavesTheBulgeBehindIt(bool freeBody, bool bent, bool door)
    {
        var mu = bent ? BentGut.BendMu : 0.45f;
        LevelBlockage blockage = door ? new LevelDoor { Mu = mu, CloseTime = 1f } : new LevelPress { Mu = mu, OpenTime = 1f, CloseTime = 1f };
        var tried = 0;
        // Tries 13 places from 0.6 units before the anchor to 0.6 after it. The bound of 0.61
        // keeps the last one despite rounding in the repeated sums.
        for (var along = -0.6f; along <= 0.61f; along += 0.1f)
        {
            // A fresh scene for each place, so that no timer or position carries over from the one
            // before.
            var gut = new GutHarness(bent ? BentGut.Template([blockage]) : StraightGut.Template([blockage]), freeBody);
            var (anchor, collider, isOpen) = Blockage(gut);
            var smoother = gut.Level.PathSmoother!;
            // The offset is in units, so it is divided by the gut's length to become a step in mu.
            var place = smoother.GetSectionAt(MuNearest(gut, ParticleAt(gut, anchor)) + (along / smoother.Length)).Position;
            place.Z = gut.Bulge.Transform.Position.Z;
            WaitUntilPassable(gut, collider, isOpen);
            WalkTo(gut, place);
            // Places outside the collider, or more than SendBackReach particles from the anchor,
            // are not cases for a send-back and are skipped.
            if (!RopeAnchor.ContainsInPlane(collider, gut.Bulge.Transform.Position) || Math.Abs(gut.Bulge.LastClosest - anchor) > BlockageBase.SendBackReach)
            {
                continue;
            }

            tried++;
            var where = $"{along:0.0} from the anchor (particle {anchor}, {(freeBody ? "free-body" : "rope-parameter")}, {(bent ? "bent" : "straight")})";
            var sentBack = gut.Host.RunUntil(
                () =>
                {
                    // This check must come before Hold, which would otherwise undo the send-back.
                    // A jump of more than 1 unit counts as one; until then the bulge is put back
                    // so that it can't drift out.
                    if (Vector3.Distance(gut.Bulge.Transform.Position, place) > 1f)
                    {
                        return true;
                    }

                    Hold(gut, place);
                    return false;
                },
                300);
            Assert.True(sentBack, "not sent back from " + where);
            gut.Host.Frame();
            // Read after a single step, because the closest particle must have moved along with
            // the bulge rather than catch up over several frames.
            var closestAfterOneStep = gut.Bulge.LastClosest;
            // Long enough to show that the bulge stays behind the blockage and doesn't slide back
            // in.
            gut.Host.Frames(40);

            Assert.False(RopeAnchor.ContainsInPlane(collider, gut.Bulge.Transform.Position), "inside the blockage after a send-back from " + where);
            Assert.True(closestAfterOneStep is >= 0 && closestAfterOneStep <= anchor - 3, $"closest particle {closestAfterOneStep} one step after a send-back from {where}");
            Assert.True(gut.Bulge.LastClosest <= anchor - 3, $"closest particle {gut.Bulge.LastClosest} after a send-back from {where}");
            // The direction from the anchor to the next particle is forward along the gut, also in
            // a bend, so a negative dot product means the bulge is behind.
            var ahead = ParticleAt(gut, anchor + 1) - ParticleAt(gut, anchor);
            Assert.True(Vector3.Dot(gut.Bulge.Transform.Position - ParticleAt(gut, anchor), ahead) < 0f, "past the blockage after a send-back from " + where);
        }

        // Guards against a pass in which nearly all places were skipped.
        Assert.True(tried >= 2, $"only {tried} particles lay inside the blockage");
    }

    /// <summary>
    /// A door needs a press to open, while a press opens by itself. The two also keep their
    /// collider in different members, so both are returned in one shape.
    /// </summary>
    private static (int Anchor, Collider Collider, Func<bool> IsOpen) Blockage(GutHarness gut)
    {
        var rope = gut.Rope.SceneObject;
        if (rope.GetComponentInChildren<DoorBlockage>() is { } door)
        {
            door.OnPointerDown(new PointerEventData());
            return (door.ParticleAnchor, door.Collider!, () => door.IsOpen);
        }

        var press = rope.GetComponentInChildren<PressBlockage>()!;
        return (press.ParticleAnchor, press.Press!, () => press.IsOpen);
    }

    /// <summary>
    /// Both conditions are needed: the blockage must be open and its collider must no longer stop
    /// the bulge.
    /// </summary>
    private static void WaitUntilPassable(GutHarness gut, Collider collider, Func<bool> isOpen) =>
        Assert.True(gut.Host.RunUntil(() => isOpen() && collider.IsTrigger, 300));

    /// <summary>Moves the bulge along the gut a few particles a frame, as travel would, until it sits at <paramref name="place"/>.</summary>
    private static void WalkTo(GutHarness gut, Vector3 place)
    {
        NearestParticles.Find(gut.Solver.Positions, place, out var target, out _);
        for (var i = 0; i < 60 && gut.Bulge.LastClosest != target; i++)
        {
            // Three particles a frame stays within the five that the closest index may move in a
            // step, so LastClosest can keep up. The 60 rounds cap the walk at 180 particles.
            var step = Math.Clamp(target - gut.Bulge.LastClosest, -3, 3);
            var p = ParticleAt(gut, gut.Bulge.LastClosest + step);
            Hold(gut, p with { Z = place.Z });
            gut.Host.Frame();
        }

        Hold(gut, place);
        gut.Host.Frame();
    }

    private static Vector3 ParticleAt(GutHarness gut, int index)
    {
        var p = gut.Solver.Positions[index];
        return new Vector3(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// The rope controller is placed by mu, at the sampled point nearest the place. The free body
    /// is placed directly, and its velocity is cleared so that earlier speed doesn't carry it off.
    /// </summary>
    private static void Hold(GutHarness gut, Vector3 place)
    {
        switch (gut.Bulge)
        {
            case BulgeMuController onRope:
                onRope.SetMu(MuNearest(gut, place));
                break;
            case FoodBulgeV2 free:
                free.Transform.Position = place;
                free.Body!.Velocity = Vector3.Zero;
                break;
        }
    }

    /// <summary>
    /// Samples the curve at 1001 even steps, so the answer is a multiple of 0.001. The strict
    /// comparison keeps the earliest of equally near points.
    /// </summary>
    private static float MuNearest(GutHarness gut, Vector3 place)
    {
        var smoother = gut.Level.PathSmoother!;
        var best = 0f;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i <= 1000; i++)
        {
            var d = Vector3.Distance(smoother.GetSectionAt(i / 1000f).Position, place);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i / 1000f;
            }
        }

        return best;
    }
}
