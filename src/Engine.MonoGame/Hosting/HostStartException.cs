namespace Mirelune.Engine.MonoGame.Hosting;

/// <summary>The game cannot start as asked (an unknown scene, no scene at all): a message for the player, no stack trace.</summary>
internal sealed class HostStartException(string message, int exitCode) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}
