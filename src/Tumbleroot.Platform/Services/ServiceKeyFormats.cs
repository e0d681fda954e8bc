namespace Tumbleroot.Platform.Services;

/// <summary>The shapes of the service tokens, keys and ids, and the masked form in which they may be shown.</summary>
public static class ServiceKeyFormats
{
    public const int EventTokenLength = 6;
    public const int AppTokenLength = 12;
    public const int AdSdkKeyLength = 86;
    public const int AdUnitIdLength = 16;

    /// <summary>6 lower-case ASCII letters or digits.</summary>
    public static bool IsEventToken(string? value) => IsLowerAlphanumeric(value, EventTokenLength);

    /// <summary>12 lower-case ASCII letters or digits.</summary>
    public static bool IsAppToken(string? value) => IsLowerAlphanumeric(value, AppTokenLength);

    /// <summary>86 ASCII letters, digits, '-' or '_'.</summary>
    public static bool IsAdSdkKey(string? value) =>
        value is { Length: AdSdkKeyLength } && value.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>16 hexadecimal digits.</summary>
    public static bool IsAdUnitId(string? value) => value is { Length: AdUnitIdLength } && value.All(char.IsAsciiHexDigit);

    /// <summary>Hides a secret, keeping only whether it is set and its length.</summary>
    public static string Mask(string? value) => string.IsNullOrEmpty(value) ? "(empty)" : $"***({value.Length})";

    private static bool IsLowerAlphanumeric(string? value, int length) =>
        value is not null && value.Length == length && value.All(c => char.IsAsciiDigit(c) || char.IsAsciiLetterLower(c));
}
