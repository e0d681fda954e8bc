using System.Numerics;
using Tumbleroot.Gut;

namespace Tumbleroot.Testing.Gut;

/// <summary>
/// A level in steady play with the free-body bulge: the finger held and pulling, every door, press and plug live,
/// and a wind shake running that does not end. What one more physics step costs here is what a step costs in play.
/// </summary>
public static class SteadyLevelStep
{
    public static GutHarness Build(int level)
    {
        var harness = new GutHarness(GutHarness.LoadLevel(level), freeBody: true);
        foreach (var wind in harness.Rope.SceneObject.GetComponentsInChildren<FlatulenceTrigger>(includeInactive: true))
        {
            wind.Duration = 1e6f;
        }

        // Play until the bulge has passed the first wind trigger, so the shaking runs from here on.
        var bot = new LevelBot(harness);
        bot.Play(maxSeconds: 0.5);
        for (var seconds = 1.0; !harness.Bulge.IsFlatulating && seconds < 60; seconds += 0.5)
        {
            bot.Play(maxSeconds: seconds);
        }

        if (!harness.Bulge.IsFlatulating)
        {
            throw new InvalidOperationException($"The bot never reached a wind trigger in level {level}.");
        }

        harness.PointAt(harness.Bulge.Transform.Position + new Vector3(0.5f, -1f, 0));
        harness.Finger.Press();
        harness.Host.Frames(100);
        return harness;
    }
}
