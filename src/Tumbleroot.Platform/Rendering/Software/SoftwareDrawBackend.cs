/*
 * Replays a draw list's commands in order onto a new SoftwareCanvas for each Execute call, then
 * resolves that canvas into Image. Nothing drawn carries over between calls, and textures are
 * looked up by id in the factory as each triangle command runs.
 */
namespace Tumbleroot.Platform.Rendering.Software;

/// <summary>
/// Executes a draw list on the CPU into <see cref="Image"/>: clears, triangles, plain or indexed (textured from a
/// <see cref="SoftwareTextureFactory"/>) and clips. Text is not rasterised; <see cref="SkippedTextRuns"/> counts it.
/// </summary>
public sealed class SoftwareDrawBackend : IDrawBackend
{
    private readonly SoftwareTextureFactory _textures;
    private readonly int _samplesPerAxis;

    public SoftwareDrawBackend(SoftwareTextureFactory textures, int samplesPerAxis = 2)
    {
        _textures = textures ?? throw new ArgumentNullException(nameof(textures));
        _samplesPerAxis = samplesPerAxis;
    }

    /// <summary>
    /// Null until an Execute call completes.
    /// </summary>
    public TextureImage? Image { get; private set; }

    public int SkippedTextRuns { get; private set; }

    public void Execute(DrawList list, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(list);
        var canvas = new SoftwareCanvas(width, height, _samplesPerAxis);
        var vertices = list.Vertices;
        SkippedTextRuns = 0;
        foreach (ref readonly var command in list.Commands)
        {
            switch (command.Kind)
            {
                case DrawCommandKind.Clear:
                    canvas.Clear(command.Color, command.Clip);
                    break;
                case DrawCommandKind.Triangles:
                    canvas.FillTriangles(vertices.Slice(command.First, command.Count), _textures.ImageOf(command.TextureId), command.Clip);
                    break;
                case DrawCommandKind.IndexedTriangles:
                    // Indices count from the command's own vertex slice, not from the whole list:
                    // with First at 8, index 2 means vertex 10.
                    canvas.FillIndexedTriangles(vertices.Slice(command.First, command.Count), list.Indices.Slice(command.IndexFirst, command.IndexCount), _textures.ImageOf(command.TextureId), command.Clip);
                    break;
                case DrawCommandKind.Text:
                    SkippedTextRuns++;
                    break;
            }
        }

        // Assigned last, so an exception in a command leaves the earlier picture in place, though
        // SkippedTextRuns has already been reset.
        Image = canvas.Resolve();
    }
}
