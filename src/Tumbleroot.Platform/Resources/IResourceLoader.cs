namespace Tumbleroot.Platform.Resources;

/// <summary>Turns a file under the Resources root into an asset of one type.</summary>
public interface IResourceLoader
{
    Type AssetType { get; }

    /// <summary>File extensions this loader reads, with the dot, such as ".png".</summary>
    IReadOnlyList<string> Extensions { get; }

    /// <summary>Loads the asset; <paramref name="name"/> is the file name without extension.</summary>
    object Load(string fullPath, string name);
}

/// <summary>Reads any file whole as a <see cref="TextAsset"/>.</summary>
public sealed class TextAssetLoader : IResourceLoader
{
    public Type AssetType => typeof(TextAsset);

    public IReadOnlyList<string> Extensions { get; } = [".bytes", ".json", ".txt", ".tsv", ".csv"];

    public object Load(string fullPath, string name) => new TextAsset(name, File.ReadAllBytes(fullPath));
}
