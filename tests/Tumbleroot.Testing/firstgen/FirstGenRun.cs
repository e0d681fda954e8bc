namespace Tumbleroot.Testing.FirstGen;

/// <summary>What the bot did on one first-generation level.</summary>
public sealed record FirstGenRun(int LevelId, bool Finished, bool Lost, double Seconds, int Stars, float WorstDistance);
