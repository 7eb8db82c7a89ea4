namespace Driftwood.Crew;

/// <summary>One saved animal: filled once, when the animal is gained, and never changed afterwards.</summary>
public sealed class Animal
{
    /// <summary>-1 marks a free slot; a recorded animal holds the raft's animal count when it was recorded.</summary>
    public int Uid = -1;
    public int TableID;
    public int Level = 1;
    /// <summary>The game day it was gained.</summary>
    public long BirthDay;
    /// <summary>The map it was gained on.</summary>
    public int BoatID;
    public BigNumber ProdutWoodNum = new();
    public BigNumber ProdutMeatNum = new();
    /// <summary>The raft's sailed length when it was gained.</summary>
    public double StartDistance;
    public int State;

    public bool IsEmptySlot => Uid == -1;
}

/// <summary>The saved animals of one mode: a slot table, absent until the first animal is recorded.</summary>
public sealed class AnimalData
{
    public Animal?[]? allAnimalDatas;

    /// <summary>The first record of that table id: how every part of the game asks whether an animal is owned.</summary>
    public Animal? GetAnimalByTableID(int tableId) =>
        allAnimalDatas == null ? null : Array.Find(allAnimalDatas, a => a != null && a.TableID == tableId);

    /// <summary>Into the first free slot, the table growing by ten when full; counted in the statistics.</summary>
    public bool AddAnimal(Animal animal)
    {
        SlotTable.Put(ref allAnimalDatas, animal, static a => a.IsEmptySlot);
        Messages.UpdateRecored.Post(RecordType.AnimalNums, 1);
        return true;
    }

    public int GetUnlockAnimalNum() => allAnimalDatas?.Count(a => a != null && !a.IsEmptySlot) ?? 0;
}
