using Mirelune.ContentGen;

// Usage: ContentGen [--root DIR] [--check]
// Writes the generated tables, texts, scenes and map blocks under DIR/content; --check compares instead and fails on
// any difference, or on a scene or block file the generator does not write.
var root = FindRoot(Directory.GetCurrentDirectory());
var check = false;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--check") check = true;
    else if (args[i] == "--root" && i + 1 < args.Length) root = args[++i];
}

var files = ContentBuilder.Build();
foreach (var (relative, text) in Mirelune.ContentGen.Scenes.StageScenes.Build()) files[relative] = text;
var orphans = Mirelune.ContentGen.Scenes.StageScenes.Orphans(Path.Combine(root, "content"), files);
var stale = new List<string>(check ? orphans : []);
foreach (var relative in check ? [] : orphans) File.Delete(Path.Combine(root, "content", relative));
foreach (var (relative, text) in files)
{
    var path = Path.Combine(root, "content", relative);
    if (check)
    {
        if (!File.Exists(path) || File.ReadAllText(path) != text) stale.Add(relative);
        continue;
    }
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllText(path, text, new System.Text.UTF8Encoding(false));
}

if (check)
{
    foreach (var s in stale) Console.Error.WriteLine(orphans.Contains(s) ? $"not written by the generator: content/{s}" : $"differs from the generator: content/{s}");
    Console.WriteLine(stale.Count == 0 ? $"content up to date ({files.Count} files)" : $"{stale.Count} of {files.Count} files differ");
    return stale.Count == 0 ? 0 : 1;
}
Console.WriteLine($"wrote {files.Count} files under {Path.Combine(root, "content")}");
return 0;

static string FindRoot(string start)
{
    for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Mirelune.sln"))) return dir.FullName;
    return start;
}
