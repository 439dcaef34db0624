using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace Mirelune.Soak;

/// <summary>
/// Where the engines' wall time went: on a core, waiting for one, off the cores (asleep: a collection that stopped
/// them, a lock, a disk), or idle at a block's end while the last battles finished; with the collector's pauses, the
/// bytes allocated, the locks contended and the methods compiled over the same time. The engines' own times come from
/// the kernel's account of each engine thread (<c>/proc/thread-self/schedstat</c>), read as each battle ends; where
/// the kernel keeps none, only the process's figures are given.
/// </summary>
internal sealed class EngineWaits(Stopwatch clock)
{
    private readonly object _gate = new();
    private readonly List<Engine> _block = new();
    private TimeSpan _blockStart;
    private Totals _atStart = Totals.Now();
    private double _wall, _busy, _onCpu, _queued, _idleAtEnd;
    private bool _kernelTimes = true;
    private int _battles;
    private TimeSpan _pausesInBlocks;
    private TimeSpan _pauseAtBlockStart;

    [ThreadStatic] private static Engine? t_engine;

    public void StartBlock()
    {
        lock (_gate) _block.Clear();
        _pauseAtBlockStart = GC.GetTotalPauseDuration();
        _blockStart = clock.Elapsed;
    }

    /// <summary>Called on the engine's thread as each of its battles ends.</summary>
    public void BattleEnded()
    {
        var engine = t_engine;
        if (engine == null || engine.Block != _blockStart)
        {
            t_engine = engine = new Engine { Block = _blockStart };
            lock (_gate) _block.Add(engine);
        }
        engine.LastEnd = clock.Elapsed;
        engine.Battles++;
        // The thread was made for this block, so the kernel's figures count from the block's start.
        if (ReadSchedStat() is { } stat) (engine.OnCpu, engine.Queued) = stat;
        else _kernelTimes = false;
    }

    public void EndBlock()
    {
        var end = clock.Elapsed;
        _pausesInBlocks += GC.GetTotalPauseDuration() - _pauseAtBlockStart;
        lock (_gate)
        {
            foreach (var e in _block)
            {
                var busy = (e.LastEnd - _blockStart).TotalSeconds;
                _busy += busy;
                _onCpu += e.OnCpu;
                _queued += e.Queued;
                _idleAtEnd += (end - e.LastEnd).TotalSeconds;
                _battles += e.Battles;
            }
            _wall += (end - _blockStart).TotalSeconds;
        }
    }

    public IEnumerable<string> Report()
    {
        var now = Totals.Now();
        var d = now - _atStart;
        var inv = CultureInfo.InvariantCulture;
        if (_kernelTimes)
            yield return string.Create(inv,
                $"engine time {_busy:0.0} s over {_wall:0.0} s of blocks: on a core {_onCpu:0.0} s ({Share(_onCpu)}), waiting for a core {_queued:0.0} s ({Share(_queued)}), "
                + $"off the cores {_busy - _onCpu - _queued:0.0} s ({Share(_busy - _onCpu - _queued)}); idle at the blocks' ends {_idleAtEnd:0.0} s");
        else
            yield return string.Create(inv, $"engine time {_busy:0.0} s over {_wall:0.0} s of blocks; idle at the blocks' ends {_idleAtEnd:0.0} s");
        yield return string.Create(inv,
            $"collector: paused {_pausesInBlocks.TotalSeconds:0.00} s in the blocks ({d.Pause.TotalSeconds:0.00} s in all), "
            + $"collections {d.Gen0}/{d.Gen1}/{d.Gen2} (gen 0/1/2, a full one after each block among them), "
            + $"{d.Allocated / 1048576.0:#,0} MB allocated ({d.Allocated / 1024.0 / Math.Max(1, _battles):#,0} KB a battle); "
            + $"locks contended {d.Contention:#,0}; methods compiled {d.Compiled:#,0} in {d.Compiling.TotalSeconds:0.0} s; "
            + $"process CPU {d.Cpu.TotalSeconds:0.0} s");

        string Share(double seconds) => _busy > 0 ? (seconds / _busy).ToString("0%", inv) : "-";
    }

    // Nanoseconds on a core and waiting on a run queue, for the calling thread.
    private static (double OnCpu, double Queued)? ReadSchedStat()
    {
        try
        {
            var parts = File.ReadAllText("/proc/thread-self/schedstat").Split(' ');
            return (long.Parse(parts[0], CultureInfo.InvariantCulture) / 1e9, long.Parse(parts[1], CultureInfo.InvariantCulture) / 1e9);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    private sealed class Engine
    {
        public TimeSpan Block;
        public TimeSpan LastEnd;
        public int Battles;
        public double OnCpu, Queued;
    }

    private readonly record struct Totals(TimeSpan Pause, int Gen0, int Gen1, int Gen2, long Allocated, long Contention, long Compiled,
        TimeSpan Compiling, TimeSpan Cpu)
    {
        public static Totals Now() => new(GC.GetTotalPauseDuration(), GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2),
            GC.GetTotalAllocatedBytes(), Monitor.LockContentionCount, JitInfo.GetCompiledMethodCount(), JitInfo.GetCompilationTime(),
            Process.GetCurrentProcess().TotalProcessorTime);

        public static Totals operator -(Totals a, Totals b) => new(a.Pause - b.Pause, a.Gen0 - b.Gen0, a.Gen1 - b.Gen1, a.Gen2 - b.Gen2,
            a.Allocated - b.Allocated, a.Contention - b.Contention, a.Compiled - b.Compiled, a.Compiling - b.Compiling, a.Cpu - b.Cpu);
    }
}
