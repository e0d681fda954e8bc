namespace Tumbleroot.Tests.Services;

/// <summary>The service tests read the process-wide log, so they run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class ServiceTestCollection
{
    public const string Name = "Services";
}
