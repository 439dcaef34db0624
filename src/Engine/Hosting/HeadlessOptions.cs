using Mirelune.Engine.Services;
using Mirelune.Engine.Storage;

namespace Mirelune.Engine.Hosting;

public sealed class HeadlessOptions
{
    /// <summary>Device clock at the start (local time).</summary>
    public DateTime StartTime { get; init; } = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Local);

    public int Seed { get; init; } = 12345;
    public string? ContentRoot { get; init; }

    /// <summary>Use this folder and keep it (to test restarts); default a temporary folder deleted on dispose.</summary>
    public string? DataDirectory { get; init; }

    public ISettingsStore? Store { get; init; }
    public Func<DateTime>? UtcSource { get; init; }
    public string SystemLanguage { get; init; } = "en";
    public float Dpi { get; init; } = 96f;
    public bool RethrowExceptions { get; init; } = true;
    public bool LogToFile { get; init; }

    /// <summary>
    /// Build the render list each frame and hand it to <see cref="HeadlessHost.Render"/>, for a test that looks at what
    /// would be drawn; off by default, as nothing draws a headless engine's frames.
    /// </summary>
    public bool DrawsFrames { get; init; }

    /// <summary>Outside services in place of the local stand-ins (a test's own video or games service).</summary>
    public IRewardedVideoService? Video { get; init; }

    public IBannerAdService? Banner { get; init; }

    /// <summary>Measures the labels' text in place of the approximate measurer (a check that lays text out with the real fonts).</summary>
    public Platform.ITextMeasurer? Text { get; init; }
    public IGamesService? Games { get; init; }

    /// <summary>Registers the game's scenes and templates before anything runs.</summary>
    public Action<Runtime>? Setup { get; init; }

    /// <summary>Load build-list scene 0 and run one frame after setup.</summary>
    public bool LoadFirstScene { get; init; } = true;
}
