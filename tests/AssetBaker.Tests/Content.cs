using System.Reflection;
using Mirelune.AssetBaker.Content;
using Mirelune.AssetBaker.Drawing;

namespace Mirelune.AssetBaker.Tests;

/// <summary>The shipped content folder, read once, with the lettering font loaded from it.</summary>
internal static class Content
{
    private static readonly Lazy<ArtPlan> s_plan = new(() =>
    {
        var folder = Folder;
        Lettering.Use(folder.FontsFolder);
        return ArtPlan.Load(folder);
    });

    public static ContentFolder Folder => new(typeof(Content).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "ContentRoot").Value!);

    public static ArtPlan Plan => s_plan.Value;
}
