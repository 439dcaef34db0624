using Mirelune.Bench.Window;

const string usage =
    """
    usage: Mirelune.Bench.Window sprites [COUNT...]   bare sprite batch and engine side by side (default 1000 3000)
           Mirelune.Bench.Window lobby [--data-dir DIR] [--scenes]
                                                   boot to the lobby, then its resident memory and idle allocation
           Mirelune.Bench.Window bare          the lobby's yardstick: a bare window's resident memory
    """;

switch (args.FirstOrDefault())
{
    case "sprites":
        var counts = args.Skip(1).Select(int.Parse).ToArray();
        return SpriteRatio.Run(counts.Length > 0 ? counts : [1000, 3000]);
    case "lobby":
        return LobbyProbe.Run(args.Skip(1).ToArray());
    case "bare":
        return BareWindow.Measure();
    default:
        Console.Error.WriteLine(usage);
        return 2;
}
