using System.Diagnostics.Tracing;
namespace Mirelune.Bench;
internal sealed class AllocListener : EventListener
{
    public readonly Dictionary<string, int> Types = new();
    [System.Runtime.InteropServices.DllImport("libc")] private static extern int gettid();
    public long OnlyThread = gettid();
    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "GCAllocationTick_V4" && e.EventName?.StartsWith("GCAllocationTick") != true) return;
        if (e.OSThreadId != OnlyThread) return;
        var name = e.Payload?[e.PayloadNames!.IndexOf("TypeName")]?.ToString() ?? "?";
        lock (Types) Types[name] = Types.GetValueOrDefault(name) + 1;
    }
}
