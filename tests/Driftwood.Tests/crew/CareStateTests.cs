/*
 * Runs tendings in a booted game, checking the pay, the rising text and the animator flags around
 * them. Each test shortens the tending time to 3 seconds, brings the first survivor to the SubCare
 * step, then runs until it is idle again and compares balances. Buffs, boost and tending time live
 * in global singletons, so they are set after the Aboard is made and before the tending starts.
 */
using Driftwood.Crew;
using Driftwood.Ui;

namespace Driftwood.Tests.Crew;

/// <summary>The first raft's seaweed bed, tended by its first survivor: "collect_wood_time" 3.</summary>
public class CareStateTests
{
    const string Seaweed = "R1_Seaweed_1";

    /// <summary>
    /// Inactive texts are searched too, and the query is lazy: each use reads the interface as it
    /// stands at that moment.
    /// </summary>
    static IEnumerable<string> RisingTexts() =>
        UICreater.Instance.GetCommonUI().GetComponentsInChildren<JumpText>(true).Select(t => t.text!.Content);

    [Theory]
    // boosted, shown → wood paid, text
    [InlineData(false, true, 12, "+12")]
    [InlineData(true, true, 24, "+12x2")]
    [InlineData(false, false, 12, null)]
    public void A_tending_pays_the_product_times_its_buffs_times_the_boost_and_says_so_only_when_the_survivor_is_in_view(
        bool boosted, bool shown, int wood, string? text)
    {
        using var aboard = new Aboard();
        GameData.Instance.SurvivorGetWoodTime = 3;
        var bed = (ProductFacility)aboard.Built(Seaweed);
        bed.CurrentLevelInfo!.ProductNum = 10;
        BuffManager.Instance.productBuffNum.Clear();
        // 10 × (1 + 0.25) = 12.5, paid as 12. The boosted case expects 24, not 25, so the fraction
        // is dropped before the doubling.
        BuffManager.Instance.productBuffNum[ProductSubType.All] = 0.25f;
        if (boosted) BuffManager.Instance.currentBoostTime = 600;
        var s = aboard.First;
        s.InFacilityDetails = shown;
        aboard.Until(s, SurvivorState.Care, SurvivorSubCareState.SubCare, 40);
        Assert.Equal(CareState.CareIcon, s.progress!.icon!.Sprite!.Name);
        Assert.Equal(1, s.GetAnimatorInt("Stand_Build"));
        var before = aboard.Game.Wood;
        var stock = bed.ProductCount;
        // Counted beforehand because an equal text may already be there; the tending must add
        // exactly one more.
        var texts = RisingTexts().Count(t => t == text);

        aboard.Until(() => s.IsIdle, 3.2f);

        Assert.Equal(before + wood, aboard.Game.Wood);
        Assert.Equal(stock - 1, bed.ProductCount);
        Assert.Equal(wood, s.survivor!.ProdutWoodNum.ToInt());
        Assert.Equal(0, s.GetAnimatorInt("Stand_Build"));
        if (text != null) Assert.Equal(texts + 1, RisingTexts().Count(t => t == text));
        else Assert.DoesNotContain(RisingTexts(), t => t.StartsWith('+'));
    }

    [Fact]
    public void A_pay_kept_from_a_tending_still_reads_what_it_paid_after_a_boost_changed_the_next_and_the_boost_ended()
    {
        using var aboard = new Aboard();
        GameData.Instance.SurvivorGetWoodTime = 3;
        var bed = (ProductFacility)aboard.Built(Seaweed);
        // Stops the bed from calling for tending itself, which would add pay to the three rounds
        // ordered here.
        bed.checkCare = false;
        bed.CurrentLevelInfo!.ProductNum = 10;
        BuffManager.Instance.productBuffNum.Clear();
        BuffManager.Instance.productBuffNum[ProductSubType.All] = 0.25f;
        var s = aboard.First;
        s.InFacilityDetails = true;
        var records = Heard.Of(Messages.UpdateRecored);
        var texts = new List<string>();

        foreach (var boost in new[] { 0f, 600f, 0f })
        {
            aboard.Until(() => s.IsIdle && s.instructCmds.Count == 0);
            BuffManager.Instance.currentBoostTime = boost;
            // The list freezes the texts of this moment; left lazy, Except would compare the later
            // texts with themselves.
            var before = RisingTexts().ToList();
            GameManager.Instance.DistributeCmd(InstructCmd.CreateCareCmd(aboard.Raft, bed.id));
            aboard.Until(s, SurvivorState.Care, SurvivorSubCareState.SubCare, 40);
            aboard.Until(() => s.IsIdle, 3.2f);
            texts.Add(RisingTexts().Except(before).Single(t => t.StartsWith('+')));
        }

        // Read after all three rounds, so an amount object shared between tendings would show here
        // as a changed earlier pay.
        var paid = records.Where(r => r.Kind == RecordType.WoodNums).Select(r => (BigNumber)r.Amount!).ToList();
        Assert.Equal(["12", "24", "12"], paid.Select(p => p.ToString()));
        Assert.Equal(["+12", "+12x2", "+12"], texts);
        Assert.Equal(48, s.survivor!.ProdutWoodNum.ToInt());
    }

    [Fact]
    public void A_tending_without_a_producer_waits_out_its_time_where_it_stands_and_collects_nothing()
    {
        using var aboard = new Aboard();
        aboard.Game.ExpectError("该设施不是产出设施");
        GameData.Instance.SurvivorGetWoodTime = 3;
        var s = aboard.First;
        aboard.Until(() => s.IsIdle && s.instructCmds.Count == 0 && s.PathPoints.Count == 0);
        var at = s.transform!.LocalPosition;
        var before = aboard.Game.Wood;

        // No producer has the id -1, so the survivor has nowhere to walk and the expected error is
        // logged.
        GameManager.Instance.DistributeCmd(InstructCmd.CreateCareCmd(aboard.Raft, -1));
        aboard.Until(s, SurvivorState.Care, SurvivorSubCareState.SubCare, 2);
        // 2.8 of the 3 seconds must still be Care; the next half second covers the end.
        aboard.Seconds(2.8f);
        Assert.Equal((int)SurvivorState.Care, s.TopStateId);
        aboard.Until(() => s.IsIdle, 0.5f);

        Assert.Equal(at, s.transform.LocalPosition);
        Assert.Equal(before, aboard.Game.Wood);
    }
}
