/*
 * Follows an animal's record from the moment it is gained to the moment a save brings it back. The
 * first test exercises AnimalData's slot table directly; the others go through animalCtrl, which
 * writes the record, puts the animal aboard and sets off the announcement, badge and buff. Records
 * live in the singleton GameDataMgr, with a separate list for the event, so each test boots its
 * own game and disposes it at the end. Reloading is tested either by booting again on the same
 * folder or by assigning a list and calling Reenter.
 */
using Driftwood.Crew;
using Driftwood.Tests.Core.Game;
using Driftwood.Ui;

namespace Driftwood.Tests.Crew;

/// <summary>The saved animals: the slot table, what gaining an animal records and announces, and what a save brings back.</summary>
public class AnimalRecordTests
{
    const int Monkey = 101, Gull = 103, Chicken = 104;

    /// <summary>
    /// State is set to 1 so that the record counts as an unlocked animal and its slot as taken.
    /// </summary>
    static Animal Record(int uid, int tableId) => new() { Uid = uid, TableID = tableId, State = 1 };

    [Fact]
    public void The_first_record_makes_twenty_slots_the_twenty_first_grows_them_to_thirty_and_a_freed_slot_is_used_first()
    {
        using var game = GameHarness.Boot();
        var data = new AnimalData();
        // The table is not allocated until the first animal is added, so readers must expect null.
        Assert.Null(data.allAnimalDatas);
        for (var i = 0; i < 20; i++) data.AddAnimal(Record(i, 200 + i));
        Assert.Equal(20, data.allAnimalDatas!.Length);

        var twentyFirst = Record(20, 220);
        data.AddAnimal(twentyFirst);
        Assert.Equal(30, data.allAnimalDatas.Length);
        // Growing keeps the old slots in place, and the new record takes the first added one,
        // index 20.
        Assert.Same(twentyFirst, data.allAnimalDatas[20]);

        // A slot is freed by a blank record as well as by null: the next add goes to index 3
        // although 24 nulls from index 21 on would...
        data.allAnimalDatas[3] = new Animal();
        var reused = Record(21, 221);
        data.AddAnimal(reused);
        Assert.Same(reused, data.allAnimalDatas[3]);
        Assert.Equal(30, data.allAnimalDatas.Length);
        // Twenty plus one, less the blanked one, plus the one that reused its slot makes 21; the
        // empty slots are not counted.
        Assert.Equal(21, data.GetUnlockAnimalNum());
    }

    [Fact]
    public void A_gained_animal_is_recorded_counted_announced_badged_and_buffs_production_while_a_second_gain_changes_nothing()
    {
        using var game = new RunningGame();
        var records = Heard.Of(Messages.UpdateRecored);
        var notices = Heard.Of(Messages.GetNewSurvivor);
        GameData.Instance.dayInGame = 7;
        // Read before the gain, because the assertion below measures the monkey's share as a
        // difference.
        var before = BuffManager.Instance.GetFacilityAddValRate(ProductSubType.Crop);
        var ctrl = game.Boat.animalCtrl!;
        var at = game.Boat.blockCtrl.blockList[0].blockMapPoint.LocalPosition;

        var monkey = ctrl.AddOneAnimalByTableIdex(at, Monkey, true, false)!;
        game.Host.RunFrames(1);

        var saved = GameDataMgr.Instance.animalData.GetAnimalByTableID(Monkey)!;
        Assert.Same(saved, monkey.animalData);
        // The first record gets Uid 0, and BirthDay is the dayInGame of 7 set above.
        Assert.Equal((0, 1, 7L, 1, 1), (saved.Uid, saved.State, saved.BirthDay, saved.BoatID, saved.Level));
        Assert.Contains((RecordType.AnimalNums, (object?)1), records);
        Assert.Equal([(2, Monkey, false)], notices);
        // The badge is raised on the animal's own path and shows on the parent "Npc" as well.
        Assert.True(RedDotSystem.Instance.CheckActive("Npc.Animal." + Monkey));
        Assert.True(RedDotSystem.Instance.CheckActive("Npc"));
        // The monkey's 0.1 on slot 1 (crops) holds while it exists.
        Assert.Equal(before + 0.1f, BuffManager.Instance.GetFacilityAddValRate(ProductSubType.Crop), 4);
        Assert.Same(monkey, Assert.Single(ctrl.animalList));
        Assert.Equal(game.Boat.BoatCenter!.Transform, monkey.gameObjects[0].Transform.Parent);
        // The animal may be placed up to 0.2 off the tile on each axis, so the farthest corner is
        // 0.2 times the root of three, about 0.346.
        Assert.InRange(Vector3.Distance(monkey.gameObjects[0].Transform.LocalPosition, at), 0, 0.2f * MathF.Sqrt(3) + 1e-4f);

        // Only the records are cleared; the notices are kept, so the single one found below is
        // still that of the first gain.
        records.Clear();
        Assert.Null(ctrl.AddOneAnimalByTableIdex(at, Monkey, true, false));
        game.Host.RunFrames(1);
        Assert.Empty(records);
        Assert.Single(notices);
        Assert.Single(ctrl.animalList);
        Assert.Equal(1, GameDataMgr.Instance.animalData.GetUnlockAnimalNum());
    }

