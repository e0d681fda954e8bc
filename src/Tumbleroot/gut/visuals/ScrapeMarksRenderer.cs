using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Gut.Visuals;

/// <summary>
/// Makes scraped wall read at a glance and without colour: over each wall spot the bulge is reddening, a bright
/// red band lies along the wall's inner edge, striped across with white hatching once the spot has turned red for
/// good (the stripes show in brightness alone, so a colour-blind player sees them too). Where the bulge is
/// scraping right now, a pulsing white-and-yellow spark sits on the wall from the first scraping step, so the
/// player feels the scrape before the colour timer runs out. The marks draw just in front of the gut, behind the
/// bulge and the blockages; the spark in front of the bulge. Only for the bulge that is travelling.
/// </summary>
public sealed class ScrapeMarksRenderer : Renderer
{
    /// <summary>How long the spark stays after the last scraping step.</summary>
    public const float FlashAfterglow = 0.15f;

    public static readonly Rgba32 BandColor = new(255, 36, 36, 255);
    public static readonly Rgba32 HatchColor = new(255, 255, 255, 235);
    public static readonly Rgba32 SparkColor = new(255, 246, 170, 255);
    public static readonly Rgba32 SparkCoreColor = Rgba32.White;

    private const float StandardRadius = 0.5f;
    private const float BandInset = 0.03f;
    private const float BandWidth = 0.2f;
    private const float HatchWidth = 0.07f;
    private const float SparkRadius = 0.3f;
    private const int SparkPoints = 7;
    private const float InFront = 0.1f;
    private const float SparkInFront = 0.7f;
    private const float LumpRadius = 0.4f;

    private readonly List<DrawVertex> _triangles = [];
    private IReadOnlyList<BulgeBase> _bulges = [];

    /// <summary>The scene's bulge controllers; the enabled one that is on a gut is drawn for.</summary>
    public IReadOnlyList<BulgeBase> Bulges { get => _bulges; set => _bulges = value ?? []; }

    public override void Draw(DrawList list, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(camera);
        if (TravellingBulge() is not { Solver: { ParticleCount: > 1 } solver } bulge)
        {
            return;
        }

        var toScreen = CameraProjection.WorldToScreen(camera);
        var positions = solver.Positions;
        var walls = bulge.Walls;
        var count = Math.Min(positions.Length, walls.ParticleCount);
        var radius = StandardRadius * bulge.GutScale;
        var depthPoint = positions[0];
        var depth = Vector3.Transform(new Vector3(depthPoint.X, depthPoint.Y, depthPoint.Z - InFront), toScreen).Z;
        var zoom = 1f / camera.WorldUnitsPerPixel;
        _triangles.Clear();
        for (var i = 0; i < count; i++)
        {
            AddWallMarks(positions, count, i, walls.RedTimersRight[i], walls.SaturationTime, radius, right: true, toScreen);
            AddWallMarks(positions, count, i, walls.RedTimersLeft[i], walls.SaturationTime, radius, right: false, toScreen);
        }

        Flush(list, camera, depth);
        var now = World.Time.Time;
        var pulse = 0.8f + (0.2f * MathF.Sin((float)now * 50f));
        if (bulge.LastScrapeParticle is >= 0 and var c && c < count)
        {
            var at = new Vector2(bulge.Transform.Position.X, bulge.Transform.Position.Y);
            if (now - bulge.LastScrapeTimeRight <= FlashAfterglow)
            {
                AddSpark(RubPoint(at, positions, count, c, bulge.GutScale, right: true), SparkRadius * pulse * bulge.GutScale, toScreen, zoom);
            }

            if (now - bulge.LastScrapeTimeLeft <= FlashAfterglow)
            {
                AddSpark(RubPoint(at, positions, count, c, bulge.GutScale, right: false), SparkRadius * pulse * bulge.GutScale, toScreen, zoom);
            }
        }

        // The spark draws in front of the bulge, which would otherwise cover the wall it presses.
        var sparkDepth = Vector3.Transform(new Vector3(depthPoint.X, depthPoint.Y, bulge.Transform.Position.Z - SparkInFront), toScreen).Z;
        Flush(list, camera, sparkDepth);
    }

    private void Flush(DrawList list, Camera camera, float depth)
    {
        if (_triangles.Count > 0 && depth >= camera.NearClip && depth <= camera.FarClip)
        {
            var output = list.AllocateTriangles(_triangles.Count, depth, SortingOrder);
            for (var i = 0; i < _triangles.Count; i++)
            {
                output[i] = _triangles[i];
            }
        }

        _triangles.Clear();
    }

    private BulgeBase? TravellingBulge()
    {
        foreach (var bulge in _bulges)
        {
            if (bulge.Enabled && bulge.CurrentRope is { IsLoaded: true } rope && rope.SceneObject.ActiveInHierarchy)
            {
                return bulge;
            }
        }

        return null;
    }

