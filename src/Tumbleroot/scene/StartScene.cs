/*
 * Fills a new world with three objects: a camera, a logger for application events and the splash,
 * whose renderer draws through the camera it is given.
 */
using System.Numerics;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Scene;

/// <summary>Builds what the window shows at start: the camera and the splash.</summary>
public static class StartScene
{
    public static void Build(Platform.Core.World scene, AppEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(environment);
        var cameraObject = scene.CreateObject("Main Camera");
        // Ten units in front of the plane z = 0, where SplashView puts the centre of its face.
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = new Vector4(1f, 0.82f, 0.88f, 1f);

        scene.CreateObject("Application Events").AddComponent<ApplicationEventLogger>();
        scene.CreateObject("Splash").AddComponent<SplashView>();
    }
}
