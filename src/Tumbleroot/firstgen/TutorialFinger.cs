/*
 * Moves a marker along a path by distance travelled. Activate resets the distance and places the
 * marker before showing it, so it does not appear at its old spot; OnFrame then advances and
 * places it.
 */
using Tumbleroot.Platform.Core;

namespace Tumbleroot.FirstGen;

/// <summary>A marker that runs along the level's path, 3 world units a second, looping, to show the way.</summary>
public sealed class TutorialFinger : Component
{
    public const float Speed = 3f;
    public const float Depth = -1f;

    private float _travelled;

    public BezierPath? Path { get; set; }

    public void Activate()
    {
        _travelled = 0f;
        Place();
        SceneObject.SetActive(true);
    }

    public void Deactivate() => SceneObject.SetActive(false);

    protected override void OnFrame()
    {
        _travelled += Speed * World.Time.DeltaTime;
        // The remainder keeps the overshoot: 10.2 on a path of length 10 goes on at 0.2. Requiring
        // a positive length avoids a remainder by zero, which is NaN.
        if (Path is { Length: > 0f } path && _travelled > path.Length)
        {
            _travelled %= path.Length;
        }

        Place();
    }

    private void Place()
    {
        if (Path is not null)
        {
            Transform.LocalPosition = Path.GetPointAtDistance(_travelled) with { Z = Depth };
        }
    }
}
