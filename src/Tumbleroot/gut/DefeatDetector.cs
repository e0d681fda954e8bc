using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Physics;

namespace Tumbleroot.Gut;

/// <summary>
/// Logs the name of a gut curve object that leaves its trigger volume. The traversal has no defeat (a scraped gut
/// only lowers the rating), so <see cref="OnDefeatDetected"/> is never raised.
/// </summary>
public sealed class DefeatDetector : Component, ITriggerHandler
{
    public event Action? OnDefeatDetected
    {
        add { }
        remove { }
    }

    public int CurveMeshObjectLayer { get; set; } = GutLayers.CurveMesh;

    public void OnTriggerEnter(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SceneObject.Layer == CurveMeshObjectLayer)
        {
            Log.Error(other.SceneObject.Name);
        }
    }
}
