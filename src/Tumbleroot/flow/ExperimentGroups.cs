namespace Tumbleroot.Flow;

/// <summary>What the remote configuration's experiment group decides.</summary>
public static class ExperimentGroups
{
    public const string RopeParameterGroup = "new_control_1";

    /// <summary>"new_control_1" in any letter case steers by the rope's parameter; every other group, "none" too, by a free body.</summary>
    public static BulgeControllerKind BulgeControllerFor(string? group) =>
        string.Equals(group, RopeParameterGroup, StringComparison.OrdinalIgnoreCase)
            ? BulgeControllerKind.RopeParameter
            : BulgeControllerKind.FreeBody;
}
