namespace Tumbleroot.Platform.Animation;

/// <summary>A named parameter of a controller; <paramref name="DefaultValue"/> is the starting value of a boolean.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, bool DefaultValue = false);
