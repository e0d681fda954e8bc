namespace Tumbleroot.SoundTool.Recipes;

/// <summary>A recipe that cannot be rendered; the message names the clip and the field at fault.</summary>
public sealed class RecipeException : Exception
{
    public RecipeException()
    {
    }

    public RecipeException(string message)
        : base(message)
    {
    }

    public RecipeException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
