using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mirelune.Battle.Character;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Bench.Battle;

/// <summary>
/// One headless frame of 40 battle characters' sprite layers (five players each) at time scale 1: bodies looping and
/// playing attacks and skills with their effect layers, a new animation kind every 20 frames per character, staggered
/// so some character changes kind on most frames. Budget: well under 0.1 ms and no allocation per frame.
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
        _host = new HeadlessHost(new HeadlessOptions { Setup = runtime => runtime.Scenes.Register("Bench", _ => Build()) });
        _host.RunFrames(400);   // every character has been through its whole program once
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.RunFrames(1);

    private static void Build()
    {
        var frames = new List<Sprite>();
        void Frames(string name, int count)
        {
            for (int i = 1; i <= count; i++)
                frames.Add(new Sprite($"{name}{i:D3}", Texture.FromRgba($"{name}{i:D3}", 1, 1, [255, 255, 255, 255]), new RectInt(0, 0, 1, 1)));
        }
        foreach (var d in new[] { "Front", "Back", "Side" })
        {
            Frames($"B_{d}_Walk", 6);
            Frames($"B_{d}_Atk", 6);
            Frames($"B_{d}_Cast", 8);
            Frames($"FX_B_{d}_Slash", 4);
            if (d != "Side") Frames($"B_{d}_Stand", 4);
        }
        Frames("FX_Common_Burst", 5);
        var row = new CharacterResourcesData
        {
            prefix = "B", animation_speed = 10, move = "Walk", idle = "Stand",
            attack = "Atk", attack_trigger = 4, attack_fx_prefix = "FX_B", attack_fx1 = "Slash", attack_fx1_frame = 2,
            skill1 = "Cast", skill1_trigger = 5, skill1_fx_prefix = "FX_Common", skill1_fx1 = "Burst", skill1_fx1_frame = 3,
            skill2 = "Cast2",
        };
        var sprites = frames.ToArray();
        for (int i = 0; i < Characters; i++)
        {
            var obj = new SceneObject("Character " + i);
            obj.Transform.Position = new Vector3(i % 8, i / 8, 0);
            var layer = obj.AddComponent<BenchCharacter>();
            MovingObjectBase.BuildSpritePlayers(layer);
            layer.SetSpriteList(sprites);
            layer.LoadSprite(row, false);
            layer.FramesLeft = 1 + i % 20;
        }
    }
}
