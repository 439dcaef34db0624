using Mirelune.Engine.Content;

namespace Mirelune.Data;

/// <summary>
/// Reads and parses the data tables on a worker, so a host can start the load before the engine exists (the desktop
/// host does, beside its window's opening). The tables stay the worker's own until the engine's first
/// <see cref="CSVDataManager.LoadDatas"/>, the one wait point, takes them: no table the game can reach is touched
/// before the load has ended. What the worker logs is held back and logged there, in order, as that load would have
/// logged it; a missing table still stops the start-up there. A worker that fails in any other way is dropped with
/// its cause logged there, and the tables load on the frame thread as they do without it (meeting, and reporting, the
/// same fault if it was the tables').
/// </summary>
public sealed class CSVTablePreload
{
    private readonly Task<Result?> _work;

    // Written by the worker before its task ends, read after the wait for it.
    private Exception? _failure;

    private CSVTablePreload(string contentRoot, Func<string, string?>? readText)
    {
        ContentRoot = Path.GetFullPath(contentRoot);
        // The worker must not see the starting flow's engine: it runs before any exists, and must not read one that does.
        // Its own thread, so it starts at once even while the pool is busy with the start-up's other work.
        using (ExecutionContext.SuppressFlow())
            _work = Task.Factory.StartNew(() => Load(readText), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>The content folder the tables are read from.</summary>
    public string ContentRoot { get; }

    /// <summary>Whether the worker has finished.</summary>
    public bool IsCompleted => _work.IsCompleted;

    /// <summary>Starts reading the tables under <paramref name="contentRoot"/> ("CSVData/...") on a worker.</summary>
    public static CSVTablePreload Start(string contentRoot) => new(contentRoot, null);

    /// <summary>The same, reading each table's text through <paramref name="readText"/> (by resource path).</summary>
    internal static CSVTablePreload Start(string contentRoot, Func<string, string?> readText) => new(contentRoot, readText);

    /// <summary>
    /// Hands the tables to the engine's first table load. An engine reading another content folder ignores them and
    /// loads its own.
    /// </summary>
    public void OfferTo(Runtime runtime)
    {
        if (!string.Equals(Path.GetFullPath(runtime.ContentRoot), ContentRoot, StringComparison.Ordinal)) return;
        runtime.Singleton(static () => new Offer()).Preload = this;
    }

    /// <summary>The preload offered to the engine, once: a second load reads the tables itself.</summary>
    internal static CSVTablePreload? TakeFor(Runtime runtime)
    {
        var offer = runtime.Singleton(static () => new Offer());
        var preload = offer.Preload;
        offer.Preload = null;
        return preload;
    }

    /// <summary>Waits for the worker; null when it failed (its cause logged) and the tables are to be loaded by the caller.</summary>
    internal Result? Wait()
    {
        var result = _work.GetAwaiter().GetResult();
        if (result == null && _failure is { } e)
            Log.Warn($"the tables' worker failed ({e.GetType().Name}: {e.Message}); they are loaded on the frame thread instead\n{e}");
        return result;
    }

    private Result? Load(Func<string, string?>? readText)
    {
        var lines = Log.Capture();
        try
        {
            readText ??= new ResourceCatalog(ContentRoot).LoadText;
            var steps = CSVDataManager.Steps;
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            var missing = new List<string>();
            foreach (var step in steps)
            {
                var text = readText(step.Path);
                if (text == null) missing.Add(step.Path);
                else texts[step.Path] = text;
            }
            var tables = new ICSVTable[steps.Count];
            if (missing.Count == 0)
            {
                // Rows resolve their effects and skills against the tables loaded before them, here this worker's own.
                var skills = new SkillTables();
                CSVSkillFX? effects = null;
                for (int i = 0; i < steps.Count; i++)
                {
                    var table = steps[i].Fresh();
                    table.TableName = steps[i].Path;
                    switch (table)
                    {
                        case CSVSkillFX fx: effects = fx; break;
                        case CSVSkill skill:
                            skill.m_SkillFX = effects;
                            if (steps[i].Path == CSVDataManager.BossSkillTablePath) skills.Boss = skill;
                            else skills.Normal = skill;
                            break;
                        case CSVHero hero: hero.m_Owner = skills; break;
                    }
                    table.Load(texts[steps[i].Path]);
                    tables[i] = table;
                }
            }
            return new Result(texts, missing, tables, lines);
        }
        catch (Exception e)
        {
            _failure = e;
            return null;
        }
        finally
        {
            lines.Dispose();
        }
    }

    /// <summary>The worker's texts by path, the paths it did not find, its tables by step (none when some are missing), and what it logged.</summary>
    internal sealed record Result(Dictionary<string, string> Texts, List<string> Missing, ICSVTable[] Tables, LogCapture Lines);

    private sealed class Offer
    {
        public CSVTablePreload? Preload;
    }

    private sealed class SkillTables : ISkillTables
    {
        public CSVSkill? Normal, Boss;

        public SkillData? GetSkillData(int index) => Normal?.GetData(index, false);

        public SkillData? GetBossSkillData(int index) => Boss?.GetData(index, false);
    }
}
