using System.Numerics;
using Raylib_cs;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Desktop.Rendering;

/// <summary>
/// Executes the draw list with rlgl: vertex-coloured (optionally textured) triangles, clears, clip rectangles and
/// text. The list works in bottom-left pixel coordinates; raylib's screen has its origin at the top-left.
/// </summary>
internal sealed class RaylibDrawBackend : IDrawBackend
{
    // rlgl flushes its batch when full; handing it whole triangles in bounded runs keeps a flush from splitting one.
    private const int VerticesPerRun = 1020;

    public void Execute(DrawList list, int width, int height)
    {
        Rlgl.DisableBackfaceCulling();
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
                    DrawClear(command, width, height);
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
    }

    private static void DrawClear(in DrawCommand command, int width, int height)
    {
        var color = ToRaylib(command.Color);
        if (command.Clip is null || (command.Clip.Value.X <= 0 && command.Clip.Value.Y <= 0 && command.Clip.Value.Width >= width && command.Clip.Value.Height >= height))
        {
            Raylib.ClearBackground(color);
            return;
        }

        var clip = command.Clip.Value;
        Raylib.DrawRectangle((int)clip.X, (int)(height - clip.Top), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height), color);
    }

    private static void DrawTriangles(ReadOnlySpan<DrawVertex> vertices, int textureId, int height)
    {
        var texture = textureId == 0 ? Rlgl.GetTextureIdDefault() : (uint)textureId;
        for (var start = 0; start < vertices.Length; start += VerticesPerRun)
        {
            var run = vertices.Slice(start, Math.Min(VerticesPerRun, vertices.Length - start));
            Rlgl.CheckRenderBatchLimit(run.Length);
            Rlgl.Begin(DrawMode.Triangles);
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

    private static void DrawText(in DrawCommand command, int height)
    {
        if (string.IsNullOrEmpty(command.Text))
        {
            return;
        }

        var font = Raylib.GetFontDefault();
        var top = height - command.Position.Y - (command.Size * 0.8f);
        Raylib.DrawTextEx(font, command.Text, new Vector2(command.Position.X, top), command.Size, command.Size / 10f, ToRaylib(command.Color));
    }

    private static Color ToRaylib(Rgba32 color) => new(color.R, color.G, color.B, color.A);
}
