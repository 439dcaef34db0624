namespace Mirelune.Data;

/// <summary>
/// One step of the table load: the text's resource path, the table it is parsed into (the manager's own skill and
/// hero tables, or a table singleton), and whether the boss reload reads it again. The steps' order is the load order.
/// <see cref="Fresh"/> makes an empty table of the step's kind, <see cref="Adopt"/> makes such a table, loaded
/// elsewhere, the one the step loads into (false when the engine already has its own), and <see cref="IsMade"/> tells
/// whether the engine has made its own already.
/// </summary>
internal sealed record CSVTableStep(string Path, Func<CSVDataManager, ICSVTable> Table, Func<ICSVTable> Fresh,
    Func<CSVDataManager, ICSVTable, bool> Adopt, Func<bool> IsMade, bool ReloadedForBoss = false)
{
    /// <summary>A step into one of the data manager's own tables.</summary>
    public static CSVTableStep Owned<T>(string path, Func<CSVDataManager, T> table, Action<CSVDataManager, T> adopt, bool reloadedForBoss = false)
        where T : class, ICSVTable, new() =>
        new(path, table, () => new T(), (m, t) => { adopt(m, (T)t); return true; }, () => false, reloadedForBoss);

    /// <summary>A step into a table singleton.</summary>
    public static CSVTableStep Shared<T>(string path, bool reloadedForBoss = false) where T : CSVParser<T>, new() =>
        new(path, _ => CSVParser<T>.Instance, () => new T(), (_, table) => CSVParser<T>.Adopt((T)table), () => CSVParser<T>.IsMade, reloadedForBoss);
}
