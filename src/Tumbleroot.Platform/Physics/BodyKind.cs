namespace Tumbleroot.Platform.Physics;

/// <summary>How a body takes part in the simulation.</summary>
public enum BodyKind
{
    /// <summary>Moved by forces, gravity and contacts; writes its pose back to its transform after each step.</summary>
    Dynamic,

    /// <summary>Follows its transform; pushes dynamic bodies but is never pushed.</summary>
    Kinematic,

    /// <summary>Follows its transform; meant to stay put.</summary>
    Static,
}
