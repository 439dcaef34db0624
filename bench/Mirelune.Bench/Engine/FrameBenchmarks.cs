using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mirelune.Engine;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;

namespace Mirelune.Bench.Engine;

/// <summary>
/// One headless engine frame with 2,000 active components (physics-step, per-frame and late-frame calls) and 1,000
/// live routines, half waiting a frame and half waiting scaled seconds.
/// The second case adds what a battle does on many frames: saving a 64 KiB profile to the store. Budgets in
/// docs/performance.md.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmarks
{
    public const int Components = 2000;
    public const int Routines = 1000;

    private HeadlessHost _host = null!;
    private string[] _profiles = null!;
    private int _save;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { Setup = runtime => runtime.Scenes.Register("Bench", _ => Build()) });
        _host.RunFrames(120);   // starts done, routines running, lists settled
        if (_host.Runtime.LiveRoutineCount != Routines) throw new InvalidOperationException($"{_host.Runtime.LiveRoutineCount} routines live");
        _profiles = [Profile('a'), Profile('b')];
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void Frame() => _host.RunFrames(1);

    [Benchmark]
    public void FrameWithProfileSave()
    {
        _host.RunFrames(1);
        SaveProfile();
    }

    /// <summary>What the calling frame pays for one save; the file is written by the store's own thread.</summary>
    [Benchmark]
    public void SaveProfile() => _host.Runtime.Store.SetString("USERCONFIG", _profiles[_save++ & 1]);

    private static void Build()
    {
        for (int i = 0; i < Components; i++)
        {
            var obj = new SceneObject("Busy " + i);
            obj.Transform.Position = new Vector3(i % 40, i / 40, 0);
            obj.AddComponent<BusyComponent>();
            if (i < Routines) obj.AddComponent<RoutineOwner>().WaitsSeconds = i % 2 == 1;
        }
    }

    // A profile-sized JSON text; two versions alternate so every save is a change.
    private static string Profile(char mark)
    {
        var text = new System.Text.StringBuilder(64 * 1024);
        text.Append("{\"hero\":[");
        while (text.Length < 64 * 1024 - 32) text.Append("{\"id\":").Append(text.Length % 997).Append(",\"name\":\"").Append(mark).Append("\"},");
        text.Append("{}]}");
        while (text.Length < 64 * 1024) text.Insert(1, ' ');
        return text.ToString();
    }
}
