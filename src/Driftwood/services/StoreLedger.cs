using System.Text.Json;
using System.Text.Json.Serialization;

namespace Driftwood.Services;

/// <summary>
/// The desktop store's record of its orders, "store/orders.json" in the data folder: every order it took, with
/// whether it was acknowledged or consumed. Written whole to a temporary file and moved over the old one, so a
/// crash leaves either the old ledger or the new. A ledger that cannot be read is kept aside and a fresh one
/// starts (logged); restore reports what it holds.
/// </summary>
public sealed class StoreLedger
{
    public const string FileName = "store/orders.json";

    static readonly JsonSerializerOptions Json = new() { WriteIndented = true, IncludeFields = true };

    readonly string path;
    readonly List<StoreOrder> orders;

    public StoreLedger(string dataFolder)
    {
        path = Path.Combine(dataFolder, FileName);
        orders = Read(path);
    }

    public string FilePath => path;
    public IReadOnlyList<StoreOrder> Orders => orders;

    public StoreOrder? Find(string orderId) => orders.Find(o => o.orderId == orderId);

    public void Add(StoreOrder order)
    {
        orders.Add(order);
        Write();
    }

    /// <summary>Marks an order and writes the ledger; false for an order it does not hold.</summary>
    public bool Mark(string orderId, Action<StoreOrder> change)
    {
        if (Find(orderId) is not { } order) return false;
        change(order);
        Write();
        return true;
    }

    void Write()
    {
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(temporary, JsonSerializer.Serialize(orders, Json));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The store's ledger could not be written: {e.Message}");
        }
    }

    static List<StoreOrder> Read(string path)
    {
        if (!File.Exists(path)) return new();
        try
        {
            return JsonSerializer.Deserialize<List<StoreOrder>>(File.ReadAllText(path), Json)?.Where(o => o?.orderId is { Length: > 0 }).ToList() ?? new();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The store's ledger could not be read, a fresh one starts: {e.Message}");
            SetAsideFiles.Keep(path, ".unreadable");
            return new();
        }
    }
}

/// <summary>One order of the desktop store.</summary>
public sealed class StoreOrder
{
    public string orderId = "";
    public string productId = "";
    public string purchaseToken = "";
    /// <summary>When the order was taken, UTC, ISO 8601.</summary>
    public string time = "";
    public bool acknowledged;
    public bool consumed;

    [JsonIgnore]
    public bool Open => !consumed;
}
