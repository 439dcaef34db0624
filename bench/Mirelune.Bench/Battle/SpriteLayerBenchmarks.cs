using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;

namespace Mirelune.Bench.Battle;

/// <summary>
/// One headless frame of 40 battle characters' sprite layers (five players each) at time scale 1: bodies looping and
/// playing attacks and skills with their effect layers, a new animation kind every 20 frames per character, staggered
/// so some character changes kind on most frames. Budget in docs/performance.md.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SpriteLayerBenchmarks
{
    public const int Characters = 40;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { DrawsFrames = true, Setup = runtime => runtime.Scenes.Register("Bench", _ => Build()) });
        _host.RunFrames(400);   // every character has been through its whole program once
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.RunFrames(1);

    private static void Build()
    {
        for (int i = 0; i < Characters; i++)
        {
            var obj = new SceneObject("Character " + i);
            obj.Transform.Position = new Vector3(i % 8, i / 8, 0);
            BenchCharacter.AddTo(obj, i);
        }
    }
}
