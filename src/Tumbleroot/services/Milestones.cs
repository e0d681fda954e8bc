using Tumbleroot.Platform.Services;

namespace Tumbleroot.Services;

/// <summary>The running levels whose win is reported as a milestone of its own.</summary>
public static class Milestones
{
    /// <summary>The attribution token of the milestone at this running level (5, 10, 15, 20, 30, 40), or none.</summary>
    public static string? AttributionToken(AttributionEventTokens tokens, int runningLevel)
    {
        ArgumentNullException.ThrowIfNull(tokens);
        return runningLevel switch
        {
            5 => tokens.Milestone5,
            10 => tokens.Milestone10,
            15 => tokens.Milestone15,
            20 => tokens.Milestone20,
            30 => tokens.Milestone30,
            40 => tokens.Milestone40,
            _ => null,
        };
    }

    /// <summary>The analytics event of this running level ("Level10" … "Level50", every tenth), or none.</summary>
    public static string? AnalyticsEvent(int runningLevel) =>
        runningLevel is 10 or 20 or 30 or 40 or 50 ? $"Level{runningLevel}" : null;
}
