using System.Numerics;

namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// Named colour, texture and number properties read by a <see cref="MaterialShader"/> when a mesh is drawn.
/// Properties are found by name ("_Color1") or by the id <see cref="PropertyToId"/> gives for that name; a
/// property exists once it has been set or given a default by the material's shader.
/// </summary>
public sealed class Material
{
    private static readonly Dictionary<string, int> PropertyIds = new(StringComparer.Ordinal);
    private static readonly List<string> PropertyNames = [];
    private static readonly Lock PropertyGate = new();

    private readonly Dictionary<int, Vector4> _colors = [];
    private readonly Dictionary<int, Texture?> _textures = [];
    private readonly Dictionary<int, float> _floats = [];

    public Material(string name, MaterialShader? shader = null)
    {
        Name = name;
        Shader = shader ?? MaterialShader.Unlit;
        Shader.ApplyDefaults(this);
    }

    /// <summary>A copy with the same shader and property values, as a renderer's own material instance.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Shader = source.Shader;
        _colors = new Dictionary<int, Vector4>(source._colors);
        _textures = new Dictionary<int, Texture?>(source._textures);
        _floats = new Dictionary<int, float>(source._floats);
    }

    public string Name { get; set; }

    public MaterialShader Shader { get; }

    /// <summary>The main tint, property "_Color".</summary>
    public Vector4 Color
    {
        get => GetColor(MaterialProperty.Color);
        set => SetColor(MaterialProperty.Color, value);
    }

    /// <summary>The main texture, property "_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MaterialProperty.MainTexture);
        set => SetTexture(MaterialProperty.MainTexture, value);
    }

    /// <summary>The same id for the same name, for the life of the process.</summary>
    public static int PropertyToId(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (PropertyGate)
        {
            if (!PropertyIds.TryGetValue(name, out var id))
            {
                id = PropertyNames.Count;
                PropertyNames.Add(name);
                PropertyIds.Add(name, id);
            }

            return id;
        }
    }

    public bool HasProperty(string name) => HasProperty(PropertyToId(name));

    public bool HasProperty(int id) => _colors.ContainsKey(id) || _textures.ContainsKey(id) || _floats.ContainsKey(id);

    public void SetColor(string name, Vector4 color) => SetColor(PropertyToId(name), color);

    public void SetColor(int id, Vector4 color) => _colors[id] = color;

    /// <summary>The colour, or opaque white when the material has no such colour.</summary>
    public Vector4 GetColor(string name) => GetColor(PropertyToId(name));

    public Vector4 GetColor(int id) => _colors.TryGetValue(id, out var color) ? color : Vector4.One;

    public void SetTexture(string name, Texture? texture) => SetTexture(PropertyToId(name), texture);

    public void SetTexture(int id, Texture? texture) => _textures[id] = texture;

    public Texture? GetTexture(string name) => GetTexture(PropertyToId(name));

    public Texture? GetTexture(int id) => _textures.TryGetValue(id, out var texture) ? texture : null;

    public void SetFloat(string name, float value) => SetFloat(PropertyToId(name), value);

    public void SetFloat(int id, float value) => _floats[id] = value;

    /// <summary>The number, or 0 when the material has no such number.</summary>
    public float GetFloat(string name) => GetFloat(PropertyToId(name));

    public float GetFloat(int id) => _floats.TryGetValue(id, out var value) ? value : 0f;
}
