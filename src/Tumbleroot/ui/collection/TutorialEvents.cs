/*
 * Holds the fixed texts for the tutorials' attribution event: two parameter keys, two tutorial
 * names and two status values, with no logic.
 */
namespace Tumbleroot.UI.Collection;

/// <summary>The parameters of the tutorials' attribution event.</summary>
public static class TutorialEvents
{
    public const string Name = "name";
    public const string Status = "status";
    public const string CollectionTutorial = "collection_tutorial";
    public const string MiniTutorial = "mini_tutorial";
    public const string Start = "start";
    public const string Complete = "complete";
}
