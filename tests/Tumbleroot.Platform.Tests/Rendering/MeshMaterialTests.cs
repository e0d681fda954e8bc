/*
 * Checks how a material's colours, texture and shader affect the vertices a mesh renderer puts in
 * the draw list. The drawing tests build a small scene through CreateHost, run one frame and read
 * the vertices from the backend's last list. Colours are already combined in those vertices, so
 * they can be compared without drawing any pixels. One test works on the material alone, covering
 * its properties, ids and copies.
 */
using System.Numerics;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Rendering.Software;

namespace Tumbleroot.Platform.Tests.Rendering;

public sealed class MeshMaterialTests
{
    /// <summary>
    /// Alpha stays at one, so the tint halves red, green and blue only: (200, 100, 0) becomes (100,
    /// 50, 0) and remains opaque.
    /// </summary>
    private static readonly Vector4 Half = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>
    /// Each colour multiplies the vertex colour. A red fill keeps 200 of (200, 100, 0) but leaves
    /// black from (0, 200, 100), and the gradient's blue at the top keeps only that vertex's 100.
    /// </summary>
    public static TheoryData<string, Action<Material>, Rgba32, Rgba32> ShaderCases => new()
    {
        { "unlit tint multiplies vertex colours", m => m.SetColor("_Color", Half), new(100, 50, 0, 255), new(0, 100, 50, 255) },
        { "fill colour recolours the whole body", m => m.SetColor("_ColorFill", new Vector4(1, 0, 0, 1)), new(200, 0, 0, 255), new(0, 0, 0, 255) },
        { "gradient blends _Color1 at the bottom to _Color2 at the top", m => { m.SetColor("_Color1", new Vector4(1, 0, 0, 1)); m.SetColor("_Color2", new Vector4(0, 0, 1, 1)); }, new(200, 0, 0, 255), new(0, 0, 100, 255) },
    };

    [Theory]
    [MemberData(nameof(ShaderCases))]
    public void The_material_s_named_colours_colour_the_mesh(string name, Action<Material> setUp, Rgba32 bottom, Rgba32 top)
    {
        // The shader is chosen by the first word of the case's name, so a new case starting with
        // anything but "fill" or "gradient" runs as Unlit.
        var shader = name.StartsWith("fill", StringComparison.Ordinal) ? MaterialShader.Fill
            : name.StartsWith("gradient", StringComparison.Ordinal) ? MaterialShader.Gradient12 : MaterialShader.Unlit;
        var material = new Material(name, shader);
        setUp(material);

        var vertices = DrawTriangle(material, out _);

        // Vertex 0 is at uv.y = 0 with colour (200, 100, 0); vertex 2 at uv.y = 1 with colour (0, 200, 100).
        Assert.Equal(bottom, vertices[0].Color);
        Assert.Equal(top, vertices[2].Color);
    }

    [Fact]
    public void The_main_texture_is_drawn_and_uvs_turn_to_the_top_left_origin_of_textures()
    {
        var material = new Material("textured");
        var texture = new SoftwareTextureFactory().Create("t", new TextureImage(2, 2));
        material.SetTexture("_MainTex", texture);

        var vertices = DrawTriangle(material, out var textureId);

        Assert.Equal(texture.Id, textureId);
        // V is turned over as 1 - v: the mesh's bottom vertex (0, 0) comes out as (0, 1), and its
        // top vertex (0, 1) as (0, 0).
        Assert.Equal(new Vector2(0, 1), vertices[0].Uv);
        Assert.Equal(new Vector2(0, 0), vertices[2].Uv);
    }

    [Fact]
    public void Properties_exist_once_set_or_given_by_the_shader_and_ids_match_names()
    {
        var material = new Material("poop", MaterialShader.Gradient12);
        Assert.True(material.HasProperty("_Color1"));
        // The shader supplies this one without a call to set it, whereas _Glossiness exists only
        // after SetFloat.
        Assert.True(material.HasProperty("_Color"));
        Assert.False(material.HasProperty("_Glossiness"));
        material.SetFloat("_Glossiness", 0.4f);
        Assert.True(material.HasProperty(Material.PropertyToId("_Glossiness")));
        Assert.Equal(0.4f, material.GetFloat("_Glossiness"));
        material.SetColor(Material.PropertyToId("_Color2"), new Vector4(0, 1, 0, 1));
        Assert.Equal(new Vector4(0, 1, 0, 1), material.GetColor("_Color2"));
        // A colour that was never set reads as white, which changes nothing when multiplied.
        Assert.Equal(Vector4.One, material.GetColor("_Unknown"));
        var copy = new Material(material);
        // Writing to the copy must leave the source's green in place, so the two may not share
        // their property storage.
        copy.SetColor("_Color2", Vector4.Zero);
        Assert.Equal(new Vector4(0, 1, 0, 1), material.GetColor("_Color2"));
    }

    [Fact]
    public void Indices_outside_the_vertex_array_draw_nothing_instead_of_throwing()
    {
        // Index 7 is past the three vertices, so only the second triangle is bad. The missing
        // material must not stop the mesh from being drawn either.
        var host = CreateHost(new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Triangles = [0, 1, 2, 0, 1, 7] }, null);
        host.Frame();
        var vertices = host.DrawBackend.LastList!.Vertices;
        Assert.Equal(6, vertices.Length);
        // The bad triangle keeps its three places in the list, and its first corner is left at the
        // default value instead of being read from the mesh.
        Assert.Equal(default, vertices[3]);
    }

    private static DrawVertex[] DrawTriangle(Material material, out int textureId)
    {
        var mesh = new Mesh
        {
            Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)],
            Triangles = [0, 1, 2],
            Colors = [new(200, 100, 0, 255), new(255, 255, 255, 255), new(0, 200, 100, 255)],
            Uvs = [new(0, 0), new(1, 0), new(0, 1)],
        };
        var host = CreateHost(mesh, material);
        host.Frame();
        var list = host.DrawBackend.LastList!;
        // The mesh is the last thing drawn in the frame, so its texture is that of the last
        // command.
        textureId = list.Commands[^1].TextureId;
        return list.Vertices.ToArray();
    }

    private static HeadlessHost CreateHost(Mesh mesh, Material? material)
    {
        // drawsFrames has to be on, as the tests read the list that Frame leaves in the draw
        // backend.
        var host = new HeadlessHost(200, 100, drawsFrames: true);
        host.World.CreateObject("Camera").AddComponent<Camera>().Transform.LocalPosition = new Vector3(0, 0, -10);
        var body = host.World.CreateObject("Body");
        body.AddComponent<MeshFilter>().Mesh = mesh;
        body.AddComponent<MeshRenderer>().Material = material;
        return host;
    }
}
