namespace Tumbleroot.Platform.Core;

/// <summary>
/// The live components that receive one repeating call. Dispatch iterates a snapshot, so a call may add, enable,
/// disable or destroy components; components removed during the pass are skipped, added ones wait for the next.
/// </summary>
internal sealed class ComponentCallList
{
    private readonly List<Component> _members = [];
    private Component[] _snapshot = new Component[16];

    public int Count => _members.Count;

    public void Add(Component component) => _members.Add(component);

    public void Remove(Component component) => _members.Remove(component);

    public void Dispatch(Action<Component> call, SceneExceptionPolicy policy)
    {
        var count = _members.Count;
        if (_snapshot.Length < count)
        {
            _snapshot = new Component[Math.Max(count, _snapshot.Length * 2)];
        }

        _members.CopyTo(_snapshot);
        for (var i = 0; i < count; i++)
        {
            var component = _snapshot[i];
            _snapshot[i] = null!;
            if (component.IsLive && component.IsStarted)
            {
                policy.Run(component, call);
            }
        }
    }
}
