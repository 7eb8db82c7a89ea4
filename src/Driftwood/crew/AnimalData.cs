namespace Driftwood.Crew;

/// <summary>One saved animal.</summary>
public sealed class Animal
{
    /// <summary>-1 marks a free slot.</summary>
    public int Uid = -1;
    public int TableID;
    public int Level = 1;
    public long BirthDay;
    public int BoatID;
    public BigNumber ProdutWoodNum = new();
    public BigNumber ProdutMeatNum = new();
    public double StartDistance;
    public int State;
}

/// <summary>The saved animals: a slot table, absent until the first animal is recorded.</summary>
public sealed class AnimalData
{
    public Animal?[]? allAnimalDatas;

    public Animal? GetAnimalByTableID(int tableId) =>
        allAnimalDatas == null ? null : Array.Find(allAnimalDatas, a => a != null && a.TableID == tableId);

    public int GetUnlockAnimalNum() => allAnimalDatas?.Count(a => a != null && a.Uid != -1) ?? 0;
}
