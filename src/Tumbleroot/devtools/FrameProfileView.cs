using System.Globalization;
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Diagnostics;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.DevTools;

/// <summary>
/// The frame's CPU time split by phase from the engine's frame profile, against a 4 ms budget: the medians over the
/// profile's window, refreshed every half second of real time, in red while the frame's median is over the budget.
/// </summary>
public sealed class FrameProfileView : Component
{
    public const float BudgetMilliseconds = 4f;
    public const string Format = "CPU {0:F2} of {1:F0} ms: input {2:F2}, physics {3:F2} (rope {4:F2}, bodies {5:F2}, triggers {6:F2}), calls {7:F2}, draw list {8:F2}, submit {9:F2}";

    public static readonly Vector4 WithinBudget = new(0.75f, 1f, 0.8f, 1f);
    public static readonly Vector4 OverBudget = new(1f, 0.45f, 0.45f, 1f);

    public RichText? TextField;
    public float UpdateInterval = 0.5f;

    private float _timeleft;

    protected override void OnFrame()
    {
        _timeleft -= World.Time.UnscaledDeltaTime;
        if (_timeleft > 0f || TextField is null)
        {
            return;
        }

        _timeleft = UpdateInterval;
        var profile = World.Profile;
        if (profile.FramesRecorded == 0)
        {
            return;
        }

        var frame = profile.MedianMilliseconds(FramePhase.Frame);
        TextField.Text = string.Format(
            CultureInfo.InvariantCulture,
            Format,
            frame,
            BudgetMilliseconds,
            profile.MedianMilliseconds(FramePhase.Input),
            profile.MedianMilliseconds(FramePhase.PhysicsSteps),
            profile.MedianMilliseconds(FramePhase.Rope),
            profile.MedianMilliseconds(FramePhase.RigidBodies),
            profile.MedianMilliseconds(FramePhase.Triggers),
            profile.MedianMilliseconds(FramePhase.FrameCalls),
            profile.MedianMilliseconds(FramePhase.DrawListBuild),
            profile.MedianMilliseconds(FramePhase.BackendSubmit));
        TextField.Color = frame > BudgetMilliseconds ? OverBudget : WithinBudget;
    }
}
