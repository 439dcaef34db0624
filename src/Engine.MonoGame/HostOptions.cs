using System.Globalization;

namespace Mirelune.Engine.MonoGame;

/// <summary>The desktop program's command line.</summary>
public sealed class HostOptions
{
    public const string Usage =
        """
        usage: Mirelune [options]
          --data-dir DIR      keep the player's data (store, log) in DIR instead of the user's data folder
          --scene NAME        start with the registered scene NAME instead of the first one
          --list-scenes       print the name of every scene --scene can start, one a line, then stop
          --frames N          stop after N logic frames (60 a second)
          --screenshot PATH   with --frames: write the last frame as a 720×1280 PNG to PATH, then stop
          --help              show this text
        """;

    /// <summary>Where to write the PNG of the last frame; needs <see cref="Frames"/>.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Logic frames to run before stopping; 0 runs until the window is closed.</summary>
    public int Frames { get; init; }

    /// <summary>The player's data folder; null for the default one.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>First scene by name; null for build-list scene 0.</summary>
    public string? SceneName { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Print the scene names instead of running; the scenes are known once the game's set-up has run.</summary>
    public bool ListScenes { get; init; }

    /// <summary>Reads the arguments; on a mistake returns false with a message that names it.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        options = new HostOptions();
        error = "";
        string? screenshot = null, dataDir = null, scene = null;
        int frames = 0;
        bool help = false, list = false;
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h")
            {
                help = true;
                continue;
            }
            if (arg == "--list-scenes")
            {
                list = true;
                continue;
            }
            if (arg is not ("--screenshot" or "--frames" or "--data-dir" or "--scene"))
            {
                error = $"unknown option '{arg}'";
                return false;
            }
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
            {
                error = $"{arg} needs a value";
                return false;
            }
            var value = args[++i];
            switch (arg)
            {
                case "--screenshot": screenshot = value; break;
                case "--data-dir": dataDir = value; break;
                case "--scene": scene = value; break;
                default:
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{value}'";
                        return false;
                    }
                    break;
            }
        }
        if (screenshot != null && frames == 0)
        {
            error = "--screenshot needs --frames N: the frame to write";
            return false;
        }
        options = new HostOptions { ScreenshotPath = screenshot, Frames = frames, DataDirectory = dataDir, SceneName = scene, ShowHelp = help, ListScenes = list };
        return true;
    }
}
