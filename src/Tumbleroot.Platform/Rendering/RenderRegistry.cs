/*
 * Keeps per-world lists that renderers join in OnEnable and leave in OnDisable, and that
 * SceneRenderer walks by index when drawing.
 */
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Rendering;

/// <summary>The scene's enabled cameras and renderers, in the order they were enabled.</summary>
public sealed class RenderRegistry : ISceneSystem
{
    private readonly List<Renderer> _renderers = [];
    private readonly List<Camera> _cameras = [];

    /// <summary>
    /// A live view, not a copy: enabling or disabling a renderer while it is being walked shifts
    /// what later indices return.
    /// </summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public static RenderRegistry Of(World scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.GetSystem(static _ => new RenderRegistry());
    }

    internal void Add(Renderer renderer) => _renderers.Add(renderer);

    internal void Remove(Renderer renderer) => _renderers.Remove(renderer);

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);
}
