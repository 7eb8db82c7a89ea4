/*
 * Times arithmetic on two fixed numbers, and the saving, encoding and loading of game records held
 * in shared singletons. Setup starts the message and file managers, adds record configs, fills the
 * records through FillLateGame and saves them once, so the load bench has data to read. The encode
 * bench turns the same kind of records into encrypted text without calling the save, so the gap
 * between it and the save bench shows what storing adds.
 */
using BenchmarkDotNet.Attributes;
using Driftwood.Core;
using Driftwood.Crew;
using Driftwood.Engine.Scene;
using Driftwood.Raft;
using VexTemplate;

namespace Driftwood.Bench;

/// <summary>Big-number arithmetic and display, and saving and loading a late-game set of records.</summary>
[MemoryDiagnoser]
public class RecordsBench
{
    readonly BigNumber a = new(7.25f, 42);
    readonly BigNumber b = new(3.5f, 40);
    World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        MessageManager.Instance.Init();
        FileManager.Instance.Init();
        var data = GameDataMgr.Instance;
        // Ids 1 to 40 modulo 16 reach each type from 0 to 15 (16 and 32 give type 0), so each type
        // FillLateGame updates has a config.
        for (var id = 1; id <= 40; id++)
            data.AllRecordConfigs.Add(id, new RecordInfo { cfg_id = id, type = id % 16, active = 1, enable = 1, value_type = 1 + id % 3 });
        data.recordData.Init();
        FillLateGame(data);
        data.SaveGameData();
    }

    /// <summary>Many maps, a full raft, a large crew and event, long lists: what a player has after months.</summary>
    static void FillLateGame(GameDataMgr d)
    {
        var p = d.playerData;
        p.MapId = 30;
        p.WoodNum = new BigNumber(4.2f, 35);
        p.InitReViewData();
        for (var i = 0; i < 200; i++) p.UnlockFunctions.Add("function_" + i);
        for (var i = 0; i < 100; i++) { p.HasGetRewardList.Add(i); p.itemPurchased.Add("pack_" + i); }
        // Forty updates over 16 types: types 0 to 7 get three each and the rest two; type 0
        // receives 1, 17 and 33.
        for (var i = 0; i < 40; i++) d.recordData.UpdateByType((RecordType)(i % 16), i + 1);
        FillRaft(d.boatData, 400);
        FillRaft(d.eventData.boatData, 200);
        for (var i = 0; i < 12; i++) { var isle = new BoatData(); FillRaft(isle, 30); d.eventData.IsLandList.Add(isle); }
        for (var i = 0; i < 60; i++)
        {
            d.survivorData.AddSurvivors(new Survivors { Uid = i, TableID = i + 1, State = 1, ProdutWoodNum = new BigNumber(1.5f, i) });
            d.eventData.survivorData.AddSurvivors(new Survivors { Uid = i, TableID = i + 1, State = 1 });
        }
        d.animalData.allAnimalDatas = Enumerable.Range(0, 30).Select(i => (Animal?)new Animal { Uid = i, TableID = 100 + i }).ToArray();
        for (var i = 0; i < 80; i++) d.itemData.AddItem(i, i * 3);
        for (var i = 0; i < 300; i++) d.littleModuleData.adventureTaskCompleted.Add("task_" + i);
        MessageManager.Instance.Update();
    }

    static void FillRaft(BoatData raft, int blocks)
    {
        raft.boatName = "Boat_late";
        raft.blockCompleteNum = blocks;
        // Integer division gives one facility per four blocks, rounded down: 400 blocks make 100,
        // 200 make 50, and an isle's 30 make 7.
        for (var i = 0; i < blocks / 4; i++) raft.AddFacility(new FinishedFacility(i, i % 6, i % 5, 0.8f));
    }

    /// <summary>
    /// The number benches return their results so that the runtime cannot drop the work as unused.
    /// </summary>
    [Benchmark] public BigNumber Add() => a + b;
    [Benchmark] public BigNumber Multiply() => a * b;
    [Benchmark] public int Compare() => BigNumber.Compare(a, b);
    [Benchmark] public string Format() => a.ToString();

    [Benchmark]
    public void SaveAllRecords()
    {
        world.MakeCurrent();
        GameDataMgr.Instance.SaveGameData();
    }

    /// <summary>The save without the disk: each record's text and its cipher, to tell the store's flushes apart.</summary>
    [Benchmark]
    public int EncodeAllRecords()
    {
        world.MakeCurrent();
        var d = GameDataMgr.Instance;
        var files = FileManager.Instance;
        // This list is kept by hand and does not follow SaveGameData; the two timings compare only
        // while both cover the same records.
        object[] records = [d.playerData, d.recordData, d.boatData, d.survivorData, d.animalData, d.eventData, d.itemData, d.totalADData, d.theADData, d.littleModuleData, d.achievementData];
        var length = 0;
        foreach (var record in records) length += files.EncryptFileData(JSONTool.ToString(record)).Length;
        return length;
    }

    [Benchmark]
    public void LoadAllRecords()
    {
        world.MakeCurrent();
        GameDataMgr.Instance.LoadAllDatas();
    }
}
