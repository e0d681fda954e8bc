namespace Tumbleroot.Platform.Diagnostics;

/// <summary>The parts of a frame the <see cref="FrameProfile"/> times.</summary>
public enum FramePhase
{
    /// <summary>The whole frame, from reading the clock to handing the list to the backend.</summary>
    Frame,

    /// <summary>Sampling devices and dispatching pointer events.</summary>
    Input,

    /// <summary>All physics steps of the frame: component step calls, step routines and the step systems.</summary>
    PhysicsSteps,

    /// <summary>The rope solvers, within the physics steps.</summary>
    Rope,

    /// <summary>The rigid-body world, within the physics steps.</summary>
    RigidBodies,

    /// <summary>Trigger enter, stay and exit dispatch, within the physics steps.</summary>
    Triggers,

    /// <summary>Frame calls, frame routines, late frame calls and deferred destruction.</summary>
    FrameCalls,

    /// <summary>Renderers and overlays filling the draw list, and sorting it.</summary>
    DrawListBuild,

    /// <summary>The backend executing the draw list.</summary>
    BackendSubmit,
}
