namespace Salon.Desktop.Tests.Window;

/// <summary>Every test class that draws in this process shares the one <see cref="TestWindow"/>, one test at a time.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<TestWindow>
{
    public const string Name = "window";
}
