using System.Numerics;
using System.Text;
using Raylib_cs;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Desktop.Rendering;

/// <summary>
/// Executes the draw list with rlgl: vertex-coloured (optionally textured) triangles, clears, clip rectangles
/// (scissor) and text in the loaded fonts. The list works in bottom-left pixel coordinates; raylib's screen has its
/// origin at the top-left. Works the same inside a render texture (raylib's scissor follows the bound target).
/// </summary>
internal sealed class RaylibDrawBackend : IDrawBackend
{
    // rlgl flushes its batch when full; handing it whole triangles in bounded runs keeps a flush from splitting one.
    private const int VerticesPerRun = 1020;

    private readonly RaylibFontSet _fonts;

    /// <summary>Draws text with <paramref name="fonts"/>; without, with raylib's built-in font (Latin only).</summary>
    public RaylibDrawBackend(RaylibFontSet? fonts = null)
    {
        _fonts = fonts ?? RaylibFontSet.BuiltIn();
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

        PixelRect? activeClip = null;
        var vertices = list.Vertices;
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
                    break;
                case DrawCommandKind.Triangles:
                    DrawTriangles(vertices.Slice(command.First, command.Count), command.TextureId, height);
                    break;
                case DrawCommandKind.Text:
                    DrawText(command, height);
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

    private static void DrawTriangles(ReadOnlySpan<DrawVertex> vertices, int textureId, int height)
    {
        var texture = textureId == 0 ? Rlgl.GetTextureIdDefault() : (uint)textureId;
        for (var start = 0; start < vertices.Length; start += VerticesPerRun)
        {
            var run = vertices.Slice(start, Math.Min(VerticesPerRun, vertices.Length - start));
            Rlgl.CheckRenderBatchLimit(run.Length);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Triangles);

            // rlBegin starts a new draw call with the default texture; bind ours again for it.
            Rlgl.SetTexture(texture);
            foreach (ref readonly var vertex in run)
            {
                Rlgl.Color4ub(vertex.Color.R, vertex.Color.G, vertex.Color.B, vertex.Color.A);
                Rlgl.TexCoord2f(vertex.Uv.X, vertex.Uv.Y);
                Rlgl.Vertex2f(vertex.Position.X, height - vertex.Position.Y);
            }

            Rlgl.End();
        }

        Rlgl.SetTexture(0);
    }

    private void DrawText(in DrawCommand command, int height)
    {
        if (string.IsNullOrEmpty(command.Text) || command.Size <= 0f)
        {
            return;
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
    }

    private static Color ToRaylib(Rgba32 color) => new(color.R, color.G, color.B, color.A);
}
