namespace Mirelune.Engine.Diagnostics;

/// <summary>One logged line. Time is the wall clock at logging, used only for the log file.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, DateTime Time);
