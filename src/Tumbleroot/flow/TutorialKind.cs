namespace Tumbleroot.Flow;

/// <summary>The two one-time tutorials shown inside the collection.</summary>
public enum TutorialKind
{
    Collection,
    Mini,
}
