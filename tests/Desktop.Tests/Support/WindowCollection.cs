using HospitalLadder.TestSupport;

namespace HospitalLadder.Desktop.Tests.Support;

/// <summary>Window tests share one display and run one at a time (they move the one mouse pointer).</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "window";
}
