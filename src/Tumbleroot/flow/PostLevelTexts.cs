namespace Tumbleroot.Flow;

/// <summary>Locale keys of the hints shown over the poop.</summary>
public static class PostLevelTexts
{
    public const string CreatePoop = "CreatePoop";
    public const string DecoratePoop = "DecoratePoop";
}
