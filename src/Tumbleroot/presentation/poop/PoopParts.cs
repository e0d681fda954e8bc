namespace Tumbleroot.Presentation;

/// <summary>Paths of the poop's moving parts below its root, as its animation clips address them.</summary>
public static class PoopParts
{
    public const string Body = "Body";
    public const string Face = "Body/Face";
    public const string CreamCap = "Body/Cream Cap";
    public const string Ring = "Body/Ring";
    public const string Middles = "Body/Middles";
    public const string Big = "Body/Big";
    public const string CreamStream = "Cream Stream";

    public static string FaceOf(string mood) => Face + "/" + mood;
}
