namespace Mirelune.Desktop.Tests.Infrastructure;

/// <summary>Every real-window test joins this collection: they share one display and run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<DisplayServer>
{
    public const string Name = "Display";
}
