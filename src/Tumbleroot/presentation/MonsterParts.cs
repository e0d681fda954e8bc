namespace Tumbleroot.Presentation;

/// <summary>The child paths of a monster template's moving parts, as its animation clips address them.</summary>
public static class MonsterParts
{
    public const string Body = "Body";
    public const string Top = "Body/Top";
    public const string EyeLeft = "Body/EyeL";
    public const string EyeRight = "Body/EyeR";
    public const string PupilLeft = "Body/EyeL/Pupil";
    public const string PupilRight = "Body/EyeR/Pupil";
    public const string Mouth = "Body/Mouth";

    /// <summary>Sorting orders, back to front, so the parts layer the same at any depth.</summary>
    public const int BackOrder = 0;
    public const int BodyOrder = 1;
    public const int FrontOrder = 2;
    public const int EyeOrder = 3;
    public const int PupilOrder = 4;
}
