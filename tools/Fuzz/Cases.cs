using System.Collections.Concurrent;

namespace Mirelune.Fuzz;

/// <summary>
/// Runs numbered cases on a few threads, each case under a time limit: a case that throws is a crash, one that
/// outlives its limit a hang (its thread is left behind and the worker starts afresh).
/// </summary>
internal static class Cases
{
    public static void Run<TWorker>(int count, int jobs, TimeSpan limit, Tally tally, Func<TWorker> makeWorker,
        Func<TWorker, int, (string Kind, Verdict Verdict, string? Detail)> run, Func<int, string> kindOf) where TWorker : class, IDisposable
    {
        int next = -1, done = 0;
        var threads = new List<Thread>();
        var failures = new ConcurrentQueue<Exception>();
        for (int j = 0; j < jobs; j++)
        {
            var thread = new Thread(() =>
            {
                try
                {
                    TWorker? worker = null;
                    int i;
                    while ((i = Interlocked.Increment(ref next)) < count)
                    {
                        // The worker is made on this thread, so the engine it holds is the current one of every case task.
                        worker ??= makeWorker();
                        var w = worker;
                        var task = Task.Run(() => run(w, i));
                        bool finished;
                        try
                        {
                            finished = task.Wait(limit);
                        }
                        catch (AggregateException e)
                        {
                            tally.Add(kindOf(i), Verdict.Crash, $"case {i}: {e.InnerException?.GetType().Name}: {FirstLine(e.InnerException?.Message)}");
                            worker = Renew(worker);
                            Progress(ref done, count);
                            continue;
                        }
                        if (!finished)
                        {
                            tally.Add(kindOf(i), Verdict.Hang, $"case {i} did not end within {limit.TotalSeconds:0} s");
                            worker = null;   // still in use by the stuck case
                        }
                        else
                        {
                            var (kind, verdict, detail) = task.Result;
                            tally.Add(kind, verdict, detail == null ? null : $"case {i}: {detail}");
                        }
                        Progress(ref done, count);
                    }
                    worker?.Dispose();
                }
                catch (Exception e)
                {
                    failures.Enqueue(e);
                }
            }) { IsBackground = true, Name = $"fuzz-{j}" };
            threads.Add(thread);
            thread.Start();
        }
        foreach (var t in threads) t.Join();
        if (failures.TryDequeue(out var failure)) throw new InvalidOperationException("a fuzz worker failed", failure);
    }

    private static TWorker? Renew<TWorker>(TWorker worker) where TWorker : class, IDisposable
    {
        try { worker.Dispose(); }
        catch (Exception) { /* a worker broken by a crashed case is dropped either way */ }
        return null;
    }

    private static void Progress(ref int done, int count)
    {
        int now = Interlocked.Increment(ref done);
        if (now % 500 == 0 || now == count) Console.Error.WriteLine($"  {now} of {count}");
    }

    public static string FirstLine(string? text)
    {
        if (text == null) return "";
        int at = text.IndexOf('\n');
        return at < 0 ? text : text[..at];
    }
}
