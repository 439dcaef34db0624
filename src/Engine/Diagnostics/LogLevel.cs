/*
 * Grades log lines by severity; the sinks print the member names.
 */
namespace Mirelune.Engine.Diagnostics;

public enum LogLevel
{
    /// <summary>
    /// The one level StderrLogSink drops when not verbose.
    /// </summary>
    Info,
    Warning,
    Error,
}
