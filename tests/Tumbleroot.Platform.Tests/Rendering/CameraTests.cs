/*
 * Checks the camera's conversions between world, viewport and screen space, and the size of the
 * view it shows. A test builds a HeadlessHost with a chosen window size, adds a camera, sets its
 * properties and then compares conversions with values worked out by hand or with the point it
 * started from. No frame is run, so the camera has to answer from its current properties alone.
 * Positions are compared through AssertClose, which allows for float rounding.
 */
using System.Numerics;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.Tests.Rendering;

public class CameraTests
{
    public static TheoryData<int, int, float, float, float, float> Windows => new()
    {
        // width, height, orthographic size, camera x, camera y, rect x
        { 600, 1000, 5f, 0f, 0f, 0f },
        { 1080, 1920, 5f, 1.5f, -20f, 0f },
        { 1920, 1080, 3.2f, -4f, 7f, 0f },
        { 333, 777, 12f, 0.25f, 0.5f, 0.25f },
        { 1, 1, 1f, 0f, 0f, 0f },
    };

    /// <summary>
    /// With NarrowestAspect at 0.5625, a 360 x 1000 window has aspect 0.36, so the half height
    /// grows to 6.5 * 0.5625 / 0.36, about 10.16. 562 x 1000 is only just too narrow (about 6.506),
    /// while 600 x 1000 is wide enough and keeps 6.5.
    /// </summary>
    [Theory]
    [InlineData(360, 1000, 6.5f * 0.5625f / 0.36f)]
    [InlineData(562, 1000, 6.5f * 0.5625f / 0.562f)]
    [InlineData(600, 1000, 6.5f)]
    [InlineData(1260, 540, 6.5f)]
    public void Below_its_narrowest_aspect_the_camera_keeps_the_width_and_shows_more_height(int width, int height, float halfHeight)
    {
        var host = new HeadlessHost(width, height);
        var camera = host.World.CreateObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 6.5f;
        camera.NarrowestAspect = 0.5625f;

        Assert.Equal(halfHeight, camera.ViewHalfHeight, 3);
        Assert.Equal(halfHeight, camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, 0)).Y - camera.Transform.Position.Y, 3);
        // The width seen may not drop below 2 * 6.5 * 0.5625 = 7.3125 units; the 0.01 taken off
        // below absorbs rounding.
        var shownWidth = camera.ViewportToWorldPoint(Vector3.One).X - camera.ViewportToWorldPoint(Vector3.Zero).X;
        Assert.InRange(shownWidth, (2 * 6.5f * 0.5625f) - 0.01f, float.MaxValue);
        var corner = camera.WorldToScreenPoint(camera.ViewportToWorldPoint(Vector3.One));
        Assert.Equal((width, height), ((int)MathF.Round(corner.X), (int)MathF.Round(corner.Y)));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Conversions_round_trip_and_frame_the_view(int width, int height, float size, float x, float y, float rectX)
    {
        var host = new HeadlessHost(width, height);
        var camera = host.World.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(x, y, -10);
        camera.OrthographicSize = size;
        camera.Rect = new ViewportRect(rectX, 0, 1 - rectX, 1);
        // The depths 0, 2 and -4 lie 10, 12 and 6 units in front of the camera at z = -10. With
        // size 1 the second point is 3.5 units below centre and so out of view, which means
        // conversions must not clamp.
        var points = new[] { new Vector3(x, y, 0), new Vector3(x + 1.25f, y - 3.5f, 2), new Vector3(x - 0.3f, y + size, -4) };

        foreach (var world in points)
        {
            var viewport = camera.WorldToViewportPoint(world);
            AssertClose(world, camera.ViewportToWorldPoint(viewport));
            Assert.Equal(world.Z + 10, viewport.Z, 4);

            var screen = camera.WorldToScreenPoint(world);
            AssertClose(world, camera.ScreenToWorldPoint(screen));

            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            Assert.Equal(Vector3.UnitZ, ray.Direction);
            // The direction has length one along Z, so the difference in z is exactly the distance
            // to travel along the ray.
            AssertClose(world, ray.GetPoint(world.Z - ray.Origin.Z));
            Assert.Equal(camera.NearClip, ray.Origin.Z + 10, 4);
        }

        // The camera's centre is the middle of its rectangle; its top edge is the orthographic size above it.
        var centre = camera.WorldToScreenPoint(new Vector3(x, y, 0));
        // A rectangle starting at 0.25 of a 333 pixel window has its left edge at 83.25, and the
        // centre lies half the camera's own pixel width further right.
        Assert.Equal((rectX * width) + (camera.PixelWidth / 2f), centre.X, 2);
        Assert.Equal(height / 2f, centre.Y, 2);
        Assert.Equal(1f, camera.WorldToViewportPoint(new Vector3(x, y + size, 0)).Y, 4);
        Assert.Equal(2f * size / camera.PixelHeight, camera.WorldUnitsPerPixel, 5);
    }

    [Fact]
    public void A_turned_camera_round_trips_and_keeps_its_ray_along_its_forward_axis()
    {
        var host = new HeadlessHost(800, 600);
        var camera = host.World.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(2, 1, -10);
        // A turn about Z tilts the picture but leaves the forward axis at +Z, so the ray's
        // direction must not change.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
        var world = new Vector3(3, -1, 0);

        var screen = camera.WorldToScreenPoint(world);
        AssertClose(world, camera.ScreenToWorldPoint(screen));
        AssertClose(Vector3.UnitZ, camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)).Direction);
    }

    [Fact]
    public void An_off_screen_camera_uses_its_target_size()
    {
        var host = new HeadlessHost(600, 1000);
        var camera = host.World.CreateObject("camera").AddComponent<Camera>();
        camera.TargetSize = (256, 128);
        camera.Transform.Position = new Vector3(0, 0, -10);

        // 256 / 128 gives 2, where the 600 x 1000 window would give 0.6. The view is therefore
        // twice as wide as it is high, and its top right corner is at (2 * size, size).
        Assert.Equal(2f, camera.Aspect);
        var corner = camera.WorldToScreenPoint(new Vector3(2 * camera.OrthographicSize, camera.OrthographicSize, 0));
        Assert.Equal(256f, corner.X, 3);
        Assert.Equal(128f, corner.Y, 3);
    }

    /// <summary>
    /// A NaN in either vector fails too, since comparing NaN with the limit is false.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