    private static Vector2 At(ReadOnlySpan<Vector4> positions, int i) => new(positions[i].X, positions[i].Y);

    /// <summary>Unit vector toward the given wall at particle i: right is (0, 0, 1) × tangent.</summary>
    private static Vector2 Across(ReadOnlySpan<Vector4> positions, int count, int i, bool right)
    {
        var t = At(positions, Math.Min(i + 1, count - 1)) - At(positions, Math.Max(i - 1, 0));
        if (t.LengthSquared() < 1e-12f)
        {
            return Vector2.Zero;
        }

        t = Vector2.Normalize(t);
        var toRight = new Vector2(-t.Y, t.X);
        return right ? toRight : -toRight;
    }

    /// <summary>Where the bulge rubs the wall: the rim of its lump on the wall's side.</summary>
    private static Vector2 RubPoint(Vector2 bulge, ReadOnlySpan<Vector4> positions, int count, int i, float scale, bool right) =>
        bulge + (Across(positions, count, i, right) * (LumpRadius * scale));

    private void AddWallMarks(ReadOnlySpan<Vector4> positions, int count, int i, float timer, float saturation, float radius, bool right, Matrix4x4 toScreen)
    {
        if (timer <= 0f)
        {
            return;
        }

        var share = saturation > 0f ? Math.Clamp(timer / saturation, 0f, 1f) : 1f;
        var from = Vector2.Lerp(At(positions, Math.Max(i - 1, 0)), At(positions, i), 0.5f);
        var to = Vector2.Lerp(At(positions, i), At(positions, Math.Min(i + 1, count - 1)), 0.5f);
        var acrossFrom = Across(positions, count, Math.Max(i - 1, 0), right) + Across(positions, count, i, right);
        var acrossTo = Across(positions, count, i, right) + Across(positions, count, Math.Min(i + 1, count - 1), right);
        acrossFrom = acrossFrom.LengthSquared() > 1e-12f ? Vector2.Normalize(acrossFrom) : Across(positions, count, i, right);
        acrossTo = acrossTo.LengthSquared() > 1e-12f ? Vector2.Normalize(acrossTo) : Across(positions, count, i, right);
        var outer = radius - BandInset;
        var inner = outer - BandWidth;
        var band = BandColor.WithAlpha(0.35f + (0.65f * share));
        AddQuad(from + (acrossFrom * inner), to + (acrossTo * inner), to + (acrossTo * outer), from + (acrossFrom * outer), band, toScreen);
        if (share < 1f)
        {
            return;
        }

        // Two slanted stripes per particle: a hatch that reads in brightness alone.
        for (var k = 0; k < 2; k++)
        {
            var a = 0.15f + (0.5f * k);
            var b = a + 0.22f;
            var baseInner = Vector2.Lerp(from, to, a) + (Vector2.Lerp(acrossFrom, acrossTo, a) * inner);
            var tipOuter = Vector2.Lerp(from, to, b) + (Vector2.Lerp(acrossFrom, acrossTo, b) * outer);
            var along = to - from;
            var step = along.LengthSquared() > 1e-12f ? Vector2.Normalize(along) * HatchWidth : Vector2.Zero;
            AddQuad(baseInner, baseInner + step, tipOuter + step, tipOuter, HatchColor, toScreen);
        }
    }

    private void AddSpark(Vector2 centre, float size, Matrix4x4 toScreen, float zoom)
    {
        var c = Screen(centre, toScreen);
        var outer = size * zoom;
        var inner = outer * 0.42f;
        for (var k = 0; k < SparkPoints; k++)
        {
            var a0 = MathF.Tau * k / SparkPoints;
            var a1 = MathF.Tau * (k + 0.5f) / SparkPoints;
            var a2 = MathF.Tau * (k + 1) / SparkPoints;
            var p0 = c + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * inner);
            var tip = c + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * outer);
            var p2 = c + (new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * inner);
            Triangle(c, p0, tip, SparkColor);
            Triangle(c, tip, p2, SparkColor);
            Triangle(c, c + ((p0 - c) * 0.6f), c + ((p2 - c) * 0.6f), SparkCoreColor);
        }
    }

    private void AddQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Rgba32 color, Matrix4x4 toScreen)
    {
        var sa = Screen(a, toScreen);
        var sb = Screen(b, toScreen);
        var sc = Screen(c, toScreen);
        var sd = Screen(d, toScreen);
        Triangle(sa, sb, sc, color);
        Triangle(sa, sc, sd, color);
    }

    private void Triangle(Vector2 a, Vector2 b, Vector2 c, Rgba32 color)
    {
        _triangles.Add(new DrawVertex(a, color));
        _triangles.Add(new DrawVertex(b, color));
        _triangles.Add(new DrawVertex(c, color));
    }

    private static Vector2 Screen(Vector2 world, Matrix4x4 toScreen)
    {
        var s = Vector3.Transform(new Vector3(world, 0f), toScreen);
        return new Vector2(s.X, s.Y);
    }
}
