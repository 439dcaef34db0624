/*
 * Runs the one measurement named by the first argument and returns that run's result as the
 * process's exit code. The boot mode starts this same program again as child processes, with
 * "lobby --boot-only" and "bare --first-frame", and reads the times from their output, so the mode
 * words, those options and the printed lines must change together with BootPairs.
 */
using Mirelune.Bench.Window;

const string usage =
    """
    usage: Mirelune.Bench.Window sprites [--pan] [COUNT...]
                                                   bare sprite batch and engine side by side (default 1000 3000),
                                                   with --pan under a camera that moves every frame
           Mirelune.Bench.Window lobby [--data-dir DIR] [--scenes] [--idle-frames N] [--battle [--picture PNG]]
                                                   boot to the lobby, then its resident memory and idle allocation;
                                                   with --battle the resident memory 20 s into the first story battle
                                                   (--picture writes the fight's frame then)
           Mirelune.Bench.Window bare [--first-frame [--sprite]]
                                                   the lobby's yardstick: a bare window's resident memory (with
                                                   --first-frame the time to its first frame, the boot's yardstick;
                                                   with --sprite that frame also draws one sprite)
           Mirelune.Bench.Window boot [PAIRS] [--drawing]
                                                   the boot to the first lobby frame against a bare window's first frame,
                                                   each started anew in turns (default 10 pairs); with --drawing also
                                                   against a bare window that draws one sprite on its first frame
    """;

// With no arguments this is null, which matches no case and so ends in the usage text.
switch (args.FirstOrDefault())
{
    case "sprites":
        var pan = args.Contains("--pan");
        // Each remaining word must be a whole number, or the parse throws: "sprites 500 --pan
        // 2000" gives 500 and 2000, panning.
        var counts = args.Skip(1).Where(a => a != "--pan").Select(int.Parse).ToArray();
        return SpriteRatio.Run(counts.Length > 0 ? counts : [1000, 3000], pan);
    case "lobby":
        return LobbyProbe.Run(args.Skip(1).ToArray());
    case "bare":
        // Without --first-frame, --sprite still counts: the sprite is then drawn every frame and
        // the resident memory printed.
        return BareWindow.Measure(firstFrame: args.Contains("--first-frame"), sprite: args.Contains("--sprite"));
    case "boot":
        // Parsing is lazy and stops at the first number, so "boot --drawing 5" runs 5 pairs.
        var pairs = args.Skip(1).Where(a => a != "--drawing").Select(a => int.Parse(a, System.Globalization.CultureInfo.InvariantCulture)).FirstOrDefault(10);
        return BootPairs.Run(pairs, drawing: args.Contains("--drawing"));
    default:
        Console.Error.WriteLine(usage);
        return 2;
}
