using Driftwood.Crew;

namespace Driftwood.Tests.Crew;

/// <summary>A whole game day on the first raft, played headless as a player would tap through it.</summary>
public class DayAboardTests
{
    const int LayingHen = 104;

    /// <summary>The first raft grown to its second phase: every tile of its lowest floor, its producers, its swing and a hen.</summary>
    static (LifeFacility Swing, BaseAnimal Hen) Grown(GameHarness game)
    {
        Aboard.LayLowestFloor(game);
        var raft = GameManager.Instance.Boat!;
        foreach (var id in new[] { "R1_Seaweed_1", "R1_Net_1", "R1_Bed_1" })
        {
            var facility = raft.facilityCtrl!.GetFacilityById(id)!;
            facility.SetBuildTag(0, BuildTag.BuildWait);
            facility.BuildOnce();
            facility.CompleteBuild();
        }
        var hen = raft.animalCtrl!.AddOneAnimalByTableIdex(raft.birthPoint, LayingHen, false, false)!;
        game.RunSeconds(1.2f);
        Aboard.CloseFacilityInfo(game);
        return ((LifeFacility)raft.facilityCtrl!.GetFacilityById("R1_Bed_1")!, hen);
    }

    [Fact]
    public void A_day_on_the_first_raft_pays_its_producers_through_tending_an_egg_and_a_swing_diamond_and_the_save_keeps_the_balances()
    {
        using var saves = new TempFolder();
        BigNumber wood, diamonds;
        using (var game = GameHarness.Boot(new() { DataFolder = saves.Path }))
        {
            var (swing, hen) = Grown(game);
            var worker = GameManager.Instance.survivorCtrl.cmdSurvivorList[0];
            var player = GameDataMgr.Instance.playerData;
            var startDiamonds = player.Diamond.ToInt();
            var eggs = new List<GameObject>();
            for (var second = 0; second < GameData.Instance.OneDayTime; second++)
            {
                game.RunSeconds(1);
                // Every egg's button and every offered diamond is tapped once it has been seen for a moment.
                foreach (var (index, button) in hen.propUIs.ToList())
                {
                    eggs.Add(hen.props[index]);
                    game.TapUi(button);
                }
                if (swing.toolUI is { ActiveSelf: true } diamond) game.TapUi(diamond);
            }

            Assert.True(worker.survivor!.ProdutWoodNum.ToInt() > 0);
            Assert.Contains(eggs, egg => egg.IsDestroyed);
            Assert.InRange(player.DailyDataCount.LifeDiamond, 1, 3);
            Assert.Equal(startDiamonds + player.DailyDataCount.LifeDiamond, player.Diamond.ToInt());
            GameDataMgr.Instance.SaveGameData();
            game.World.RunAsCurrent(() => FileManager.Instance.WaitForWrites());
            (wood, diamonds) = (player.WoodNum, player.Diamond);
        }

        using var again = GameHarness.Boot(new() { DataFolder = saves.Path, Seconds = 0 });
        Assert.Equal(wood, GameDataMgr.Instance.playerData.WoodNum);
        Assert.Equal(diamonds, GameDataMgr.Instance.playerData.Diamond);
    }
}
