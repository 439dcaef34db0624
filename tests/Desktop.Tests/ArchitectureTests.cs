/*
 * Reads assembly metadata to keep the engine and app assemblies free of references to MonoGame and
 * FontStashSharp.
 */
namespace Mirelune.Desktop.Tests;

public sealed class ArchitectureTests
{
    [Theory]
    [InlineData(typeof(Mirelune.Engine.Runtime))]
    [InlineData(typeof(Mirelune.App.SingletoneNoneMonoClass<>))]
    public void OnlyTheBackendSeesMonoGame(Type fromAssembly)
    {
        // Lists direct references only; a library reached through another assembly does not show
        // up here.
        var references = fromAssembly.Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();
        Assert.DoesNotContain(references, name => name.StartsWith("MonoGame", StringComparison.Ordinal) || name.StartsWith("FontStashSharp", StringComparison.Ordinal));
    }
}
