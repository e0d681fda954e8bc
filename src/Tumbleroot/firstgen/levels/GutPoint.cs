/*
 * Carries one x and y pair, immutable and compared by value.
 */
namespace Tumbleroot.FirstGen.Levels;

public sealed record GutPoint(float X, float Y);
