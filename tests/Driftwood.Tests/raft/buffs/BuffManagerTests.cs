/*
 * Checks how BuffManager combines buffs from facilities and pets into production and period rates,
 * and how it runs the boost, speed and trial timers. Facility buffs are set on level data by
 * Buffed, put on a raft by RaftFixture and applied for the level that infoIndex points at; pet
 * buffs are handed over directly. The manager is a shared instance, so the tests that add buffs
 * call Reset first and read the rates last.
 */
using Driftwood.Tests.Raft.Facilities;
using static Driftwood.Tests.Raft.Facilities.RaftFixture;

namespace Driftwood.Tests.Raft.Buffs;

public class BuffManagerTests
{
    static FacilityInfoBase Buffed(string infoId, BuffType type, ProductSubType target, float para)
    {
        var level = Level("crop", infoId, isDefault: true);
        level.Addition_Type = (int)type;
        level.Addition_Target = (int)target;
        level.Addition_Num = para;
        return level;
    }

    /// <summary>
    /// The manager reads the parameters as text. The invariant culture keeps 0.9 from becoming
    /// "0,9" on a machine with another locale.
    /// </summary>
    static AnimalInfo Pet(int ability, ProductSubType target, float value) =>
        new() { id = 7, ability = ability, ability_param1 = ((int)target).ToString(), ability_param2 = value.ToString(System.Globalization.CultureInfo.InvariantCulture) };

    [Theory]
    // facility ProductTime buffs replace each other on level-up
    [InlineData(new[] { 0.2f }, new float[0], 0.8f)]
    [InlineData(new[] { 0.2f, 0.3f }, new float[0], 0.7f)]
    // pets multiply with facility factors whichever comes first
    [InlineData(new[] { 0.2f }, new[] { 0.9f }, 0.72f)]
    [InlineData(new float[0], new[] { 0.9f }, 0.9f)]
    // a factor that would stop the clock is ignored
    [InlineData(new[] { 1f }, new float[0], 1f)]
    [InlineData(new[] { 1.5f }, new[] { 0f }, 1f)]
    public void Period_factors_multiply(float[] facilityParas, float[] petValues, float expected)
    {
        using var fx = new RaftFixture();
        // A facility value p acts as the factor 1 - p, and a pet value is the factor itself. So p
        // of 1 or more and a pet value of 0 or less give no positive factor, and an error is
        // expected for them.
        if (facilityParas.Any(p => p >= 1) || petValues.Any(v => v <= 0)) fx.ExpectError("is ignored; factors must be above 0");
        var buffs = BuffManager.Instance;
        buffs.Reset();
        foreach (var v in petValues) buffs.AddProductBuffWithAnimalInfo(Pet(2, ProductSubType.Crop, v));
        var levels = facilityParas.Select((p, i) => Buffed("b" + i, BuffType.ProductTime, ProductSubType.Crop, p)).ToList();
        // The pet case has no facility buff, but the raft still needs a level to build, so a plain
        // one fills the tile.
        if (levels.Count == 0) levels.Add(Level("crop", "none", isDefault: true));
        var f = fx.Build(1, levels).facilityCtrl!.facilityList[0];
        for (var i = 0; i < levels.Count; i++)
        {
            // Walks one facility through its levels. With 0.2 and then 0.3 the factor goes from
            // 0.8 to 0.7; stacking them would give 0.56.
            f.infoIndex = i;
            buffs.ApplyFacilityBuff(f);
        }
        Assert.Equal(expected, buffs.GetFacilityMinusTimeRate(ProductSubType.Crop), 4);
        // Another product type keeps the neutral rate of 1, so the buffs have not leaked beyond
        // their target.
        Assert.Equal(1, buffs.GetFacilityMinusTimeRate(ProductSubType.Mineral), 4);
    }

    [Fact]
    public void A_level_up_takes_back_the_old_buff_on_its_own_target()
    {
        using var fx = new RaftFixture();
        var buffs = BuffManager.Instance;
        buffs.Reset();
        var f = fx.Build(1, [Level("crop", "a", isDefault: true), Buffed("b", BuffType.ProductNum, ProductSubType.Crop, 0.5f),
            Buffed("c", BuffType.ProductTime, ProductSubType.Mineral, 0.25f)]).facilityCtrl!.facilityList[0];
        f.infoIndex = 1;
        buffs.ApplyFacilityBuff(f);
        Assert.Equal(1.5f, buffs.GetFacilityAddValRate(ProductSubType.Crop), 4);

        // The new level differs in both kind and target. The 0.5 must be taken off Crop, where it
        // was put, before Mineral gets its factor of 1 - 0.25 = 0.75.
        f.infoIndex = 2;
        buffs.ApplyFacilityBuff(f);
        Assert.Equal(1f, buffs.GetFacilityAddValRate(ProductSubType.Crop), 4);
        Assert.Equal(0.75f, buffs.GetFacilityMinusTimeRate(ProductSubType.Mineral), 4);
    }

