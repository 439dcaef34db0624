using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;

namespace Mirelune.Bench.UI;

/// <summary>A sprite source over a dictionary, for the benchmark screens.</summary>
internal sealed class BenchSprites : ISpriteSource
{
    private readonly Dictionary<string, Sprite> _map = new();

    public void Add(Sprite s) => _map[s.Name] = s;

    public Sprite? Find(string name) => _map.GetValueOrDefault(name);
}
