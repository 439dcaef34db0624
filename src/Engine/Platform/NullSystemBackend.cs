/*
 * Stands in for the machine with settable facts, and records a quit request as a flag without
 * ending the process.
 */
namespace Mirelune.Engine.Platform;

public sealed class NullSystemBackend : ISystemBackend
{
    public string SystemLanguage { get; set; } = "en";
    public float Dpi { get; set; } = 96f;
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;
}
