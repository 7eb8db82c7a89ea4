/*
 * Checks that the shipped tables load, that the ids and language keys they name exist, and that
 * values the game relies on are present and in range. Load points the shared ConfigManager at the
 * content folder, initialises one branch and returns the fixture with its tables. Cross-table and
 * language checks run on branch A, while loading, floaters, constants and animals are tested for
 * branches A to D. The broad tests collect problems as text and assert an empty list last, but a
 * malformed number given to int.Parse still ends a test with an exception.
 */
using System.Globalization;
using Driftwood.Core;
using Driftwood.Tests.Core.Config;
using VexTemplate;

namespace Driftwood.Tests.Content;

/// <summary>Loads the shipped tables and checks that everything one table names exists where it should.</summary>
public class ShippedContentTests
{
    /// <summary>
    /// Found once, when the class is first used; if the search throws, the tests that need it fail
    /// with a type initialisation error that wraps the real one.
    /// </summary>
    static readonly string ContentRoot = FindContentRoot();

    /// <summary>
    /// Climbs from the test output folder to the drive root and takes the nearest match. Asking for
    /// Cfg/A inside keeps an unrelated folder named "content" from being picked.
    /// </summary>
    static string FindContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Cfg", "A"))) return candidate;
        }
        throw new DirectoryNotFoundException("No content/Cfg/A above the test folder");
    }

    /// <summary>
    /// Returns the fixture beside the data so that a caller can read the problems logged while
    /// loading. The source must be in place before Init.
    /// </summary>
    static (TableFixture Fixture, GameDataMgr Data) Load(string branch)
    {
        var fx = new TableFixture();
        var folder = new ContentFolderTextSource(ContentRoot);
        ConfigManager.Instance.TextSource = folder.Read;
        return (fx, fx.Init(branch));
    }

    [Theory]
    [InlineData("A")]
    [InlineData("B")]
    [InlineData("C")]
    [InlineData("D")]
    public void Every_branch_loads_all_tables_without_a_logged_problem(string branch)
    {
        var (fx, data) = Load(branch);
        Assert.Equal([], fx.Problems);
        // An empty problem list does not prove that rows arrived, so two tables are also checked
        // for content.
        Assert.NotEmpty(data.AllFacilityConfigs);
        Assert.NotEmpty(data.AllLevelUpAwardConfigs);
    }

    /// <summary>
    /// Branch A is the full set; B, C and D may hold a part of it, and a branch identical to A in
    /// the files it has would be pointless.
    /// </summary>
    [Fact]
    public void Branch_A_holds_every_table_and_each_other_branch_differs_in_at_least_one()
    {
        foreach (var name in GameDataMgr.TableNames)
            Assert.True(File.Exists(Path.Combine(ContentRoot, "Cfg", "A", name + ".json")), name);
        foreach (var branch in new[] { "B", "C", "D" })
        {
            var files = Directory.GetFiles(Path.Combine(ContentRoot, "Cfg", branch), "*.json");
            Assert.NotEmpty(files);
            // Runs before the comparison because a known table name, together with the check of A
            // above, means that the file read from A exists.
            Assert.All(files, f => Assert.Contains(Path.GetFileNameWithoutExtension(f), GameDataMgr.TableNames));
            Assert.Contains(files, f => File.ReadAllText(f) != File.ReadAllText(Path.Combine(ContentRoot, "Cfg", "A", Path.GetFileName(f))));
        }
    }

    [Fact]
    public void Every_id_a_table_names_exists_in_its_table()
    {
        var data = Load("A").Data;
        var problems = new List<string>();
        // Records a failed condition and goes on, so later references are still checked. The
        // condition is evaluated before the call, so one that indexes or parses has to guard
        // itself.
        void Need(bool ok, string what) { if (!ok) problems.Add(what); }
        // Checks the two reward types whose number is a row id here; rewards of other types pass
        // without a lookup.
        void Reward(string text, string where)
        {
            foreach (var r in RewardText.Parse(text))
            {
                if (r.Type == RewardType.Survivor) Need(data.AllSurvivorConfigs.ContainsKey(r.Number), $"{where}: survivor {r.Number}");
                if (r.Type == RewardType.Animal) Need(data.AllAnimalConfigs.ContainsKey(r.Number), $"{where}: animal {r.Number}");
            }
        }
        // Splits a "|" list and drops empty pieces, so an empty column gives no ids and a trailing
        // "|" does no harm.
        static string[] Ids(string text) => text.Split('|', StringSplitOptions.RemoveEmptyEntries);

        // The rules that main and event maps share, given as plain columns because the two row
        // types differ. The where text leads each message so that the faulty map can be found.
        void Voyage(string where, string boat, string[] boards, string phases, string sails, string advs)
        {
            // Cost rows tie to a raft through own_body, which is "Boat_" plus the layout name.
            var floors = data.AllBlockCostConfigs.Values.Where(c => c.own_body == "Boat_" + boat).Select(c => c.floor).ToHashSet();
            Need(boat.Length > 0, $"{where}: no raft layout name");
            // SetEquals refuses gaps and extras alike: three boards need cost rows for floors 1, 2
            // and 3 and for no other.
            Need(boards.Length > 0 && floors.SetEquals(Enumerable.Range(1, boards.Length)), $"{where}: a cost row for each of {boards.Length} floors");
            foreach (var b in boards) Need(data.AllFacilityConfigs.ContainsKey(b), $"{where}: board {b}");
            var phaseCount = Ids(phases).Length;
            // The three lists run in parallel by position, so "100|200|300" needs three sail
            // rewards and three adventures.
            Need(phaseCount > 0 && Ids(sails).Length == phaseCount && Ids(advs).Length == phaseCount, $"{where}: one sail reward and adventure per phase");
            foreach (var s in Ids(sails)) Need(data.AllSailRewardConfigs.ContainsKey(int.Parse(s)), $"{where}: sail reward {s}");
            foreach (var a in Ids(advs)) Need(data.AllAdventureConfigs.ContainsKey(int.Parse(a)), $"{where}: adventure {a}");
            // With the conditional index, a null entry for branch A is reported as a missing score
            // instead of throwing.
            Need(data.boatScoresData["A"]?[boat] != null, $"{where}: raft score of {boat}");
        }

        foreach (var m in data.AllMapConfigs.Values) Voyage($"map {m.id}", m.boat_id, m.board_type, m.phase_target, m.sail_id, m.adv_id);
        foreach (var m in data.AllEventMapConfigs.Values) Voyage($"event map {m.id}", m.boat_id, m.board_type, m.phase_target, m.sail_id, m.adv_id);
        // Compares keys in the order they enumerate, so 1, 2, 3 passes while a gap or 1, 3, 2 does
        // not.
        Need(data.AllMapConfigs.Keys.SequenceEqual(Enumerable.Range(1, data.AllMapConfigs.Count)), "maps numbered from 1 in voyage order");

        foreach (var s in data.AllSailRewardConfigs.Values) Reward(s.awards, $"sail reward {s.sail_id}");
        // Each of the three task columns is itself a list, so they are split first and then
        // joined.
        foreach (var a in data.AllAdventureConfigs.Values)
            foreach (var t in Ids(a.task_id1).Concat(Ids(a.task_id2)).Concat(Ids(a.task_id3)))
                Need(data.AllAdventureTaskConfigs.ContainsKey(int.Parse(t)), $"adventure {a.adv_id}: task {t}");
        foreach (var t in data.AllAdventureTaskConfigs.Values)
        {
            // param1 changes meaning with the type: a facility id for 1 and 3, a count for 2.
            // Reading a count as an id would report false gaps.
            if (t.type is 1 or 3) Need(data.AllFacilityConfigs.ContainsKey(t.param1), $"task {t.id}: facility {t.param1}");
            if (t.type == 2) Need(int.TryParse(t.param1, out _), $"task {t.id}: block count");
            Reward(t.reward, $"task {t.id}");
        }
        // npc_id is looked up for floaters of type 2 alone; other rows may leave it without a
        // survivor.
        foreach (var f in data.AllFloaterConfigs.Values.Where(f => f.float_type == 2))
            Need(data.AllSurvivorConfigs.ContainsKey(f.npc_id), $"floater {f.id}: survivor {f.npc_id}");
        foreach (var a in data.AllAchievementConfigs.Values)
            foreach (var r in a.record_id) Need(data.AllRecordConfigs.ContainsKey(r), $"achievement {a.cfg_id}: record {r}");
        // The reward column is an id for types 1 and 2, in the survivor and animal tables
        // respectively; other slots are not looked up.
        foreach (var s in data.AllSpinRewardConfigs.Values)
        {
            if (s.reward_type == 1) Need(data.AllSurvivorConfigs.ContainsKey(s.reward), $"wheel slot {s.list}: survivor");
            if (s.reward_type == 2) Need(data.AllAnimalConfigs.ContainsKey(s.reward), $"wheel slot {s.list}: animal");
        }
        foreach (var g in data.AllShopGoodsConfigs.Values)
        {
            foreach (var i in Ids(g.content)) Need(data.AllShopItemConfigs.ContainsKey(int.Parse(i)), $"goods {g.item_id}: item {i}");
            // For currency 1 the product must exist and carry the same id as the goods row that
            // sells it.
            if (g.currency == 1) Need(data.AllProductConfigs.ContainsKey(g.commodity_id) && g.commodity_id == g.item_id, $"goods {g.item_id}: product {g.commodity_id}");
            // Uses TryGetValue because a missing product was already reported just above and
            // should not also throw here.
            if (g.currency == 1 && data.AllProductConfigs.TryGetValue(g.commodity_id, out var product))
                Need(product.item_type == (g.style == ShopManager.OncePack ? (int)ProductType.NoConsume : (int)ProductType.Consume), $"goods {g.item_id}: a once-only pack is acknowledged, other goods consumed");
            // A merged pack is made of once-only packs that have fewer than two parts of their
            // own, so bundles cannot nest. The lookup comes first, since row is usable after it
            // succeeds.
            foreach (var part in g.merge_gifts)
                Need(data.AllShopGoodsConfigs.TryGetValue(int.Parse(part), out var row) && row.style == ShopManager.OncePack && row.merge_gifts.Length < 2, $"goods {g.item_id}: merged part {part}");
        }
        // param is parsed as an id for types 1 and 2 only, so other item types may hold any text
        // there.
        foreach (var i in data.AllShopItemConfigs.Values)
        {
            if (i.item_type == 1) Need(data.AllSurvivorConfigs.ContainsKey(int.Parse(i.param)), $"shop item {i.item_id}: survivor");
            if (i.item_type == 2) Need(data.AllAnimalConfigs.ContainsKey(int.Parse(i.param)), $"shop item {i.item_id}: animal");
        }
        // The monster column is a "|" list whose pieces start with the monster id: "12-3" looks up
        // 12.
        foreach (var g in data.AllBattleGroupConfigs.Values)
            foreach (var piece in Ids(g.monster))
                Need(data.AllMonsterConfigs.ContainsKey(int.Parse(piece.Split('-')[0])), $"battle group {g.step}: monster {piece}");
        // The type decides which table group points into: 1 means a battle group, anything else a
        // bait battle.
        foreach (var t in data.AllBattlePhaseTriggerConfigs.Values)
        {
            if (t.type == 1) Need(data.AllBattleGroupConfigs.ContainsKey(t.group), $"trigger {t.id}: battle group {t.group}");
            else Need(data.AllBattleFoodTriggerConfigs.ContainsKey(t.group), $"trigger {t.id}: bait battle {t.group}");
        }
        foreach (var b in data.AllBattleFoodTriggerConfigs.Values)
        {
            // Groups and weights pair up by position, so unequal lengths would leave a group
            // without its weight.
            Need(Ids(b.monster_group).Length == Ids(b.weight).Length, $"bait battle {b.id}: one weight per group");
            foreach (var g in Ids(b.monster_group)) Need(data.AllBattleGroupConfigs.ContainsKey(int.Parse(g)), $"bait battle {b.id}: group {g}");
        }
        Need(data.AllEventConfigs.ContainsKey(1), "event row 1, the one the schedule reads");
        foreach (var e in data.AllEventConfigs.Values)
        {
            // Asks the event manager's own check and passes the whole row, so the test cannot
            // drift from the format the game accepts.
            Need(Driftwood.Progression.Event.EventMgr.OpenTimeParses(e), $"event {e.id}: open_time \"{e.open_time}\" for open_type {e.open_type}");
            Need(data.AllEventMapConfigs.ContainsKey(int.Parse(e.eventmap_id)), $"event {e.id}: event map");
            foreach (var p in e.preview_item) Reward(p, $"event {e.id} preview");
        }
        foreach (var r in data.AllEventRewardConfigs.Values) foreach (var p in r.item_reward) Reward(p, $"event reward {r.id}");
        // A sea may be a main or an event map, so a hit in either table is enough.
        foreach (var w in data.AllRandomEventConfigs.Values)
            Need(data.AllMapConfigs.ContainsKey(w.sea) || data.AllEventMapConfigs.ContainsKey(w.sea), $"weather {w.ID}: sea {w.sea}");

        Assert.Equal([], problems);
    }

    /// <summary>
    /// Gathers the text keys from the tables first and looks them up in one go; a table that gains
    /// a key column must be added to this list to be covered.
    /// </summary>
    [Fact]
    public void Every_language_key_a_table_names_has_its_text()
    {
        var data = Load("A").Data;
        var keys = new List<string>();
        keys.AddRange(data.AllFacilityConfigs.Values.SelectMany(f => new[] { f.fac_name, f.fac_des }));
        keys.AddRange(data.AllSurvivorConfigs.Values.SelectMany(s => new[] { s.name, s.npc_des }));
        keys.AddRange(data.AllAnimalConfigs.Values.SelectMany(a => new[] { a.name, a.npc_des }));
        keys.AddRange(data.AllMonsterConfigs.Values.SelectMany(m => new[] { m.name, m.npc_des }));
        keys.AddRange(data.AllMapConfigs.Values.SelectMany(m => new[] { m.name, m.discoveries, m.history_period, m.history_place }));
        keys.AddRange(data.AllEventMapConfigs.Values.SelectMany(m => new[] { m.name, m.discoveries }));
        keys.AddRange(data.AllItemConfigs.Values.Select(i => i.name));
        keys.AddRange(data.AllTipsConfigs.Values.Select(t => t.text));
        keys.AddRange(data.AllAdventureConfigs.Values.SelectMany(a => new[] { a.adv_name, a.adv_des }));
        keys.AddRange(data.AllAdventureTaskConfigs.Values.Select(t => t.des));
        keys.AddRange(data.AllAchievementConfigs.Values.Select(a => a.desc));
        keys.AddRange(data.AllFunctionConfigs.Values.Select(f => f.name));
        keys.AddRange(data.AllFloaterConfigs.Values.SelectMany(f => new[] { f.float_title, f.float_des }));
        keys.AddRange(data.AllShopItemConfigs.Values.SelectMany(i => new[] { i.item_desc, i.item_desc_big }));
        keys.AddRange(data.AllShopGoodsConfigs.Values.SelectMany(g => new[] { g.title, g.gift_desc }));
        keys.AddRange(data.AllEventConfigs.Values.SelectMany(e => new[] { e.name, e.desc }));
        keys.AddRange(data.AllEventRewardConfigs.Values.SelectMany(r => new[] { r.name, r.progress_name }));

        // A key fails when it has no row or its English text has no characters. Distinct keeps a
        // key shared by many rows from being reported repeatedly.
        Assert.Equal([], keys.Where(k => !data.AllLanguages.TryGetValue(k, out var row) || row.en.Length == 0).Distinct());
        // The key is the part before the first tab. SetEquals fails in both directions: a key in
        // the file but not in the table, or the reverse.
        var listed = File.ReadAllLines(Path.Combine(ContentRoot, "Language", "keys-en.txt")).Select(l => l.Split('\t')[0]).ToHashSet();
        Assert.True(listed.SetEquals(data.AllLanguages.Keys), "keys-en.txt and the language table list the same keys");
    }

    /// <summary>
    /// These ids and values are literals on purpose: renumbering a row in the tables must break
    /// here first. SurvivorConfigs is reached by an outer key (0 or 1) and then by id,
    /// AllSurvivorConfigs by id directly.
    /// </summary>
    [Fact]
    public void The_values_that_the_game_fixes_in_code_exist()
    {
        var data = Load("A").Data;
        // First depends on enumeration order, so survivor 1 has to lead the list and not merely be
        // in it.
        Assert.Equal(1, data.SurvivorConfigs[0].Keys.First());
        Assert.Equal("P1001", data.AllSurvivorConfigs[1].model_id);
        foreach (var id in new[] { 1, 7, 8, 13, 14 }) Assert.True(data.SurvivorConfigs[0].ContainsKey(id), $"survivor {id}");
        Assert.Equal(1, data.AllSurvivorConfigs[13].is_not_work);
        Assert.Equal(1, data.AllSurvivorConfigs[108].is_not_work);
        Assert.True(data.SurvivorConfigs[1].ContainsKey(108));
        // One single row must meet the three conditions together; separate rows that meet one each
        // do not count.
        Assert.Contains(data.AllFloaterConfigs.Values, f => f.float_type == 2 && f.npc_id == 7 && f.unlock_fen == 1);
        Assert.True(data.AllAnimalConfigs.ContainsKey(106));
        foreach (var id in new[] { 1006, 1008, 1020 }) Assert.True(data.AllShopGoodsConfigs.ContainsKey(id), $"goods {id}");
        foreach (var id in new[] { 11, 15 }) Assert.Equal(1, data.AllRecordConfigs[id].value_type);
        Assert.True(data.AllProductConfigs.ContainsKey(3002));
        Assert.True(data.AllFacilityConfigs.ContainsKey("T1008"));
        // Follows event row 1 to its map, so the id has to parse as well as exist.
        Assert.True(data.AllEventMapConfigs.ContainsKey(int.Parse(data.AllEventConfigs[1].eventmap_id)));
        Assert.True(data.AllLevelUpAwardConfigs.ContainsKey(1));
        Assert.True(data.AllFloaterRefreshGapConfigs.ContainsKey(0));
        var times = data.AllFloaterIncomeRateConfigs.Keys.ToArray();
        // Compares the keys with a sorted copy of themselves, which passes only when they already
        // enumerate in ascending order.
        Assert.Equal(times.Order(), times);
        // Here the keys are sorted before comparing, so the rows may stand in any order but must
        // be exactly 1 to 8.
        Assert.Equal(Enumerable.Range(1, 8), data.AllSpinRewardConfigs.Keys.Order());
    }

    /// <summary>
    /// Distinct and Order turn the rows into a sorted set of kinds, so a missing kind and an
    /// unknown new one both fail.
    /// </summary>
    [Fact]
    public void Every_facility_kind_and_producer_sub_kind_has_a_row()
    {
        var facilities = Load("A").Data.AllFacilityConfigs.Values;
        // The second argument of Range is a count: the kinds are 0 to 12, and below the sub kinds
        // are 0 to 3.
        Assert.Equal(Enumerable.Range(0, 13), facilities.Select(f => f.fac_type).Distinct().Order());
        Assert.Equal(Enumerable.Range(0, 4), facilities.Where(f => f.fac_type == 1).Select(f => f.sub_tybe).Distinct().Order());
        Assert.Contains(facilities, f => f.fac_type == 4 && f.sub_tybe == 1);
        // Type 2 needs at least one row with auto_enable on and one with it off, so that neither
        // setting is left without data.
        Assert.Contains(facilities, f => f.fac_type == 2 && f.auto_enable == 1);
        Assert.Contains(facilities, f => f.fac_type == 2 && f.auto_enable == 0);
    }

    [Theory]
    [InlineData("A")]
    [InlineData("B")]
    [InlineData("C")]
    [InlineData("D")]
    public void The_floaters_have_every_constant_above_nothing_a_chest_period_from_no_ads_on_and_planks_that_pay_wood(string branch)
    {
        var (_, data) = Load(branch);
        foreach (var key in Driftwood.Sea.FloaterConstants.All)
        {
            // Runs before the value check, which reads row on the strength of this one.
            Assert.True(data.AllGlobalConstConfigs.TryGetValue(key, out var row), key);
            // Parses with the invariant culture so that a decimal point reads alike on each
            // machine; zero and negative values fail.
            Assert.True(double.TryParse(row!.param1, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0, key);
        }
        Assert.Contains(data.AllFloaterRefreshGapConfigs.Values, r => r.times == 0);
        Assert.All(data.AllFloaterRefreshGapConfigs.Values, r => Assert.True(r.frequency > 0));
        var planks = data.AllFloaterConfigs.Values.Where(r => r.float_type == (int)Driftwood.Sea.FloaterType.Wood).ToList();
        Assert.NotEmpty(planks);
        // Each plank row must pay one of these two reward types, even though one right row would
        // satisfy a looser check.
        Assert.All(planks, r => Assert.Contains(r.reward_type, new[] { (int)RewardType.Wood, (int)RewardType.EeanPerSecond }));
        var times = data.AllFloaterIncomeRateConfigs.Values.Select(r => r.time).ToList();
        // The times must ascend in row order; equal neighbours pass, since sorting leaves them as
        // they are.
        Assert.Equal(times.Order(), times);
    }

    [Fact]
    public void The_clock_has_every_hour_and_each_day_event_and_light_period()
    {
        var hours = Load("A").Data.AllGameTimeTiggerConfigs;
        // Exactly the hours 0 to 23, so no hour is missing and no extra row exists.
        Assert.Equal(Enumerable.Range(0, 24), hours.Keys.Order());
        // Each name must occur on at least one hour; other names in the table are not refused.
        foreach (var e in new[] { "wakeup", "sleep" }) Assert.Contains(hours.Values, h => h.event_type == e);
        foreach (var l in new[] { "morning", "noon", "afternoon", "night" }) Assert.Contains(hours.Values, h => h.lights == l);
    }

    /// <summary>
    /// Feeds the two theories that use MemberData. The other theories list the branches themselves,
    /// so a new branch has to be added there too.
    /// </summary>
    public static TheoryData<string> Branches => new() { "A", "B", "C", "D" };

    [Theory]
    [MemberData(nameof(Branches))]
    public void Every_global_constant_the_code_reads_is_present_and_parses_as_its_type(string branch)
    {
        var constants = Load(branch).Data.AllGlobalConstConfigs;
        var wrong = new List<string>();
        // The list at the end of the class drives this loop: a constant is covered once its name
        // and kind letter stand there.
        foreach (var (name, kind) in GlobalConstants)
        {
            // A missing name is noted and skipped, because there is no value to parse, and the
            // remaining names are still checked.
            if (!constants.TryGetValue(name, out var row)) { wrong.Add(name + " missing"); continue; }
            var v = row.param1;
            // An 'i' value refuses "1.5", while 'f' takes both "1.5" and "2". The last arm serves
            // 't', and would also take any letter that has no arm of its own.
            var ok = kind switch
            {
                'i' => int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
                'f' => float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
                'r' => RewardText.Parse(v).Count == 1,
                'b' => v.Split('|').All(FolderChance.IsBranch),
                _ => v.Length > 0,
            };
            if (!ok) wrong.Add($"{name} = \"{v}\"");
        }
        Assert.Equal([], wrong);
    }

    /// <summary>
    /// The ranges mirror the modes a row can choose, and a parameter is required just where the
    /// chosen mode needs it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Branches))]
    public void Every_animal_row_has_end_states_manners_and_numbers_the_animals_can_act_on(string branch)
    {
        var (_, data) = Load(branch);
        static bool Number(string text) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _);
        var wrong = new List<string>();
        foreach (var a in data.AllAnimalConfigs.Values)
        {
            // Declared inside the loop so that it captures the current row and puts its id in the
            // message.
            void Need(bool ok, string what)
            {
                if (!ok) wrong.Add($"animal {a.id}: {what}");
            }
            Need(a.work_end_state is 1 or 2, $"work_end_state {a.work_end_state}");
            Need(a.comm_end_state is 1 or 2, $"comm_end_state {a.comm_end_state}");
            Need(a.standby_type is >= 1 and <= 5, $"standby_type {a.standby_type}");
            Need(a.sleep_type is >= 1 and <= 4, $"sleep_type {a.sleep_type}");
            Need(a.work is >= 0 and <= 3 && a.communication is >= 0 and <= 2, $"work {a.work}, communication {a.communication}");
            Need(a.number >= 1, $"number {a.number}");
            // With work 0 neither parameter is checked, with 1 or 3 the first must be a number,
            // and with 2 both must.
            Need(a.work == 0 || Number(a.work_param1), $"work_param1 \"{a.work_param1}\"");
            Need(a.work != 2 || Number(a.work_param2), $"work_param2 \"{a.work_param2}\"");
            Need(a.communication == 0 || Number(a.comm_param1), $"comm_param1 \"{a.comm_param1}\"");
            // The pattern wants exactly two pieces, so "3-8" passes, while "5" gives one piece,
            // "-3-8" gives three, and both fail.
            Need(a.communication == 0 || a.comm_param3.Split('-') is [var low, var high] && Number(low) && Number(high), $"comm_param3 \"{a.comm_param3}\"");
            // NumberStyles.None refuses signs and spaces, so together with the upper bound the
            // hours run from 0 to 23. Empty lists pass.
            Need(a.wakeup.Concat(a.sleep).All(h => int.TryParse(h, NumberStyles.None, CultureInfo.InvariantCulture, out var hour) && hour < 24), "hours");
        }
        Assert.Equal([], wrong);
    }

    // i: whole number, f: decimal, r: one reward, b: branch letters joined by "|", t: any text.
    static readonly (string, char)[] GlobalConstants =
    [
        ("virtual_day", 'i'), ("build_time", 'i'), ("board_time", 'i'), ("fatigue_time", 'i'), ("rest_time", 'i'),
        ("collect_wood_time", 'i'), ("interval_collect_food", 'i'), ("collect_food_time", 'i'), ("food_cost", 'i'), ("eat_time", 'i'),
        ("walking_speed", 'i'), ("ad_speed_lifetime", 'i'), ("ad_speed_cooldown", 'i'), ("ad_speed_time", 'i'), ("ad_speed_first", 'i'),
        ("ad_speed_floors", 'i'), ("ad_turntable_lifetime", 'i'), ("ad_turntable_cooldown", 'i'), ("ad_turntable_num", 'i'),
        ("ad_turntable_first", 'i'), ("ad_boost_maxtime", 'i'), ("ad_boost_time", 'i'), ("ad_chest_shells", 'i'),
        ("ad_collectIdel_shells", 'i'), ("offline_income_rate", 'f'), ("offline_income_time", 'f'), ("offline_income_rate_gift", 'f'),
        ("offline_income_time_gift", 'f'), ("wood_interval", 'i'), ("init_builder", 'i'),
        ("floating_wood_showcd", 'i'), ("floating_bottle_showcd", 'i'), ("floating_chest_showcd", 'i'), ("wood_fish_showcd", 'i'),
        ("diamond_fish_showcd", 'i'), ("floating_wood_duration", 'i'), ("floating_man_duration", 'i'), ("floating_bottle_duration", 'i'),
        ("floating_chest_duration", 'i'), ("wood_fish_duration", 'i'), ("diamond_fish_duration", 'i'), ("plank_at_least_resource", 'i'),
        ("floating_wood_spd", 'f'), ("floating_man_spd", 'f'), ("floating_chest_spd", 'f'),
        ("boat_floating_interval", 'i'), ("boat_floating_radius", 'i'), ("boat_floating_speed", 'f'), ("boat_rotation_time", 'f'),
        ("boat_sail_rotation", 'f'), ("boat_sail_speed", 'f'), ("LastDistance", 'f'), ("LastDistance_Time", 'f'), ("ShakePeriodTime", 'f'),
        ("Shake_Height_Factor", 'f'), ("Shake_Width_Factor", 'f'),
        ("fishing_time", 'i'), ("fisherman_time1", 'i'), ("fisherman_time2", 'i'), ("fisherman_unlock_npc", 'i'),
        ("fisherman_unlock_wood", 'i'), ("fisherman_edition", 'b'),
        ("build_hp", 'i'), ("chest_at_least_resource", 'i'), ("achievement_ad_bonus", 'i'), ("InterstitialAD_reward", 'r'),
        ("is_event_circulate", 't'),
    ];
}
