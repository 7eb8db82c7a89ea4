namespace Driftwood.Core;

/// <summary>
/// A configuration table: the rows of its file's "data" array, keyed by one column. The dictionary keeps
/// the file's row order, since every walk over a table (first match, weighted roll) depends on it.
/// </summary>
public abstract class ConfigTable<TKey, TRow> where TKey : notnull where TRow : class
{
    public TRow[] data = [];

    protected abstract TKey KeyOf(TRow row);

    /// <summary>
    /// A new dictionary from key to row, in file order. A repeated key keeps the first row and a row
    /// without its key is skipped; both are logged with the table's name, and the rest still loads.
    /// </summary>
    public OrderedDictionary<TKey, TRow> GetDictionary()
    {
        var rows = data ?? [];
        var dict = new OrderedDictionary<TKey, TRow>(rows.Length);
        foreach (var row in rows)
        {
            if (row == null) continue;
            var key = KeyOf(row);
            if (key is string text && text.Length == 0)
            {
                Log.Error($"Table {GetType().Name} has a row without its key; row skipped");
                continue;
            }
            if (!dict.TryAdd(key, row))
                Log.Error($"Table {GetType().Name} repeats the key {key}; the first row is kept");
        }
        return dict;
    }
}
