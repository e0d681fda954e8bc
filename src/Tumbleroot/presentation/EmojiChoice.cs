namespace Tumbleroot.Presentation;

/// <summary>Which emoji a watched body's speed calls for: the faster the food moves, the happier the monster.</summary>
public static class EmojiChoice
{
    public static string ForSpeed(float speed) => speed switch
    {
        <= 1f => "crying",
        <= 2f => "sad",
        <= 3f => "shock",
        <= 4f => "happy",
        <= 5f => "heart",
        <= 6f => "inlove",
        _ => "fire",
    };
}
