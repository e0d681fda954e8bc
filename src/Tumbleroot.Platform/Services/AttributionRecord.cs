namespace Tumbleroot.Platform.Services;

/// <summary>Where the install came from, as the attribution service reports it; any field may be absent.</summary>
public sealed record AttributionRecord
{
    public string? TrackerName { get; init; }

    public string? Network { get; init; }

    public string? Campaign { get; init; }

    public string? Adgroup { get; init; }

    public string? Creative { get; init; }

    public string? ClickLabel { get; init; }
}
