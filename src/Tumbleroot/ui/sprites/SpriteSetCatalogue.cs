using Tumbleroot.Platform.App;

namespace Tumbleroot.UI;

/// <summary>
/// A list of sprite sets and the map from id to set, built on first use; a second set with an id already taken is
/// logged and left out, so the first one in the list wins.
/// </summary>
public abstract class SpriteSetCatalogue<T>
    where T : class
{
    private Dictionary<string, T>? _containers;

    protected SpriteSetCatalogue(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyDictionary<string, T> Containers => _containers ??= BuildMap();

    protected abstract IReadOnlyList<T> Sets { get; }

    protected abstract string IdOf(T set);

    public T? Find(string? id) => id is not null && Containers.TryGetValue(id, out var set) ? set : null;

    private Dictionary<string, T> BuildMap()
    {
        var map = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var set in Sets)
        {
            if (!map.TryAdd(IdOf(set), set))
            {
                Log.Error($"{Name} lists \"{IdOf(set)}\" twice; the second set is ignored.");
            }
        }

        return map;
    }
}
