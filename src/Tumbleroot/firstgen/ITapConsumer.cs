namespace Tumbleroot.FirstGen;

/// <summary>Something on a layer of the first-generation input that reacts to taps.</summary>
public interface ITapConsumer
{
    int Layer { get; }

    void Tap(bool isTapped);
}
