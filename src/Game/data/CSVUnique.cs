namespace Mirelune.Data;

/// <summary>Storage for the tables whose ids must be unique: a repeated id is a content mistake, reported like a bad row.</summary>
internal static class CSVUnique
{
    public static void Add<V>(Dictionary<int, V> map, int key, V value, int id)
    {
        if (!map.TryAdd(key, value))
            throw new CSVRowException(0, $"id {id} is already used by an earlier row, which is kept");
    }
}
