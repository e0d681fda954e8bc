using System.Text;

namespace Tumbleroot.Platform.Resources;

/// <summary>A packaged file read whole: data tables (".bytes"), level files (".json"), texts.</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    public string Name { get; } = name;

    public byte[] Bytes { get; } = bytes;

    public string Text => Encoding.UTF8.GetString(Bytes);
}
