using System.Diagnostics;
using Mirelune.Engine;
using Mirelune.Engine.Core;
using Mirelune.Engine.MonoGame;

namespace Mirelune.Bench.Window;

/// <summary>
/// Runs the real game in its window until the lobby (clicking the title's start as soon as it shows), then lets it
/// idle: prints the time from the process start to the first lobby frame, the resident memory after the lobby has
/// settled, and what the idle frames allocate (every thread counted) and how many collections they cause; with
/// --scenes also the frame, the time since the process started and the resident memory as each scene starts, and
/// which atlas pages are on the backend at the end (without it only how many and their size). With
/// --battle it goes on from the settled lobby into the first story stage, as a player does, closes its start popup,
/// and prints the resident memory 20 seconds into the fight instead, and the frame thread's CPU time a frame of the
/// fight (with --scenes also how many frames ago the fight last drew from each page; with --picture PATH a PNG of the
/// fight's last frame). With --boot-only it ends at the first lobby frame. With --alloc-frames it also prints the idle
/// frames that allocated on the frame thread, with their bytes, and the idle frames' bytes in all. With --idle-frames N
/// the lobby idles N frames before its figures are taken instead of 600: what the runtime compiles again only after
/// some thousands of calls shows in the figure only after a longer stay.
/// Ends the game when done.
/// </summary>
internal sealed class LobbyProbe : Component
{
    private const string LobbyScene = "Scene_Lobby";
    private const int SettleFrames = 180;
    private static int s_idleFrames = 600;

    private int _lobbyFrames;
    private string _scene = "";
    private static bool s_showScenes;
    private static bool s_battle;
    private static bool s_bootOnly;
    private static bool s_allocFrames;
    private readonly long[] _frameBytes = new long[s_idleFrames];
    private long _lastFrameThread;
    private static string? s_picture;
    private const int BattleFrames = 20 * 60;
    private int _battleFrames = -1;
    private long _allocatedBefore;
    private long _frameThreadBefore;
    private int _collectionsBefore;

    public static int Run(string[] args)
    {
        s_showScenes = args.Contains("--scenes");
        s_battle = args.Contains("--battle");
        s_bootOnly = args.Contains("--boot-only");
        s_allocFrames = args.Contains("--alloc-frames");
        var idleAt = Array.IndexOf(args, "--idle-frames");
        if (idleAt >= 0 && idleAt + 1 < args.Length) s_idleFrames = int.Parse(args[idleAt + 1], System.Globalization.CultureInfo.InvariantCulture);
        // As the game's own start does: no collection until the first screen settles.
        Mirelune.Engine.MonoGame.Hosting.StartupHeap.Begin();
        // As the game's own start does: what the last start compiled is compiled ahead while the window opens. The
        // record is this program folder's own, so two builds measured in turns each start from their own last start
        // rather than from the other's record, which the runtime would skip (and then overwrite).
        Mirelune.Engine.MonoGame.Hosting.StartupCompiling.Begin(RecordFolder());
        var pictureAt = Array.IndexOf(args, "--picture");
        s_picture = pictureAt >= 0 && pictureAt + 1 < args.Length ? Path.GetFullPath(args[pictureAt + 1]) : null;
        var at = Array.IndexOf(args, "--data-dir");
        var dataDir = at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        var temp = dataDir == null ? Path.Combine(Path.GetTempPath(), "mirelune-lobby-" + Environment.ProcessId) : null;
        try
        {
            // As the game's own start does: the tables load on a worker while the window opens.
            var tables = Mirelune.Data.CSVTablePreload.Start(Path.Combine(AppContext.BaseDirectory, "content"));
            return MonoGameHost.Run(["--data-dir", dataDir ?? temp!], runtime =>
            {
                GameSetup.Configure(runtime);
                tables.OfferTo(runtime);
                var probe = new SceneObject("Lobby probe");
                SceneObject.DontDestroyOnLoad(probe);
                probe.AddComponent<LobbyProbe>();
            });
        }
        finally
        {
            if (temp != null && Directory.Exists(temp)) Directory.Delete(temp, recursive: true);
        }
    }

