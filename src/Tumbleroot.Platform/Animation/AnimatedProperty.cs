namespace Tumbleroot.Platform.Animation;

/// <summary>The property of a target object that a track drives, and which components of the key value it reads.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position from x, y, z.</summary>
    Position,

    /// <summary>Local scale from x, y, z.</summary>
    Scale,

    /// <summary>Local rotation about the z axis, in degrees, from x.</summary>
    RotationZ,

    /// <summary>Colour (r, g, b, a) of the first component on the target implementing <see cref="IAnimatableColor"/>.</summary>
    Color,

    /// <summary>The target's active flag: on when x is at least 0.5. Always stepped.</summary>
    Active,
}
