using Mirelune.Engine.Hosting;

namespace Mirelune.Engine.Tests.Core;

/// <summary>Which engine a flow reads as current, as flows, threads and engines change under one another.</summary>
public sealed class CurrentEngineTests
{
    [Fact]
    public async Task Each_flow_reads_the_engine_its_own_context_holds_whatever_the_thread_read_last()
    {
        using var a = new HeadlessHost();
        Assert.Same(a.Runtime, Runtime.Current);
        var underA = ExecutionContext.Capture()!;
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var later = Task.Run(async () =>
        {
            await gate.Task;
            return Runtime.Current;
        });

        using var b = new HeadlessHost();
        Assert.Same(b.Runtime, Runtime.Current);
        // The same thread, another context, then its own again.
        Runtime? inA = null;
        ExecutionContext.Run(underA, _ => inA = Runtime.Current, null);
        Assert.Same(a.Runtime, inA);
        Assert.Same(b.Runtime, Runtime.Current);
        Assert.Same(a.Runtime, a.Runtime.AsCurrent(() => Runtime.Current));
        Assert.Same(b.Runtime, Runtime.Current);
        // A flow started under A reads A after this one moved on to B.
        gate.SetResult();
        Assert.Same(a.Runtime, await later);

        a.Runtime.MakeCurrent();
        Assert.Same(a.Runtime, Runtime.Current);
        using (ExecutionContext.SuppressFlow()) Assert.Same(a.Runtime, Runtime.Current);

        // A thread that was given no context has no engine, though this one was read on every other.
        Exception? alone = null;
        Runtime? orNull = a.Runtime;
        var thread = new Thread(() =>
        {
            orNull = Runtime.CurrentOrNull;
            alone = Record.Exception(() => Runtime.Current);
        });
        thread.UnsafeStart();
        thread.Join();
        Assert.Null(orNull);
        Assert.IsType<InvalidOperationException>(alone);
    }
}
