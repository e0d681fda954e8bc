namespace Tumbleroot.Platform.Rope;

/// <summary>
/// A stretch of consecutive sampled stations meshed as one strip: from <see cref="First"/> for
/// <see cref="Count"/> stations, with a rounded cap where the stretch is the rope's real start or end.
/// </summary>
internal readonly record struct TubeRun(int First, int Count, bool CapsStart, bool CapsEnd);
