namespace Tumbleroot.Platform.Particles;

/// <summary>How a <see cref="ParticleRenderer"/> draws one particle.</summary>
public enum ParticleShape
{
    /// <summary>A square, textured with the renderer's sprite when it has one.</summary>
    Quad,

    /// <summary>A filled circle.</summary>
    Disc,
}
