namespace Mirelune.Data;

/// <summary>
/// One step of the table load: the text's resource path, the table it is parsed into (the manager's own skill and
/// hero tables, or a table singleton), and whether the boss reload reads it again. The steps' order is the load order.
/// </summary>
internal sealed record CSVTableStep(string Path, Func<CSVDataManager, ICSVTable> Table, bool ReloadedForBoss = false);
