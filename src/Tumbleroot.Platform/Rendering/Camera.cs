using System.Numerics;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// An orthographic camera looking along its forward axis (+z unrolled), so smaller z is nearer. The view is
/// <see cref="OrthographicSize"/> world units from its centre to its top edge. Viewport coordinates run 0..1 from
/// the bottom-left of the camera's pixel rectangle; screen coordinates are pixels, bottom-left origin.
/// </summary>
public sealed class Camera : Component
{
    private float _orthographicSize = 5f;

    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _orthographicSize = value;
        }
    }

    /// <summary>
    /// The narrowest aspect (width / height) the view is framed for; 0, the default, for none. On a narrower screen
    /// the camera keeps the width it would show at this aspect and shows more height instead, so nothing framed
    /// for that aspect falls off the sides.
    /// </summary>
    public float NarrowestAspect { get; set; }

    /// <summary>Half the height actually shown, in world units: <see cref="OrthographicSize"/>, grown on a screen narrower than <see cref="NarrowestAspect"/>.</summary>
    public float ViewHalfHeight => OrthographicSize * MathF.Max(1f, NarrowestAspect / Aspect);

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Cameras draw in increasing depth; a higher one draws over a lower one.</summary>
    public float Depth { get; set; }

    /// <summary>Bit mask of the layers this camera shows.</summary>
    public int CullingMask { get; set; } = -1;

    public Vector4 BackgroundColor { get; set; } = new(0, 0, 0, 1);

    /// <summary>Whether the camera clears its rectangle to <see cref="BackgroundColor"/> before drawing.</summary>
    public bool ClearsBackground { get; set; } = true;

    /// <summary>The part of the screen drawn into, in viewport units of the whole screen.</summary>
    public ViewportRect Rect { get; set; } = ViewportRect.Full;

    /// <summary>When set, the camera renders into an off-screen image of this size instead of the screen.</summary>
    public (int Width, int Height)? TargetSize { get; set; }

    public int PixelWidth => TargetSize?.Width ?? Math.Max(1, (int)MathF.Round(World.Screen.Width * Rect.Width));

    public int PixelHeight => TargetSize?.Height ?? Math.Max(1, (int)MathF.Round(World.Screen.Height * Rect.Height));

    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>World units covered by one pixel.</summary>
    public float WorldUnitsPerPixel => 2f * ViewHalfHeight / PixelHeight;

    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);

    public bool ShowsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Viewport x, y in 0..1 across the view, z the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var halfHeight = ViewHalfHeight;
        return new Vector3(0.5f + (view.X / (2f * halfHeight * Aspect)), 0.5f + (view.Y / (2f * halfHeight)), view.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var halfHeight = ViewHalfHeight;
        var view = new Vector3((viewport.X - 0.5f) * 2f * halfHeight * Aspect, (viewport.Y - 0.5f) * 2f * halfHeight, viewport.Z);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    /// <summary>Screen pixels (x, y) and the distance in front of the camera (z).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return new Vector3(ViewportToPixelX(viewport.X), ViewportToPixelY(viewport.Y), viewport.Z);
    }

    /// <summary>The world point under a screen pixel, <paramref name="screen"/>.Z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(PixelToViewportX(screen.X), PixelToViewportY(screen.Y), screen.Z));

    /// <summary>A ray along the camera's forward axis from the near plane through the screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        new(ScreenToWorldPoint(new Vector3(screen, NearClip)), Transform.Forward);

    private float OriginX => TargetSize is null ? Rect.X * World.Screen.Width : 0;

    private float OriginY => TargetSize is null ? Rect.Y * World.Screen.Height : 0;

    private float ViewportToPixelX(float x) => OriginX + (x * PixelWidth);

    private float ViewportToPixelY(float y) => OriginY + (y * PixelHeight);

    private float PixelToViewportX(float x) => (x - OriginX) / PixelWidth;

    private float PixelToViewportY(float y) => (y - OriginY) / PixelHeight;
}
