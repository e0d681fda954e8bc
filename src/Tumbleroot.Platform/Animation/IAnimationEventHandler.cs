namespace Tumbleroot.Platform.Animation;

/// <summary>
/// Receives the events of a controller's clips. Components on the controller's own object that implement it are
/// called, and so is the controller's <see cref="AnimationController.EventHandler"/>.
/// </summary>
public interface IAnimationEventHandler
{
    void OnAnimationEvent(AnimationController controller, string eventName);
}
