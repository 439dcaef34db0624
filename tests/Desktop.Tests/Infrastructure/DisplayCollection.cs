namespace Mirelune.Desktop.Tests.Infrastructure;

/// <summary>
/// Every real-window test class joins this collection by name and takes a <see cref="DisplayServer"/>. Where Xvfb is
/// installed each such class is made a collection of its own on a display of its own and runs beside the others
/// (<see cref="WindowTestCollections"/>); the tests of one class run one after another.
/// </summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<DisplayServer>
{
    public const string Name = "Display";
}
