/*
 * Checks how the hours of the game's clock reach animals and set their sleepiness. A test gains an
 * animal whose row lists waking and sleeping hours, posts an hour message itself and runs a few
 * frames for the state to follow. The hour changes only the animal's sleep tag and, for a sleeper,
 * its state; an idle animal then acts on the tag in its own step. The map number matters too,
 * since the first map ignores sleeping hours.
 */
using Driftwood.Crew;

namespace Driftwood.Tests.Crew;

/// <summary>Waking and sleeping hours: sleepy animals go to sleep from idle, and a waking hour sends a sleeper back to idle.</summary>
public class AnimalHourTests
{
    /// <summary>
    /// Standby type 0 keeps the animal from wandering, so a change of state comes from the hours
    /// alone. The hours are strings, as in the table row.
    /// </summary>
    static BaseAnimal Sleeper(AnimalFixture f, string[] wakeup, string[] sleep)
    {
        var row = AnimalFixture.Row(standby: 0, sleep: 2);
        row.wakeup = wakeup;
        row.sleep = sleep;
        return f.Gain(row, AnimalFixture.Cell(1, 1));
    }

    /// <summary>
    /// Posts the hour to its listeners at once instead of moving the clock, which the fixture holds
    /// early in its noon hour so that no other hour interferes.
    /// </summary>
    static void Hour(int hour) => Messages.TimeIntegerPoint.PostNow(hour);

    [Theory]
    [InlineData(2, 21, true)]    // a sleeping hour
    [InlineData(2, 6, false)]    // a waking hour
    [InlineData(2, 12, false)]   // in neither list
    [InlineData(2, 9, true)]     // in both lists: sleep wins
    [InlineData(1, 21, false)]   // the first map keeps no sleeping hours
    [InlineData(1, 9, false)]
    public void An_hour_makes_an_idle_animal_sleepy_by_its_lists_and_map(int map, int hour, bool asleep)
    {
        using var f = new AnimalFixture();
        GameDataMgr.Instance.playerData.MapId = map;
        var animal = Sleeper(f, ["6", "9"], ["21", "9"]);
        // Lets the animal settle in idle first, the state from which sleepiness leads to sleep.
        f.Frame(2);
        Hour(hour);
        f.Frame(2);
        Assert.Equal(asleep, animal.sleepTag);
        Assert.Equal(asleep ? AnimalState.AnimalSleep : AnimalState.AnimalIdle, (AnimalState)animal.TopStateId);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void A_waking_hour_wakes_a_sleeper_on_every_map(int map)
    {
        using var f = new AnimalFixture();
        var animal = Sleeper(f, ["6"], ["21"]);
        Hour(21);
        f.Frame(2);
        Assert.Equal(AnimalState.AnimalSleep, (AnimalState)animal.TopStateId);
        Assert.Equal(1, animal.animators[0].GetInteger("Lie"));

        // The map changes only after the animal is asleep, because on map 1 the hour 21 would not
        // have made it sleepy. Waking, unlike falling asleep, works on both maps.
        GameDataMgr.Instance.playerData.MapId = map;
        Hour(6);
        f.Frame(2);
        Assert.False(animal.sleepTag);
        Assert.Equal(AnimalState.AnimalIdle, (AnimalState)animal.TopStateId);
        Assert.Equal(0, animal.animators[0].GetInteger("Lie"));
    }

    [Fact]
    public void An_animal_that_comes_aboard_in_its_sleeping_hour_goes_to_sleep_except_on_the_first_map()
    {
        using var f = new AnimalFixture();
        // Read from the running clock and written as the row's lists hold it, so that the animal
        // boards during a sleeping hour without any hour being posted.
        var hour = GameData.Instance.timeHourInGame.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var sleepy = Sleeper(f, [], [hour]);
        f.Frame(2);
        Assert.Equal(AnimalState.AnimalSleep, (AnimalState)sleepy.TopStateId);

        GameDataMgr.Instance.playerData.MapId = 1;
        var row = AnimalFixture.Row(id: 901, standby: 0);
        row.sleep = [hour];
        var awake = f.Gain(row, AnimalFixture.Cell(0, 0));
        f.Frame(2);
        Assert.False(awake.sleepTag);
        Assert.Equal(AnimalState.AnimalIdle, (AnimalState)awake.TopStateId);
    }

    [Fact]
    public void The_hours_stop_reaching_the_animals_of_a_raft_once_it_is_torn_down()
    {
        using var game = new Driftwood.Tests.Core.Game.RunningGame();
        GameDataMgr.Instance.playerData.MapId = 2;
        var row = AnimalFixture.Row(standby: 0);
        row.sleep = ["21"];
        GameDataMgr.Instance.AllAnimalConfigs[row.id] = row;
        var old = game.Boat.animalCtrl!.AddOneAnimalByTableIdex(Vector3.Zero, row.id, false, false)!;
        // Entering again puts a new raft with a new animal object in place of the old ones. The
        // test keeps the old object to show that the message no longer reaches it, while its
        // successor on the new raft does hear it.
        game.Reenter();
        var aboard = Assert.Single(game.Boat.animalCtrl!.animalList);
        Hour(21);
        Assert.True(aboard.sleepTag);
        Assert.False(old.sleepTag);
    }

    [Fact]
    public void A_waking_hour_during_a_work_only_clears_the_sleepiness_and_the_work_ends_by_its_own_end_state()
    {
        using var f = new AnimalFixture();
        var row = AnimalFixture.Row(work: 2, cooldown: "30", pay: "10", endState: 2);
        row.wakeup = ["6"];
        row.sleep = ["21"];
        var gull = f.Gain(row, AnimalFixture.Cell(1, 1));
        Assert.True(f.RunUntil(() => gull.TopStateId == (int)AnimalState.AnimalWork, 3));
        // Set by hand, so that the waking hour has something to clear while the work runs on.
        gull.sleepTag = true;
        Hour(6);
        f.Frame();
        Assert.False(gull.sleepTag);
        Assert.Equal(AnimalState.AnimalWork, (AnimalState)gull.TopStateId);
        Assert.True(f.RunUntil(() => gull.TopStateId != (int)AnimalState.AnimalWork, 10));
        // The tag is already false here, so the sleep can only come from the row's end state of 2.
        Assert.Equal(AnimalState.AnimalSleep, (AnimalState)gull.TopStateId);
    }
}
