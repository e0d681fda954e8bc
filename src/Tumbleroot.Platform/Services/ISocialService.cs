namespace Tumbleroot.Platform.Services;

/// <summary>The social SDK: asynchronous initialisation and the app-activation signal.</summary>
public interface ISocialService
{
    /// <summary>True once an initialisation has succeeded. Changes only on the main thread.</summary>
    bool IsInitialized { get; }

    /// <summary>
    /// Starts initialising, or joins the initialisation under way. <paramref name="onInitialized"/> runs exactly
    /// once on the main thread when it has ended, successfully or not; read <see cref="IsInitialized"/> there to
    /// know which. When already initialised it runs at the next drain of the main-thread queue.
    /// </summary>
    void Initialize(Action onInitialized);

    /// <summary>Signals that the app was activated; ignored with a warning before initialisation.</summary>
    void ActivateApp();
}
