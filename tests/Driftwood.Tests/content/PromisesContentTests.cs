/*
 * Holds the shipped tables to what the raft layouts and English texts tell a player. The tests
 * load branch A through Tables and join rows by hand: maps to adventures to tasks, or raft floors
 * to blocks to facility levels. Four of them gather faults as strings and compare the list with an
 * empty one at the end, so one run names the broken rows together; the achievement test asserts
 * row by row. A text's promise is the first whole percentage PercentIn finds in it. The text
 * source sits on the shared ConfigManager.Instance and has to be set before the fixture's Init
 * loads the tables.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Driftwood.Tests.Core.Config;

namespace Driftwood.Tests.Content;

/// <summary>What the shipped tables promise a player holds: buffs are what their texts say, and every adventure task can be done.</summary>
public partial class PromisesContentTests
{
    /// <summary>
    /// Values of a pet's ability column that the buff test covers; pets with another ability are
    /// skipped there.
    /// </summary>
    const int ProductAbility = 1;
    const int PeriodAbility = 2;

    /// <summary>
    /// The source is set before Init, because Init is the call that loads the tables and hands them
    /// back.
    /// </summary>
    static GameDataMgr Tables()
    {
        var fx = new TableFixture();
        ConfigManager.Instance.TextSource = new ContentFolderTextSource(SourceTree.Content).Read;
        return fx.Init("A");
    }

    /// <summary>
    /// Reads branch A's layout file anew on each call. A layout that does not parse fails the
    /// assertion with its path and error, which is why info can be returned as non-null; a missing
    /// file throws from the read itself.
    /// </summary>
    static BoatInfo Layout(string raft)
    {
        var path = Path.Combine(SourceTree.Content, "Src", "Json", "BoatInfo", "A", raft + ".json");
        Assert.True(FieldJson.TryRead<BoatInfo>(File.ReadAllText(path), out var info, out var error), $"{path}: {error}");
        return info!;
    }

    /// <summary>
    /// Flattens floors to blocks to facility entries, lazily. The same FacilityID can turn up more
    /// than once, so callers gather the ids in a set or keep a list per id.
    /// </summary>
    static IEnumerable<FacilityInfoBase> Levels(BoatInfo raft) => raft.FloorList.SelectMany(f => f.BlockList).SelectMany(b => b.FacilityList);

    /// <summary>
    /// Takes the digits that stand directly before a percent sign: "+20% food" gives 20, and a sign
    /// in front is not captured.
    /// </summary>
    [GeneratedRegex(@"(\d+)%")]
    private static partial Regex Percent();

    /// <summary>The first whole percentage a text names, or null.</summary>
    static int? PercentIn(string text) => Percent().Match(text) is { Success: true } m ? int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;

    /// <summary>
    /// A key without a row yields a text that names no percentage, so the caller lists it as a
    /// fault instead of stopping on an exception.
    /// </summary>
    static string English(GameDataMgr data, string key) => data.AllLanguages.TryGetValue(key, out var row) ? row.en : "";

    /// <summary>
    /// The two abilities store their value differently, while the text names the gain in both
    /// cases. An amount value of 0.2 makes a factor of 1.2 and must read 20%; a period value of 0.8
    /// is itself the factor, saves 0.2 of the time and must also read 20%.
    /// </summary>
    [Fact]
    public void Every_pet_buff_is_a_factor_that_speeds_production_up_and_its_text_names_it()
    {
        var data = Tables();
        var faults = new List<string>();
        foreach (var pet in data.AllAnimalConfigs.Values.Where(p => p.ability is ProductAbility or PeriodAbility))
        {
            var value = float.Parse(pet.ability_param2, CultureInfo.InvariantCulture);
            // An amount factor is 1 + value, a period factor the value itself.
            var (factor, promised) = pet.ability == ProductAbility ? (1 + value, value) : (value, 1 - value);
            // An amount must not shrink, so its factor is at least 1; a period must get shorter
            // yet stay above zero.
            if (pet.ability == ProductAbility ? factor < 1 : factor is <= 0 or >= 1)
                faults.Add($"pet {pet.id}: {(pet.ability == ProductAbility ? "amount" : "period")} factor {factor}");
            var text = English(data, pet.npc_des);
            // Rounding matters: in float, 1 - 0.8 times 100 lands just under 20, and a bare cast
            // would cut it to 19. A text without a percentage gives null, which differs from any
            // number and so counts as a fault.
            if (PercentIn(text) != (int)MathF.Round(promised * 100))
                faults.Add($"pet {pet.id}: \"{text}\" does not say {MathF.Round(promised * 100)}%");
        }
        Assert.Equal([], faults);
    }

    [Fact]
    public void Every_adventure_task_names_a_facility_or_a_tile_count_its_chapters_raft_has()
    {
        var data = Tables();
        // Main and event maps are both reduced to a raft name and a "|" list of adventure ids, so
        // one loop serves the two tables.
        var chapters = data.AllMapConfigs.Values.Select(m => (m.boat_id, m.adv_id))
            .Concat(data.AllEventMapConfigs.Values.Select(m => (m.boat_id, m.adv_id)));
        var faults = new List<string>();
        foreach (var (raft, adventures) in chapters)
        {
            var layout = Layout(raft);
            var facilities = Levels(layout).Select(l => l.FacilityID).ToHashSet();
            // Counts wooden blocks over the whole raft, not per floor, as the upper bound for tile
            // tasks.
            var tiles = layout.FloorList.Sum(f => f.BlockList.Count(b => b.IsWood));
            // The indexer throws on an id without a row, so a dangling id ends this test at once
            // instead of joining the fault list.
            foreach (var adventure in adventures.Split('|').Select(id => data.AllAdventureConfigs[int.Parse(id, CultureInfo.InvariantCulture)]))
                foreach (var taskId in $"{adventure.task_id1}|{adventure.task_id2}|{adventure.task_id3}".Split('|'))
                {
                    var task = data.AllAdventureTaskConfigs[int.Parse(taskId, CultureInfo.InvariantCulture)];
                    // For types 1 and 3 param1 is a facility id, for type 2 a number of tiles:
                    // "12" passes on a raft with 12 or more wooden blocks. Other types are
                    // accepted unchecked.
                    var reachable = task.type switch
                    {
                        1 or 3 => facilities.Contains(task.param1),
                        2 => int.Parse(task.param1, CultureInfo.InvariantCulture) <= tiles,
                        _ => true,
                    };
                    if (!reachable) faults.Add($"task {task.id} of adventure {adventure.adv_id} on {raft}: {task.type} {task.param1}");
                }
        }
        Assert.Equal([], faults);
    }

    /// <summary>
    /// Sinking puts the raft's ground floor under the sea and its second floor at the water line, where the crew then
    /// lives: the right is won in the main voyage (the event raft cannot use it) once both decks are laid.
    /// </summary>
    [Fact]
    public void The_right_to_sink_a_floor_is_won_in_the_main_voyage_once_the_rafts_two_lowest_decks_are_laid()
    {
        var data = Tables();
        // Compares the text before the first '-' of the reward with the number of BoatDown, so it
        // is the leading reward's type that decides.
        static bool Sinks(AdventureTaskInfo task) => task.reward.Split('-')[0] == ((int)RewardType.BoatDown).ToString(CultureInfo.InvariantCulture);
        static IEnumerable<AdventureTaskInfo> Tasks(GameDataMgr data, string adventures) =>
            adventures.Split('|').Select(id => data.AllAdventureConfigs[int.Parse(id, CultureInfo.InvariantCulture)])
                .SelectMany(a => $"{a.task_id1}|{a.task_id2}|{a.task_id3}".Split('|'))
                .Select(id => data.AllAdventureTaskConfigs[int.Parse(id, CultureInfo.InvariantCulture)]);
        var faults = new List<string>();
        var won = 0;
        foreach (var map in data.AllMapConfigs.Values)
        {
            var floors = Layout(map.boat_id).FloorList;
            // Take(2) also copes with a raft of one floor; the floor count is tested separately
            // below.
            var lowDecks = floors.Take(2).Sum(f => f.BlockList.Count(b => b.IsWood));
            foreach (var task in Tasks(data, map.adv_id).Where(Sinks))
            {
                won++;
                // The type test comes before the parse because param1 of a facility task is an id,
                // not a number. With decks of 10 and 8 tiles, a target of 18 passes and 17 is a
                // fault.
                if (floors.Count < 2 || task.type != 2 || int.Parse(task.param1, CultureInfo.InvariantCulture) < lowDecks)
                    faults.Add($"task {task.id} on {map.boat_id}: type {task.type} {task.param1}, the two lowest decks hold {lowDecks} tiles");
            }
        }
        // On an event map the mere presence of such a reward is a fault, whatever the task asks.
        foreach (var map in data.AllEventMapConfigs.Values)
            faults.AddRange(Tasks(data, map.adv_id).Where(Sinks).Select(t => $"task {t.id} of the event map {map.id}"));
        Assert.Equal([], faults);
        // Without this count the test would pass on tables where no task pays the reward, since
        // the loop would find nothing to judge.
        Assert.True(won > 0, "No task of the main voyage pays the right to sink a floor");
    }

    [Fact]
    public void Facility_buffs_are_sound_what_their_descriptions_promise_and_some_stand_in_the_main_voyage()
    {
        var data = Tables();
        // Levels with a non-zero Addition_Num, grouped by facility id over main and event rafts
        // together.
        var buffed = new Dictionary<string, List<FacilityInfoBase>>();
        var mainVoyage = false;
        var rafts = data.AllMapConfigs.Values.Select(m => (m.boat_id, Main: true)).Concat(data.AllEventMapConfigs.Values.Select(m => (m.boat_id, Main: false)));
        foreach (var (raft, main) in rafts)
            foreach (var level in Levels(Layout(raft)).Where(l => l.Addition_Num != 0))
            {
                buffed.TryAdd(level.FacilityID, []);
                buffed[level.FacilityID].Add(level);
                // Stays true once one main-voyage raft has a production buff; a battle buff or an
                // event raft does not set it.
                mainVoyage |= main && (BuffType)level.Addition_Type is BuffType.ProductNum or BuffType.ProductTime;
            }
        var faults = new List<string>();
        foreach (var (id, levels) in buffed)
            foreach (var level in levels)
            {
                // The text must name Addition_Num itself, so 0.25 reads 25% for time buffs too,
                // unlike the pets, whose period value is the part that remains. A buff type
                // outside these three is a fault.
                var sound = (BuffType)level.Addition_Type switch
                {
                    BuffType.ProductTime => level.Addition_Num is > 0 and < 1,
                    BuffType.ProductNum or BuffType.BattleBuff => level.Addition_Num > 0,
                    _ => false,
                };
                var text = English(data, data.AllFacilityConfigs[id].fac_des);
                if (!sound || PercentIn(text) != (int)MathF.Round(level.Addition_Num * 100))
                    faults.Add($"{level.InfoID} ({id}): buff {level.Addition_Type} of {level.Addition_Num}, described \"{text}\"");
            }
        // A description that promises a percentage is kept by a buff.
        foreach (var row in data.AllFacilityConfigs.Values)
            if (PercentIn(English(data, row.fac_des)) != null && !buffed.ContainsKey(row.fac_id) && IsBuilt(data, row.fac_id))
                faults.Add($"{row.fac_id} promises a boost that no level gives");
        Assert.Equal([], faults);
        Assert.True(mainVoyage, "No facility of the main voyage carries a production buff");
        // Pins one facility by id: at least one of its levels on some raft must carry a buff.
        Assert.Contains("T9001", buffed.Keys);
    }

    /// <summary>
    /// Accepts "1000" and "1.5E+10"; refuses "1e4" for its missing sign and "1.5" for having a
    /// fraction without an exponent.
    /// </summary>
    [GeneratedRegex(@"^(\d+|\d+(\.\d+)?[eE][+-]\d+)$")]
    private static partial Regex AchievementTarget();

    /// <summary>A target a big number reads: a whole number, or an exponent with its sign ("1e4" would read as nothing).</summary>
    [Fact]
    public void Every_achievement_target_is_a_whole_number_or_an_exponent_with_its_sign()
    {
        var data = Tables();
        // The pattern alone would let "0" through, so the next check also reads the target as a
        // BigNumber and wants it above zero.
        Assert.All(data.AllAchievementConfigs.Values, row => Assert.Matches(AchievementTarget(), row.param1));
        Assert.All(data.AllAchievementConfigs.Values, row => Assert.True(new BigNumber(row.param1) > 0, $"{row.cfg_id}: {row.param1}"));
    }

    /// <summary>Whether a facility kind stands on any shipped raft.</summary>
    static bool IsBuilt(GameDataMgr data, string facilityId) =>
        data.AllMapConfigs.Values.Select(m => m.boat_id).Concat(data.AllEventMapConfigs.Values.Select(m => m.boat_id))
            .Any(raft => Levels(Layout(raft)).Any(l => l.FacilityID == facilityId));
}
