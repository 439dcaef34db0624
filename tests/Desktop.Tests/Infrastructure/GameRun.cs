namespace Mirelune.Desktop.Tests.Infrastructure;

/// <summary>How one run of the game ended: its exit code, what it printed, and its screenshot when one was asked for.</summary>
public sealed record GameRun(IReadOnlyList<string> Arguments, int ExitCode, string Output, Screenshot? Screenshot)
{
    /// <summary>Fails with the game's own output when the run did not end cleanly or wrote no screenshot.</summary>
    public Screenshot RequireScreenshot()
    {
        Assert.True(ExitCode == 0, $"the game exited with {ExitCode}:\n{Output}");
        Assert.True(Screenshot != null, $"the game wrote no screenshot:\n{Output}");
        return Screenshot!;
    }

    public override string ToString() => $"Mirelune {string.Join(' ', Arguments)} → {ExitCode}";
}

internal static class GameRunEnd
{
    /// <summary>The game, told to end (<paramref name="after"/> says how), must end within 30 s with code 0.</summary>
    public static void EndsCleanly(this Task<GameRun> run, string after)
    {
        Assert.True(run.Wait(TimeSpan.FromSeconds(30)), $"the game did not end after {after}");
        Assert.True(run.Result.ExitCode == 0, $"the game exited with {run.Result.ExitCode}:\n{run.Result.Output}");
    }
}
