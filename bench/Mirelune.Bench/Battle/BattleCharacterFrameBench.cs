using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;

namespace Mirelune.Bench.Battle;

/// <summary>
/// One headless frame at time scale 1 of 40 battle characters, each with a full event queue (8 live events, some
/// firing and queued again), cooling skills and an animating sprite layer (walks, attacks and skills with their
/// effect layers). Budget in docs/performance.md.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BattleCharacterFrameBench
{
    public const int Characters = 40;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { DrawsFrames = true, Setup = runtime => runtime.Scenes.Register("Bench", _ => Build()) });
        _host.RunFrames(120);   // starts done, pools and lists at their steady size
        foreach (var driver in SceneObject.FindObjectsOfType<QueueDriver>())
        {
            int live = driver.GetComponent<csAvatar>()!.CountFsm();
            if (live != QueueDriver.LiveEvents) throw new InvalidOperationException($"{live} live events on {driver.Name}");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.RunFrames(1);

    private static void Build()
    {
        // A battle always has its controller; without one every skill's readiness check would search the scene for it.
        new SceneObject("GameController").AddComponent<GameController>().eGAME_STATUS = GAME_STATUS.ON_BATTLE;
        for (int i = 0; i < Characters; i++)
        {
            var obj = new SceneObject("Character " + i);
            obj.Transform.Position = new Vector3(i % 8, i / 8, 0);
            obj.AddComponent<CharacterObject>();
            obj.AddComponent<csCharInfo>();
            obj.AddComponent<csAvatar>();
            obj.AddComponent<QueueDriver>();
            BenchCharacter.AddTo(obj, i);
        }
    }

}