    // The game's cache folder, one sub-folder a program folder (named by an FNV-1a hash of its path: no hashing
    // library is loaded into the process being measured).
    private static string RecordFolder()
    {
        ulong hash = 14695981039346656037;
        foreach (var c in AppContext.BaseDirectory)
        {
            hash ^= c;
            hash *= 1099511628211;
        }
        return Path.Combine(Mirelune.Engine.MonoGame.Hosting.StartupCompiling.CacheFolder(), "bench-" + hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture));
    }

    protected internal override void Update()
    {
        var runtime = Runtime.Current;
        if (s_showScenes && !ReferenceEquals(runtime.Scenes.ActiveScene.Name, _scene))
        {
            _scene = runtime.Scenes.ActiveScene.Name;
            using var p = Process.GetCurrentProcess();
            Console.WriteLine($"{runtime.Time.FrameCount,5} {(DateTime.Now - p.StartTime).TotalSeconds,5:0.00} s {_scene}: {p.WorkingSet64 / 1048576.0:0} MB, "
                              + $"heap {GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:0.0} MB");
        }
        // A player who clicks start as soon as the title shows.
        if (Mirelune.UI.Title.Panel_Intro.Shown is { IsStarting: false } title) title.btn_start?.Click();
        if (_battleFrames >= 0)
        {
            InBattle(runtime);
            return;
        }
        if (runtime.Scenes.ActiveScene.Name != LobbyScene) return;
        _lobbyFrames++;
        if (s_allocFrames && _lobbyFrames > SettleFrames && _lobbyFrames <= SettleFrames + s_idleFrames)
        {
            // From this probe's update to its next: a whole frame, its drawing included.
            var now = GC.GetAllocatedBytesForCurrentThread();
            _frameBytes[_lobbyFrames - SettleFrames - 1] = now - _lastFrameThread;
            _lastFrameThread = now;
        }
        if (_lobbyFrames == 1)
        {
            var boot = DateTime.Now - Process.GetCurrentProcess().StartTime;
            // How much of it the runtime spent compiling code (every thread): what a published, precompiled build saves.
            var jit = System.Runtime.JitInfo.GetCompilationTime();
            Console.WriteLine($"boot to the first lobby frame: {boot.TotalSeconds:0.000} s (compiling code {jit.TotalSeconds:0.00} s, "
                              + $"{System.Runtime.JitInfo.GetCompiledMethodCount():N0} methods)");
            if (s_bootOnly) runtime.Platform.System.Quit();
        }
        else if (_lobbyFrames == SettleFrames && s_battle)
        {
            _battleFrames = 0;
            var stage = Mirelune.Data.CSVDungeon.Instance.FindStageByID(Mirelune.Data.STAGE_TYPE.STORY, 1, 1)!;
            Mirelune.UI.Dungeon.Panel_DungeonList.EnterDirectly(stage, Mirelune.UI.Dungeon.Panel_DungeonList.LoadingTypeOf(stage));
        }
        else if (_lobbyFrames == SettleFrames)
        {
            _allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
            _frameThreadBefore = GC.GetAllocatedBytesForCurrentThread();
            _lastFrameThread = _frameThreadBefore;
            _collectionsBefore = GC.CollectionCount(0);
        }
        else if (_lobbyFrames == SettleFrames + s_idleFrames)
        {
            var allocated = GC.GetTotalAllocatedBytes(precise: true) - _allocatedBefore;
            var onFrameThread = GC.GetAllocatedBytesForCurrentThread() - _frameThreadBefore;
            var collections = GC.CollectionCount(0) - _collectionsBefore;
            using var self = Process.GetCurrentProcess();
            Console.WriteLine($"resident at the lobby: {self.WorkingSet64 / 1048576.0:0} MB (peak {self.PeakWorkingSet64 / 1048576.0:0} MB, managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:0.0} MB)");
            Console.WriteLine(Pages(runtime));
            Console.WriteLine($"idle lobby: {allocated / (double)s_idleFrames:0} B allocated per frame ({onFrameThread / (double)s_idleFrames:0} B on the frame thread), "
                              + $"{collections} gen-0 collections in {s_idleFrames} frames");
            if (s_allocFrames) Console.WriteLine(AllocatingFrames(allocated, onFrameThread));
            runtime.Platform.System.Quit();
        }
    }

    // The idle frames that allocated on the frame thread (counted from the settled lobby's frame 1), with their bytes.
    private string AllocatingFrames(long allocated, long onFrameThread)
    {
        var frames = new List<string>();
        for (int i = 0; i < _frameBytes.Length; i++)
            if (_frameBytes[i] != 0) frames.Add($"{i + 1}: {_frameBytes[i]} B");
        return $"idle frames' bytes: {allocated} B in all, {onFrameThread} B on the frame thread; frames that allocated on it: "
               + (frames.Count == 0 ? "none" : string.Join(", ", frames));
    }

    // Closes the start popup once it shows, then counts the fight's frames.
    private void InBattle(Runtime runtime)
    {
        if (_battleFrames == 0)
        {
            if (Mirelune.UI.Battle.UIGameManager.Instance?.Com_Popup_GameStart is not { IsShown: true } popup) return;
            popup.ClosePopup();
        }
        if (s_showScenes) NoteDrawn(runtime);
        // The frame thread's CPU time from this probe's last update to this one: a whole frame, its drawing included.
        var now = CpuTime.Thread();
        if (_battleFrames > 0) _frameCpu.Add(now - _lastCpu);
        _lastCpu = now;
        if (++_battleFrames < BattleFrames)
        {
            // The frame before the figures are taken, as a picture of what the fight shows then.
            if (_battleFrames == BattleFrames - 1 && s_picture != null) runtime.Rendering.RequestPicture(s_picture);
            return;
        }
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"resident 20 s into the first story battle: {self.WorkingSet64 / 1048576.0:0} MB (peak {self.PeakWorkingSet64 / 1048576.0:0} MB, "
                          + $"managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:0.0} MB)");
        Console.WriteLine(FightFrames());
        Console.WriteLine(Pages(runtime));
        if (s_showScenes) Console.WriteLine(LastDrawn(runtime));
        runtime.Platform.System.Quit();
    }

    private readonly List<double> _frameCpu = new(BattleFrames);
    private double _lastCpu;

    // The median frame of the fight's first 20 seconds and of each 5 seconds in turn: the early ones run the code the
    // runtime has not compiled again, optimised, yet.
    private string FightFrames()
    {
        const int Block = 300;
        var blocks = new List<string>();
        for (int i = 0; i < _frameCpu.Count; i += Block)
            blocks.Add(FormattableString.Invariant($"{CpuTime.Median(_frameCpu.GetRange(i, Math.Min(Block, _frameCpu.Count - i))) * 1e6:0}"));
        return FormattableString.Invariant($"the fight's frames on the frame thread: median {CpuTime.Median(_frameCpu) * 1e6:0} µs of CPU, ")
               + $"by {Block} frames {string.Join(" ", blocks)} µs";
    }

    // The battle frame each backend texture was last drawn in, for a look at which pages the fight still needs.
    private readonly Dictionary<Mirelune.Engine.Platform.ITextureHandle, int> _lastDrawn = new(ReferenceEqualityComparer.Instance);

    private void NoteDrawn(Runtime runtime)
    {
        foreach (var pass in runtime.Rendering.Frame.Passes)
            foreach (var batch in pass.Batches)
                if (batch.Texture != null) _lastDrawn[batch.Texture] = _battleFrames;
    }

    private string LastDrawn(Runtime runtime) =>
        "frames since each page was last drawn in the fight: " + string.Join(", ", runtime.Rendering.Pages.Resident.Select(p =>
            $"{p.Name} {(p.ResidentHandle != null && _lastDrawn.TryGetValue(p.ResidentHandle, out var f) ? (_battleFrames - f).ToString() : "never")}"));

    // The atlas pages on the backend that a later scene could let go, with their sizes under --scenes.
    private static string Pages(Runtime runtime)
    {
        var pages = runtime.Rendering.Pages;
        var line = $"atlas pages on the backend: {pages.Count}, {pages.Bytes / 1048576.0:0.0} MB of pixels";
        return s_showScenes ? line + " (" + string.Join(", ", pages.Describe()) + ")" : line;
    }
}
