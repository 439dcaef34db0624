namespace Mirelune.Tools;

public sealed partial class BattleSimulation
{
    /// <summary>The stage types a soak rotates through, one battle of each in turn.</summary>
    public static readonly STAGE_TYPE[] SoakTypes =
        [STAGE_TYPE.STORY, STAGE_TYPE.SPECIAL, STAGE_TYPE.REWARD, STAGE_TYPE.INFINITE, STAGE_TYPE.TUTORIAL];

    /// <summary>
    /// Battle <paramref name="index"/> of a soak seeded with <paramref name="seed"/>: the stage types of
    /// <see cref="SoakTypes"/> in turn, a stage of that type drawn from <paramref name="stages"/>, and a seed of its own.
    /// The same arguments always give the same battle, so a battle a soak reports can be played again alone. A
    /// tutorial battle is held to <paramref name="tutorialLimitSeconds"/> when given: its lessons wait for drags that
    /// nobody makes, so past its first lesson it only waits out the limit.
    /// </summary>
    public static BattleSetup SoakBattle(IReadOnlyList<SimulatedStage> stages, int index, int seed, float timeLimitSeconds = 20 * 60, float? tutorialLimitSeconds = null)
    {
        var types = SoakTypes.Where(t => stages.Any(s => s.Type == t)).ToArray();
        if (types.Length == 0) throw new ArgumentException("there are no stages of the soak's types", nameof(stages));
        var type = types[index % types.Length];
        var ofType = stages.Where(s => s.Type == type).ToArray();
        int battleSeed = unchecked(seed * 7919 + index);
        var stage = ofType[new Random(battleSeed).Next(ofType.Length)];
        return new BattleSetup
        {
            Type = stage.Type,
            Chapter = stage.Chapter,
            Stage = stage.Stage,
            Seed = battleSeed,
            TimeLimitSeconds = type == STAGE_TYPE.TUTORIAL && tutorialLimitSeconds is { } tutorial ? tutorial : timeLimitSeconds,
        };
    }

    /// <summary>
    /// Plays every battle on up to <paramref name="parallel"/> engines at once, each on its own; the results come back
    /// in the order of <paramref name="setups"/>, and <paramref name="ended"/> hears of each as it ends (on its thread).
    /// </summary>
    public static BattleResult[] RunMany(IReadOnlyList<BattleSetup> setups, int parallel, Action<BattleResult>? ended = null)
    {
        var results = new BattleResult[setups.Count];
        int next = -1;
        Exception? failed = null;
        OnOwnThreads(Math.Clamp(parallel, 1, Math.Max(1, setups.Count)), () =>
        {
            for (int i; (i = Interlocked.Increment(ref next)) < setups.Count;)
            {
                results[i] = RunOnce(setups[i]);
                try { ended?.Invoke(results[i]); }
                catch (Exception e) { Interlocked.CompareExchange(ref failed, e, null); }
            }
        });
        if (failed != null) throw new AggregateException("a listener of the battles threw", failed);
        return results;
    }

    /// <summary>
    /// Runs the work on threads made for it and waits for them to end. The engine and its managers keep their last
    /// engine per thread (see <c>SingletoneMonoClass</c>), so a pooled thread would hold a finished battle's engine
    /// until it ran another; a thread of its own lets go of it when it ends.
    /// </summary>
    private static void OnOwnThreads(int count, Action work)
    {
        var threads = new Thread[count];
        for (int i = 0; i < count; i++)
        {
            threads[i] = new Thread(() => work()) { IsBackground = true, Name = "battle simulation " + i };
            threads[i].Start();
        }
        foreach (var t in threads) t.Join();
    }

    private static readonly List<WeakReference<Runtime>> s_engines = new();

    /// <summary>
    /// Engines of simulations made in this process that are still reachable, running or not. Read after a full
    /// collection with no battle in flight, anything above zero is an engine something still holds on to.
    /// </summary>
    public static int LiveEngines
    {
        get
        {
            lock (s_engines)
            {
                s_engines.RemoveAll(w => !w.TryGetTarget(out _));
                return s_engines.Count;
            }
        }
    }

    private static void Track(Runtime runtime)
    {
        lock (s_engines) s_engines.Add(new WeakReference<Runtime>(runtime));
    }
}
