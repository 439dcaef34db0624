using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Mirelune.Bench;

/// <summary>
/// Counts the runtime's allocation samples (one about every 100 KB allocated) taken on the thread that made the
/// listener, by the type allocated: where a frame's bytes come from, without a profiler.
/// </summary>
internal sealed class AllocListener : EventListener
{
    // The samples name the system's thread, not the runtime's.
    private readonly long _thread = OperatingSystem.IsLinux() ? ThreadId() : -1;

    public Dictionary<string, int> Types { get; } = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The runtime's GC keyword, at the level that carries the allocation samples.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.OSThreadId != _thread) return;
        var at = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        var name = at >= 0 ? e.Payload?[at]?.ToString() ?? "?" : "?";
        lock (Types) Types[name] = Types.GetValueOrDefault(name) + 1;
    }

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int ThreadId();
}
