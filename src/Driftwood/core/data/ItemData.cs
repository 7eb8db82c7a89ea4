namespace Driftwood.Core;

/// <summary>How many of one item the player owns.</summary>
public sealed class Item
{
    public int CfgId;
    public int Count;

    public Item() { }

    public Item(int cfgId, int count)
    {
        CfgId = cfgId;
        Count = count;
    }
}

/// <summary>The items owned, at most one entry per item id.</summary>
public sealed class ItemData
{
    public List<Item>? ItemList;

    public bool Init()
    {
        Debugger.Log("ItemData Init");
        ItemList ??= new();
        ItemList.RemoveAll(i => i == null);
        return true;
    }

    public Item? GetItemByID(int id)
    {
        foreach (var item in List)
            if (item.CfgId == id) return item;
        return null;
    }

    public void AddItem(int id, int count)
    {
        var item = GetItemByID(id);
        if (item != null) item.Count += count;
        else List.Add(new Item(id, count));
    }

    /// <summary>Takes count of the first entry of that id holding at least that many; an emptied entry goes.</summary>
    public bool RemoveItem(int id, int count)
    {
        var item = List.Find(i => i.CfgId == id && i.Count >= count);
        if (item == null) return false;
        item.Count -= count;
        if (item.Count < 1) List.Remove(item);
        return true;
    }

    public void Clear() => List.Clear();

    List<Item> List => ItemList ??= new();
}