    [Fact]
    public void An_animal_gained_in_the_event_is_recorded_in_the_events_list_only_and_a_record_for_the_other_list_brings_nobody_aboard()
    {
        using var game = new RunningGame();
        var ctrl = game.Boat.animalCtrl!;
        // The flag decides which list the gain is written to, so it is raised just for this call
        // and lowered before the lists are read.
        GameManager.Instance.isInEvent = true;
        ctrl.AddOneAnimalByTableIdex(Vector3.Zero, Gull, false, false);
        GameManager.Instance.isInEvent = false;
        Assert.NotNull(GameDataMgr.Instance.eventData.animalData.GetAnimalByTableID(Gull));
        Assert.Null(GameDataMgr.Instance.animalData.allAnimalDatas);

        // A list that is not the one in play still gets its record, but the call returns null and
        // the gull stays the only animal aboard.
        var shopList = new AnimalData();
        Assert.Null(ctrl.AddOneAnimalByTableIdex(shopList, Chicken));
        Assert.NotNull(shopList.GetAnimalByTableID(Chicken));
        Assert.Single(ctrl.animalList);
    }

    [Fact]
    public void A_save_brings_its_animals_aboard_in_slot_order_the_chickens_three_times_and_saves_the_slots_unchanged()
    {
        using var folder = new TempFolder();
        // All three boots share these options and so the same folder; the first writes the save
        // and the later two read it.
        var onFolder = new BootOptions { DataFolder = folder.Path };
        using (var first = GameHarness.Boot(onFolder))
        {
            foreach (var id in new[] { Monkey, Gull, Chicken }) Driftwood.Crew.CrewCommands.JoinAnimal(GameManager.Instance.Boat!, id);
            GameDataMgr.Instance.SaveGameData();
        }
        // Flattens a slot to text so that two boots can be compared by value; an empty slot
        // becomes "-", which keeps the slot positions in the comparison.
        string[] Slots() => GameDataMgr.Instance.animalData.allAnimalDatas!.Select(a => a == null ? "-" : $"{a.Uid}:{a.TableID}:{a.BirthDay}:{a.State}").ToArray();
        string[] saved;
        using (GameHarness.Boot(onFolder)) saved = Slots();
        using (GameHarness.Boot(onFolder))
        {
            var animals = GameManager.Instance.Boat!.animalCtrl!.animalList;
            Assert.Equal([Monkey, Gull, Chicken], animals.Select(a => a.TableID));
            // The three chickens are instances of one animal with one record, not three entries in
            // the list.
            Assert.Equal([1, 1, 3], animals.Select(a => a.InstanceCount));
            Assert.Equal(saved, Slots());
            Assert.Equal(20, saved.Length);
            // Only Uid and TableID are compared here: "0:101" means the first slot holds Uid 0 and
            // the monkey.
            Assert.Equal(["0:101", "1:103", "2:104"], saved.Take(3).Select(s => string.Join(':', s.Split(':').Take(2))));
        }
    }

    [Fact]
    public void Survivors_and_animals_that_come_aboard_while_the_raft_is_hidden_still_move_their_models()
    {
        using var game = new RunningGame();
        // The models are created under a hidden raft and shown only afterwards; their animators
        // must still be found and must respond once visible.
        game.Boat.Show(false);
        CrewCommands.JoinSurvivor(game.Boat, 2);
        var gull = game.Boat.animalCtrl!.AddOneAnimalByTableIdex(Vector3.Zero, Gull, false, false)!;
        game.Boat.Show(true);
        var survivor = GameManager.Instance.survivorCtrl.GetSurvivorById(2)!;
        Assert.NotNull(survivor.animator);
        Assert.NotEmpty(gull.animators);
        survivor.SetAnimatorInt("Walk", 1);
        gull.SetIntOnAll("Walk", 1);
        game.Host.RunFrames(10);
        Assert.Equal("Walk", survivor.animator!.CurrentStateName);
        Assert.Equal("Walk", gull.animators[0].CurrentStateName);
    }

    [Fact]
    public void A_saved_animal_without_its_row_or_its_model_is_left_off_logged_and_kept_in_the_save()
    {
        using var game = new RunningGame();
        // The errors are announced to the harness before Reenter causes them: 999 has no row,
        // while 77 gets a row whose model does not exist.
        game.ExpectError("999");
        game.ExpectError("Prefab/Animals/Nobody");
        GameDataMgr.Instance.AllAnimalConfigs[77] = AnimalFixture.Row(77, model: "Nobody");
        var missingRow = Record(1, 999);
        var missingModel = Record(2, 77);
        // One good record, the two broken ones and an empty slot, so a failure in the middle of
        // the table is covered together with null.
        GameDataMgr.Instance.animalData = new AnimalData { allAnimalDatas = [Record(0, Gull), missingRow, missingModel, null] };
        game.Reenter();

        Assert.Equal([Gull], game.Boat.animalCtrl!.animalList.Select(a => a.TableID));
        // Leaving an animal off the raft must not drop its record, or the next save would lose it
        // for good.
        Assert.Equal([missingRow, missingModel], GameDataMgr.Instance.animalData.allAnimalDatas!.Skip(1).Take(2));
    }
}
