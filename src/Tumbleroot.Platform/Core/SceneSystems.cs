namespace Tumbleroot.Platform.Core;

/// <summary>A scene-wide system, such as the rigid-body world or the renderer, attached with <see cref="World.GetSystem{T}"/>.</summary>
public interface ISceneSystem
{
}

/// <summary>Samples devices at the start of a frame (pointer, keys, window size).</summary>
public interface IInputSystem : ISceneSystem
{
    void SampleInput();
}

/// <summary>Advances a simulation once per physics step, after components and physics-step routines.</summary>
public interface IPhysicsStepSystem : ISceneSystem
{
    /// <summary>Lower runs first; see <see cref="PhysicsStepOrder"/>.</summary>
    int StepOrder { get; }

    void Step(float deltaTime);
}

/// <summary>The fixed order of the simulations within one physics step.</summary>
public static class PhysicsStepOrder
{
    public const int Rope = 100;
    public const int RigidBodies = 200;
    public const int Triggers = 300;
}

/// <summary>Routes pointer input to UI elements and world objects, once per frame before the frame calls.</summary>
public interface IPointerEventSystem : ISceneSystem
{
    void DispatchPointerEvents();
}

/// <summary>Draws the scene, the last phase of a frame.</summary>
public interface IDrawSystem : ISceneSystem
{
    /// <summary>Lower draws first.</summary>
    int DrawOrder { get; }

    void Draw();
}
