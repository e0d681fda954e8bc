using Tumbleroot.Platform.App;

namespace Tumbleroot.Platform.Core;

/// <summary>
/// What happens when a component call throws. In the game the error is logged and the frame goes on, so one
/// faulty component never takes the window down; tests rethrow, so faults cannot hide behind a log line.
/// </summary>
public sealed class SceneExceptionPolicy
{
    public bool Rethrow { get; set; }

    public void Run(Component component, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception exception) when (!Rethrow)
        {
            Log.Exception(exception, $"{component.GetType().Name} on '{component.SceneObject.Name}'");
        }
    }

    /// <summary>Runs <paramref name="call"/> with <paramref name="argument"/> under this policy; a static call with its argument needs no closure.</summary>
    public void Run<TArgument>(Component component, TArgument argument, Action<TArgument> call)
    {
        try
        {
            call(argument);
        }
        catch (Exception exception) when (!Rethrow)
        {
            Log.Exception(exception, $"{component.GetType().Name} on '{component.SceneObject.Name}'");
        }
    }

    public void Run(string context, Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception) when (!Rethrow)
        {
            Log.Exception(exception, context);
        }
    }
}
