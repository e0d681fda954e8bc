using Tumbleroot.Flow;

namespace Tumbleroot.Tests.Scene;

/// <summary>A keyboard whose pressed keys the test sets for one frame at a time.</summary>
internal sealed class ScriptedKeyboard : IKeyboard
{
    public HashSet<GameKey> Pressed { get; } = [];

    public bool WentDown(GameKey key) => Pressed.Contains(key);
}
