namespace Tumbleroot.Gut;

/// <summary>What the bulge refreshes with the clear percentage every physics step (the level's star bar).</summary>
public interface IStarBar
{
    void Refresh(float clearPercentage);
}
