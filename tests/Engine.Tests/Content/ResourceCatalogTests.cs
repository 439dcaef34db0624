/*
 * Checks text loading against a real temporary folder that the constructor fills and Dispose
 * removes. Names are given relative to the root and without the .csv extension, and a missing or
 * refused name yields null instead of an exception.
 */
using Mirelune.Engine.Content;

namespace Mirelune.Engine.Tests.Content;

public sealed class ResourceCatalogTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "mirelune-content-" + Guid.NewGuid().ToString("N"));

    public ResourceCatalogTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "CSVData"));
        File.WriteAllText(Path.Combine(_root, "CSVData", "Table.csv"), "id,name");
        // This file sits beside the root and its path begins with the root's full path, so a
        // prefix comparison that ignores the separator would take it for content.
        File.WriteAllText(Path.Combine(Path.GetTempPath(), Path.GetFileName(_root) + "-secret.txt"), "not content");
    }

    public void Dispose()
    {
        Directory.Delete(_root, recursive: true);
        File.Delete(Path.Combine(Path.GetTempPath(), Path.GetFileName(_root) + "-secret.txt"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("/")]
    public void Texts_load_whether_or_not_the_content_root_ends_in_a_separator(string ending)
    {
        var catalog = new ResourceCatalog(_root + ending);
        Assert.Equal("id,name", catalog.LoadText("CSVData/Table"));
        Assert.Null(catalog.LoadText("CSVData/Missing"));
    }

    [Fact]
    public void Paths_that_leave_the_content_folder_are_refused()
    {
        var catalog = new ResourceCatalog(_root);
        Assert.Null(catalog.LoadText("../" + Path.GetFileName(_root) + "-secret"));
        // An absolute path replaces the root when the two are joined with Path.Combine, so it
        // needs refusing as much as the dotted one.
        Assert.Null(catalog.LoadText(Path.Combine(Path.GetTempPath(), Path.GetFileName(_root) + "-secret")));
        Assert.Null(catalog.LoadText(""));
    }
}
