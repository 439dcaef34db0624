using Mirelune.Engine.Clocks;
using Mirelune.Engine.Platform;
using Mirelune.Engine.Randomness;
using Mirelune.Engine.Storage;

namespace Mirelune.Engine;

/// <summary>What an engine instance is built from. Anything left null gets the desktop default.</summary>
public sealed class RuntimeOptions
{
    public PlatformServices Platform { get; init; } = PlatformServices.Null();

    /// <summary>Folder of tables, texts, scenes, fonts and config; default "content" beside the program.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The player's data folder (store, log); default $XDG_DATA_HOME/mirelune or ~/.local/share/mirelune.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The data folder, already opened by the host (so its start-up lines reach the log file); the engine
    /// takes it over and lets it go on dispose. When null the engine opens <see cref="DataDirectory"/> itself.</summary>
    public DataFolder? DataFolder { get; init; }

    public ISettingsStore? Store { get; init; }
    public IClock? DeviceClock { get; init; }

    /// <summary>The device clock as UTC, where the change-proof clock starts a run; default the system's UTC.</summary>
    public Func<DateTime>? UtcSource { get; init; }

    /// <summary>A timer the player cannot set, which moves the change-proof clock within a run; default the system's monotonic timer.</summary>
    public Func<TimeSpan>? MonotonicSource { get; init; }

    public IRandomSource? Random { get; init; }

    /// <summary>Let exceptions from components and routines escape the frame instead of logging them (tests).</summary>
    public bool RethrowExceptions { get; init; }

    /// <summary>
    /// Whether anything draws the frames. A host that draws nothing (a headless battle, a test that looks only at the
    /// game's state) builds no render list: its renderers never register, and the game plays the same.
    /// </summary>
    public bool DrawsFrames { get; init; } = true;

    /// <summary>Write a log file into the data folder (when the engine opens the folder itself).</summary>
    public bool LogToFile { get; init; } = true;
}
