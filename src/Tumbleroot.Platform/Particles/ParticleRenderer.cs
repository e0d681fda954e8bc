/*
 * Turns a particle system's live particles into screen-space triangles and hands them to the draw
 * list in a single call. Draw sizes the shared vertex array for the whole batch, then AddQuad or
 * AddDisc appends one particle at a time and returns the next free index. The array is kept
 * between draws and never shrinks, so EnsureVertices must run before the first vertex is written.
 */
using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.Particles;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on its object (or <see cref="System"/>) as squares or
/// discs of their current size and colour, all at the emitter's depth, in one command per camera. A sprite
/// textures the squares and is tinted by the particle's colour.
/// </summary>
public sealed class ParticleRenderer : Renderer
{
    private DrawVertex[] _vertices = new DrawVertex[6 * 64];
    private int _discSegments = 12;

    public ParticleSystem? System { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Quad;

    public Sprite? Sprite { get; set; }

    /// <summary>Triangles per disc, at least 3.</summary>
    public int DiscSegments
    {
        get => _discSegments;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 3);
            _discSegments = value;
        }
    }

    public override void Draw(DrawList list, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(camera);
        var system = System ?? GetComponent<ParticleSystem>();
        if (system is null || system.ParticleCount == 0)
        {
            return;
        }

        var depth = camera.WorldToScreenPoint(system.Transform.Position).Z;
        var pixelsPerUnit = 1f / camera.WorldUnitsPerPixel;
        var disc = Shape == ParticleShape.Disc;
        // Must equal what AddDisc or AddQuad writes per particle, or the array overruns: 12
        // segments need 36 vertices, a quad 6.
        var perParticle = disc ? 3 * _discSegments : 6;
        var particles = system.Particles;
        EnsureVertices(particles.Length * perParticle);
        var count = 0;
        foreach (ref readonly var particle in particles)
        {
            var screen = camera.WorldToScreenPoint(system.WorldPosition(particle));
            var centre = new Vector2(screen.X, screen.Y);
            // Size is a diameter in world units: 0.1 at 0.01 units per pixel is 10 pixels across,
            // so half is 5.
            var half = system.CurrentSize(particle) * 0.5f * pixelsPerUnit;
            var color = Rgba32.FromVector(system.CurrentColor(particle));
            count = disc ? AddDisc(count, centre, half, color) : AddQuad(count, centre, half, color);
        }

        var textureId = !disc && Sprite is not null ? Sprite.Texture.Id : 0;
        // Only the first count vertices belong to this draw; the rest of the array may hold
        // leftovers from a larger one.
        list.AddTriangles(_vertices.AsSpan(0, count), depth, SortingOrder, textureId);
    }

    private int AddQuad(int at, Vector2 centre, float half, Rgba32 color)
    {
        // Without a sprite the whole 0..1 range is used, with v equal to 1 at the low-y edge.
        var (uvLow, uvHigh) = Sprite?.Uv ?? (new Vector2(0, 1), new Vector2(1, 0));
        var bottomLeft = new DrawVertex(centre + new Vector2(-half, -half), uvLow, color);
        var bottomRight = new DrawVertex(centre + new Vector2(half, -half), new Vector2(uvHigh.X, uvLow.Y), color);
        var topRight = new DrawVertex(centre + new Vector2(half, half), uvHigh, color);
        var topLeft = new DrawVertex(centre + new Vector2(-half, half), new Vector2(uvLow.X, uvHigh.Y), color);
        _vertices[at++] = bottomLeft;
        _vertices[at++] = bottomRight;
        _vertices[at++] = topRight;
        _vertices[at++] = bottomLeft;
        _vertices[at++] = topRight;
        _vertices[at++] = topLeft;
        return at;
    }

    private int AddDisc(int at, Vector2 centre, float radius, Rgba32 color)
    {
        var step = MathF.Tau / _discSegments;
        var previous = centre + new Vector2(radius, 0);
        for (var i = 1; i <= _discSegments; i++)
        {
            // The angle is computed afresh from i, so rounding does not build up and the last
            // triangle closes on the first.
            var (sin, cos) = MathF.SinCos(step * i);
            var next = centre + new Vector2(cos * radius, sin * radius);
            _vertices[at++] = new DrawVertex(centre, color);
            _vertices[at++] = new DrawVertex(previous, color);
            _vertices[at++] = new DrawVertex(next, color);
            previous = next;
        }

        return at;
    }

    private void EnsureVertices(int needed)
    {
        if (needed > _vertices.Length)
        {
            // Old vertices are not copied, as nothing has been written yet in this draw. Doubling
            // limits reallocations: 65 quads need 390, so 384 grows to 768.
            _vertices = new DrawVertex[Math.Max(needed, _vertices.Length * 2)];
        }
    }
}
