namespace Tumbleroot.Flow;

/// <summary>The two ways of steering the bulge; the experiment group picks one for the whole run.</summary>
public enum BulgeControllerKind
{
    /// <summary>The finger pushes a physics body through the gut.</summary>
    FreeBody,

    /// <summary>The finger moves the bulge along the rope's parameter.</summary>
    RopeParameter,
}
