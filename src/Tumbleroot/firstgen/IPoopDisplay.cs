using System.Numerics;

namespace Tumbleroot.FirstGen;

/// <summary>One of the three poops (for one, two and three stars) shown under the monster after a won level.</summary>
public interface IPoopDisplay
{
    void SetPoopColor(Vector4 color);

    /// <summary>Shows the poop and plays its appearance.</summary>
    void Appear();

    void Hide();
}
