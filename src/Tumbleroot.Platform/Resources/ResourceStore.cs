using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Resources;

/// <summary>
/// Loads packaged assets by path, as the game names them: "Data/gd" finds "Resources/Data/gd.bytes". Templates
/// built in code are registered by path and found the same way. Paths never leave the Resources root: an unsafe
/// path is refused and logged, and never opened. Loaded assets are cached by path and type.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, SceneObject> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<SceneObject?>> _templateFactories = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Path, Type Type), object> _cache = [];
    private readonly Dictionary<(string Path, Type Type), Func<object?>> _assetFactories = [];
    private readonly List<IResourceLoader> _loaders = [new TextAssetLoader()];

    public ResourceStore(string rootDirectory)
    {
        RootDirectory = Path.GetFullPath(rootDirectory);
    }

    public string RootDirectory { get; }

    /// <summary>The Resources folder next to the running program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    public void AddLoader(IResourceLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        _loaders.Insert(0, loader);
    }

    /// <summary>Registers a template (a detached scene object) under a path such as "Monsters/EgMonster".</summary>
    public void RegisterTemplate(string path, SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!ResourcePath.IsSafe(path))
        {
            throw new ArgumentException($"'{path}' is not a valid resource path.", nameof(path));
        }

        _templates[path] = template;
        _templateFactories.Remove(path);
    }

    /// <summary>
    /// Registers how to build the template at <paramref name="path"/>, for templates too costly to build before
    /// they are needed: the first load of the path builds it (once) and keeps it; a factory answering null (it
    /// logs why) leaves the path without a template.
    /// </summary>
    public void RegisterTemplateFactory(string path, Func<SceneObject?> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (!ResourcePath.IsSafe(path))
        {
            throw new ArgumentException($"'{path}' is not a valid resource path.", nameof(path));
        }

        _templates.Remove(path);
        _templateFactories[path] = build;
    }

    /// <summary>
    /// Registers how to build an asset drawn in code (a material, a mesh) at <paramref name="path"/>: the first load
    /// of that path and type builds it once and keeps it, as a file asset is kept.
    /// </summary>
    public void RegisterAssetFactory<T>(string path, Func<T?> build)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(build);
        if (!ResourcePath.IsSafe(path))
        {
            throw new ArgumentException($"'{path}' is not a valid resource path.", nameof(path));
        }

        _cache.Remove((path, typeof(T)));
        _assetFactories[(path, typeof(T))] = build;
    }

    /// <summary>The asset at <paramref name="path"/> (no extension) of type T, or null (logged) when there is none.</summary>
    public T? Load<T>(string path)
        where T : class
    {
        if (!ResourcePath.IsSafe(path))
        {
            Log.Error($"Refused resource path outside the Resources folder: \"{path}\"");
            return null;
        }

        if (typeof(T).IsAssignableFrom(typeof(SceneObject)) && (_templates.TryGetValue(path, out var template) || TryBuildTemplate(path, out template)))
        {
            return template as T;
        }

        if (_cache.TryGetValue((path, typeof(T)), out var cached))
        {
            return (T)cached;
        }

        var loaded = _assetFactories.TryGetValue((path, typeof(T)), out var build) ? build() as T : LoadFile<T>(path);
        if (loaded is null)
        {
            Log.Warning($"Resource not found: \"{path}\" ({typeof(T).Name})");
            return null;
        }

        _cache[(path, typeof(T))] = loaded;
        return loaded;
    }

    /// <summary>Every asset of type T directly in <paramref name="folder"/>, ordered by name.</summary>
    public IReadOnlyList<T> LoadAll<T>(string folder)
        where T : class
    {
        var found = new List<T>();
        var trimmed = folder.TrimEnd('/');
        foreach (var path in _templateFactories.Keys.Where(p => ParentOf(p) == trimmed).ToArray())
        {
            TryBuildTemplate(path, out _);
        }

        foreach (var (path, template) in _templates.OrderBy(t => t.Key, StringComparer.Ordinal))
        {
            if (template is T match && ParentOf(path) == trimmed)
            {
                found.Add(match);
            }
        }

        if (!ResourcePath.TryResolve(RootDirectory, trimmed, out var directory) || !Directory.Exists(directory))
        {
            return found;
        }

        var names = Directory.EnumerateFiles(directory)
            .Where(f => LoaderFor<T>(Path.GetExtension(f)) is not null)
            .Select(Path.GetFileNameWithoutExtension)
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal);
        foreach (var name in names)
        {
            var asset = Load<T>($"{trimmed}/{name}");
            if (asset is not null)
            {
                found.Add(asset);
            }
        }

        return found;
    }

    public bool Exists(string path) =>
        _templates.ContainsKey(path) || _templateFactories.ContainsKey(path) || _assetFactories.Keys.Any(k => k.Path == path) || (ResourcePath.TryResolve(RootDirectory, path, out var full) && FindFile(full) is not null);

    private bool TryBuildTemplate(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SceneObject? template)
    {
        template = null;
        if (!_templateFactories.Remove(path, out var build))
        {
            return false;
        }

        template = build();
        if (template is null)
        {
            return false;
        }

        _templates[path] = template;
        return true;
    }

    private static string ParentOf(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? string.Empty : path[..slash];
    }

    private static string? FindFile(string fullPathWithoutExtension)
    {
        var directory = Path.GetDirectoryName(fullPathWithoutExtension);
        if (directory is null || !Directory.Exists(directory))
        {
            return null;
        }

        var name = Path.GetFileName(fullPathWithoutExtension);
        return Directory.EnumerateFiles(directory, name + ".*").Order(StringComparer.Ordinal).FirstOrDefault();
    }

    private T? LoadFile<T>(string path)
        where T : class
    {
        if (!ResourcePath.TryResolve(RootDirectory, path, out var full))
        {
            return null;
        }

        var directory = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(directory))
        {
            return null;
        }

        var name = Path.GetFileName(full);
        foreach (var file in Directory.EnumerateFiles(directory, name + ".*").Order(StringComparer.Ordinal))
        {
            if (Path.GetFileNameWithoutExtension(file) != name)
            {
                continue;
            }

            var loader = LoaderFor<T>(Path.GetExtension(file));
            if (loader is null)
            {
                continue;
            }

            if (!ResourcePath.StaysUnder(RootDirectory, file))
            {
                Log.Error($"Resource \"{path}\" is a link that leads outside the resources; it is not loaded");
                return null;
            }

            try
            {
                return (T)loader.Load(file, name);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Exception(exception, $"Cannot load resource \"{path}\"");
                return null;
            }
        }

        return null;
    }

    private IResourceLoader? LoaderFor<T>(string extension) =>
        _loaders.FirstOrDefault(l => typeof(T).IsAssignableFrom(l.AssetType) && l.Extensions.Contains(extension, StringComparer.OrdinalIgnoreCase));
}
