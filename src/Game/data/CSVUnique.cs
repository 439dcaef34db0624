namespace Mirelune.Data;

/// <summary>Storage for the tables whose ids must be unique: a repeated id is a content mistake, reported like a bad row.</summary>
internal static class CSVUnique
{
    /// <summary>
    /// Stores the row under its id unless an earlier row holds that id, which is kept (the tables' reading); the
    /// repeat is named in the log with its table, line and id column.
    /// </summary>
    public static void Keep<K, V>(IDictionary<K, V> map, K key, V value, int column = 0) where K : notnull
    {
        if (!map.TryAdd(key, value)) CSVCell.Report(column, $"id {key} is already used by an earlier row, which is kept");
    }

    public static void Add<V>(Dictionary<int, V> map, int key, V value, int id)
    {
        if (!map.TryAdd(key, value))
            throw new CSVRowException(0, $"id {id} is already used by an earlier row, which is kept");
    }
}
