namespace Tumbleroot.Platform.Animation;

/// <summary>What a controller parameter holds.</summary>
public enum AnimatorParameterKind
{
    /// <summary>Set by the game, consumed by the first transition that uses it, or cleared by a reset.</summary>
    Trigger,

    /// <summary>A flag that stays as set; transitions test its value.</summary>
    Bool,
}
