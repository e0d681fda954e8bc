using System.Numerics;
using System.Text;
using Raylib_cs;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Desktop.Rendering;

/// <summary>
/// Executes the draw list with rlgl: vertex-coloured (optionally textured) triangles, clears, clip rectangles
/// (scissor) and text in the loaded fonts. The list works in bottom-left pixel coordinates; raylib's screen has its
/// origin at the top-left. Works the same inside a render texture (raylib's scissor follows the bound target).
/// Triangles go through <see cref="RaylibVertexStream"/>: the whole list's vertices and indices are uploaded at once
/// and each command is one draw call. Text goes through rlgl's batch, which is flushed before the next triangles so the
/// list's back-to-front order holds.
/// </summary>
internal sealed class RaylibDrawBackend : IDrawBackend, IDisposable
{
    private readonly RaylibFontSet _fonts;
    private readonly RaylibVertexStream _stream = new();
    private RaylibVertexStream? _expandedStream;
    private DrawVertex[] _expanded = [];

    /// <summary>Draws text with <paramref name="fonts"/>; without, with raylib's built-in font (Latin only).</summary>
    public RaylibDrawBackend(RaylibFontSet? fonts = null)
    {
        _fonts = fonts ?? RaylibFontSet.BuiltIn();
        Log.Info(_stream.DrawsIndexed
            ? "Indexed meshes are drawn from an index buffer (glDrawElementsBaseVertex)"
            : "Indexed meshes are written out vertex by vertex: the GL loader has no glDrawElementsBaseVertex");
    }

    /// <summary>
    /// Blend alpha as "over" instead of raylib's default, which multiplies alpha by itself: needed when drawing
    /// into a transparent render target whose alpha is kept (off-screen captures).
    /// </summary>
    public bool KeepsTargetAlpha { get; set; }

    public void Execute(DrawList list, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(list);
        Rlgl.DisableBackfaceCulling();
        if (KeepsTargetAlpha)
        {
            const int one = 1, sourceAlpha = 0x0302, oneMinusSourceAlpha = 0x0303, add = 0x8006;
            Rlgl.SetBlendFactorsSeparate(sourceAlpha, oneMinusSourceAlpha, one, oneMinusSourceAlpha, add, add);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        }

        // Whatever raylib drew before this list must reach the screen before the list's own draw calls.
        Rlgl.DrawRenderBatchActive();
        _stream.Upload(list.Vertices, list.Indices);
        var batchPending = false;
        PixelRect? activeClip = null;
        foreach (ref readonly var command in list.Commands)
        {
            if (command.Clip != activeClip)
            {
                Rlgl.DrawRenderBatchActive();
                if (activeClip is not null)
                {
                    Raylib.EndScissorMode();
                }

                if (command.Clip is { } clip)
                {
                    Raylib.BeginScissorMode((int)clip.X, (int)(height - clip.Top), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
                }

                activeClip = command.Clip;
            }

            switch (command.Kind)
            {
                case DrawCommandKind.Clear:
                    // glClear honours the scissor box, so a clipped clear replaces just its rectangle, alpha included.
                    Rlgl.DrawRenderBatchActive();
                    Raylib.ClearBackground(ToRaylib(command.Color));
                    batchPending = false;
                    break;
                case DrawCommandKind.Triangles:
                    if (batchPending)
                    {
                        Rlgl.DrawRenderBatchActive();
                        batchPending = false;
                    }

                    _stream.Draw(command.First, command.Count, TextureOf(command), height);
                    break;
                case DrawCommandKind.IndexedTriangles:
                    if (batchPending)
                    {
                        Rlgl.DrawRenderBatchActive();
                        batchPending = false;
                    }

                    DrawIndexed(list, command, height);
                    break;
                case DrawCommandKind.Text:
                    batchPending |= DrawText(command, height);
                    break;
            }
        }

        Rlgl.DrawRenderBatchActive();
        if (activeClip is not null)
        {
            Raylib.EndScissorMode();
        }

        if (KeepsTargetAlpha)
        {
            Raylib.EndBlendMode();
        }
    }

    private static uint TextureOf(in DrawCommand command) => command.TextureId == 0 ? Rlgl.GetTextureIdDefault() : (uint)command.TextureId;

    private void DrawIndexed(DrawList list, in DrawCommand command, int height)
    {
        if (_stream.DrawsIndexed)
        {
            _stream.DrawIndexed(command.IndexFirst, command.IndexCount, command.First, TextureOf(command), height);
            return;
        }

        // Without the GL function for it, the mesh's triangles are written out vertex by vertex.
        var corners = DrawList.CornerCount(command);
        if (_expanded.Length < corners)
        {
            _expanded = new DrawVertex[Math.Max(corners, _expanded.Length * 2)];
        }

        for (var i = 0; i < corners; i++)
        {
            _expanded[i] = list.Corner(command, i);
        }

        _expandedStream ??= new RaylibVertexStream();
        _expandedStream.Upload(_expanded.AsSpan(0, corners), []);
        _expandedStream.Draw(0, corners, TextureOf(command), height);
    }

    /// <summary>Queues the text's glyphs in rlgl's batch; false when there was nothing to draw.</summary>
    private bool DrawText(in DrawCommand command, int height)
    {
        if (string.IsNullOrEmpty(command.Text) || command.Size <= 0f)
        {
            return false;
        }

        var color = ToRaylib(command.Color);
        var face = _fonts.Face(command.FontId);
        var font = face.Pick(command.Size);
        var size = command.Size;
        var origin = new Vector2(command.Position.X, height - command.Position.Y - (face.AscentRatio * size));
        var x = origin.X;
        var y = origin.Y;
        foreach (var rune in command.Text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                x = origin.X;
                y += size * RaylibFontSet.LineSpacing;
                continue;
            }

            if (!Rune.IsWhiteSpace(rune))
            {
                Raylib.DrawTextCodepoint(font, rune.Value, new Vector2(x, y), size, color);
            }

            x += face.Advance(rune.Value) * size;
        }

        return true;
    }

    public void Dispose()
    {
        _stream.Dispose();
        _expandedStream?.Dispose();
    }

    private static Color ToRaylib(Rgba32 color) => new(color.R, color.G, color.B, color.A);
}
