namespace Tumbleroot.Platform.UI;

/// <summary>Which typed characters an input field accepts.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Only the digits 0 to 9.</summary>
    DigitsOnly,
}
