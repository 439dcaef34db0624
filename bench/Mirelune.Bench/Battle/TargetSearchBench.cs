using BenchmarkDotNet.Attributes;
using Mirelune.Battle.Combat;
using Mirelune.Engine.Hosting;

namespace Mirelune.Bench.Battle;

/// <summary>
/// The controller's target search for a whole field at once: 10 heroes and 30 monsters, every one of them emptying
/// its move targets and searching again (gathering within a detect distance of 12, the filters, the nearest-first
/// sort), as happens when a wave starts or a lock is released; walking repeats a search at most every 0.1 s per
/// character, so a frame holds about a sixth of these. Budget in docs/performance.md.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TargetSearchBench
{
    public const int Heroes = 10;
    public const int Monsters = 30;

    private HeadlessHost _host = null!;
    private readonly List<csPC> _controllers = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false, Seed = 1 });
        var (heroes, monsters) = BenchCrowd.Field(Heroes, Monsters);
        foreach (var body in heroes.list_all_of_heroes.Concat(monsters.list_all_of_heroes))
        {
            var pc = body.My_csPC!;
            pc.SetDetectDistance(12f);
            _controllers.Add(pc);
        }
        for (int i = 0; i < 100; i++) SearchAll();
        if (SearchAll() != Heroes * Monsters + Monsters * Heroes) throw new InvalidOperationException("a search missed a character in reach");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Every character searches afresh; answers the number of move targets found.</summary>
    [Benchmark]
    public int SearchAll()
    {
        int found = 0;
        for (int i = 0; i < _controllers.Count; i++)
        {
            var pc = _controllers[i];
            pc.AllClearMoveTarget();
            pc.ChangeMoveTarget();
            found += pc.List_move_target.Count;
        }
        return found;
    }
}
