using System.Numerics;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Input;

/// <summary>
/// The UI's part of pointer routing: finds the topmost UI element under a screen point that takes pointer events.
/// When it answers, world objects under the pointer get nothing.
/// </summary>
public interface IUiHitTester : ISceneSystem
{
    SceneObject? HitTest(Vector2 screenPosition);
}
