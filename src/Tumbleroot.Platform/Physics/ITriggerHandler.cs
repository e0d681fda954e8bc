namespace Tumbleroot.Platform.Physics;

/// <summary>
/// Implemented by components that want to hear about trigger contacts of colliders on their object. Calls come
/// after the rigid-body step, to the components of both objects, with the collider of the other object.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
