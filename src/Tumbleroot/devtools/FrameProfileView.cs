using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.DevTools;

/// <summary>
/// The frame's CPU time split by phase (physics, pointer, frame calls, routines, drawing) against a 4 ms budget.
/// The engine does not yet time its frame phases; until it does, this readout says so instead of showing figures.
/// </summary>
public sealed class FrameProfileView : Component
{
    public const float BudgetMilliseconds = 4f;
    public const string NotAvailable = "phases: not timed yet (budget 4 ms)";

    public RichText? TextField;

    protected override void OnStart()
    {
        if (TextField is not null)
        {
            TextField.Text = NotAvailable;
        }
    }
}
