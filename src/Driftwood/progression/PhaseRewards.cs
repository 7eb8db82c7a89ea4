using System.Globalization;
using Driftwood.Crew;
using Driftwood.Ui;

namespace Driftwood.Progression;

/// <summary>
/// The sail reward of a phase end, granted alike by the world map and the event map: a survivor or a pet joins
/// with the new-member pop-up (none twice in the crew on screen), wood or diamonds come in the reward pop-up, which pays as it opens.
/// Whatever was granted, the ending-reward message follows, so the passed phase's scenery goes.
/// </summary>
public static class PhaseRewards
{
    /// <summary>The sail-reward row of a phase: part phase − 1 of the map's sail ids; none past them.</summary>
    public static SailRewardInfo? RowOf(string? sailIds, int phase)
    {
        var ids = sailIds?.Split('|') ?? [];
        return phase >= 1 && phase <= ids.Length && int.TryParse(ids[phase - 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
            ? GameDataMgr.Instance.AllSailRewardConfigs.GetValueOrDefault(id)
            : null;
    }

    public static void Grant(SailRewardInfo? info, int phase)
    {
        if (info != null && RewardText.TryParseOne(info.awards, out var reward)) Grant(reward);
        Messages.EndingReward.Post(phase);
    }

    static void Grant(RewardEntry reward)
    {
        var data = GameDataMgr.Instance;
        var boat = GameManager.Instance.Boat;
        switch (reward.Type)
        {
            case RewardType.Survivor:
                if (data.CurrentCrew.GetSurvivorByTableID(reward.Number) != null || boat == null) return;
                CrewCommands.JoinSurvivor(boat, reward.Number);
                RedDotSystem.Instance.ActiveRedDot("Npc.Survivor." + reward.Number.ToString(CultureInfo.InvariantCulture), 0);
                break;
            case RewardType.Animal:
                if (data.CurrentAnimals.GetAnimalByTableID(reward.Number) != null || boat == null) return;
                CrewCommands.JoinAnimal(boat, reward.Number);
                break;
            case RewardType.Wood or RewardType.Diamond:
                DialogRewardScript.Show(reward.Type, new BigNumber(reward.Number), isEnd: true,
                    commandParams: new DialogManager.DialogCommandParams(hidePre: false, DialogRewardScript.MaskAlpha));
                break;
        }
    }
}