    [Fact]
    public void Tiles_with_the_same_layout_id_on_two_floors_keep_both_buffs()
    {
        using var fx = new RaftFixture();
        var buffs = BuffManager.Instance;
        buffs.Reset();
        var boat = fx.Build(2, [Buffed("a", BuffType.ProductNum, ProductSubType.All, 0.1f)]);
        // floorID counts from zero, so this is tile 1 of the second floor, which shares its
        // BlockID with the tile below. Buffs stored under that id alone would overwrite each
        // other.
        var upper = boat.blockCtrl.blockList.First(b => b.floorID == 1 && b.blockInfo.BlockID == 1);
        var second = boat.facilityCtrl!.CreateFacility([Buffed("b", BuffType.ProductNum, ProductSubType.Crop, 0.2f)], upper.blockMapPoint, upper)!;
        fx.Frame();
        Assert.Equal(second, boat.facilityCtrl.facilityList[1]);
        // Number buffs add up: 1 + 0.1 for all types + 0.2 for crops is 1.3, where multiplying
        // would give 1.32.
        Assert.Equal(1.3f, buffs.GetFacilityAddValRate(ProductSubType.Crop), 4);
        Assert.Equal(1.2f, buffs.GetFacilityAddValRate(ProductSubType.All), 4);
    }

    /// <summary>
    /// The running boost and the doubling gift each contribute a factor of 2, and both together
    /// multiply to 4.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 1f)]
    [InlineData(100f, false, 2f)]
    [InlineData(0f, true, 2f)]
    [InlineData(100f, true, 4f)]
    public void The_boost_rate_is_one_two_or_four(float boost, bool doubled, float rate)
    {
        using var fx = new RaftFixture();
        GameDataMgr.Instance.playerData.BoostRemainTime = boost;
        GameDataMgr.Instance.playerData.giftData.Product_2X = doubled;
        Assert.Equal(rate, BuffManager.Instance.GetBoostValRate());
    }

    [Fact]
    public void The_boost_is_capped_and_the_timers_run_on_real_time()
    {
        using var fx = new RaftFixture();
        var clock = GameData.Instance;
        clock.ad_boost_time = 1800;
        clock.ad_boost_maxtime = 1800;
        clock.ad_speed_time = 60;
        GameDataMgr.Instance.playerData.BoostRemainTime = 100;
        // Game time stands still from here on, so a timer that still falls must be using real
        // time.
        fx.World.Clock.TimeScale = 0;
        fx.World.Step(0.25f);

        // The remaining boost plus 1800 would pass the maximum, so the sum is cut to 1800 before
        // later steps take time off it.
        BuffManager.Instance.AddBoostTime();
        BuffManager.Instance.AddSpeedUpTime();

        // each ad runs one step at once, so the boost has lost two frames
        Assert.Equal(1800 - 2 * 0.25f, GameDataMgr.Instance.playerData.BoostRemainTime, 3);
        // This timer starts with the second ad and has lost one step of 0.25, not two.
        Assert.Equal(60 - 0.25f, GameDataMgr.Instance.playerData.Speed2XRemainTime, 3);
    }

    [Fact]
    public void A_finished_trial_ends_its_privileges_once()
    {
        using var fx = new RaftFixture();
        var privileges = Heard.Of(Messages.PrivilegeUpdate);
        var gifts = GameDataMgr.Instance.playerData.giftData;
        gifts.Gift_Trail_Time = 0.05f;
        gifts.Remove_ADS_Trail = gifts.Product_2X_Trail = true;
        // Five frames outlast the 0.05 seconds and leave some to spare, so a message repeated
        // after the end would be heard and fail Assert.Single.
        fx.Frame(5);
        Assert.Single(privileges);
        Assert.Equal(0, gifts.Gift_Trail_Time);
        Assert.False(gifts.Remove_ADS_Trail || gifts.Product_2X_Trail);
    }
}
