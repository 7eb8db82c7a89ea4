/*
 * Runs an island obstacle from its battle light to its removal. Initialize and
 * CreateFacilityEntity both lead to RefreshBattleEffect, which decides at the end of the frame
 * whether the light should stand, and a finished battle asks again. RemoveOnce starts the removal
 * routine: pay, break up, mark the saved record, drop the light, then let the base class finish.
 * That order matters, because the break-up takes the model away from the facility. The routine
 * handles and the message id are kept so that Destroy can cancel them.
 */
using System.Collections;
using Driftwood.Crew;
using Driftwood.Engine.Animation;
using Driftwood.Ui;

namespace Driftwood.Raft;

/// <summary>
/// An island obstacle: pre-built from the layout, dismantled by the crew once the controller unlocks it; it
/// then pays its rewards once, plays its break-up clips and goes. Until its battle is won it carries a light.
/// </summary>
public sealed class RemoveFacility(int id, Boat boat, List<FacilityInfoBase> levels, List<FacilityInfo> rows, BlockPoint point, FacilityType kind, Block? tile)
    : BaseFacility(id, boat, levels, rows, point, kind, tile)
{

    public GameObject? battleEffect;
    /// <summary>
    /// Holds the model while its break-up clips play, after facilityGameObject has let go of it.
    /// </summary>
    public GameObject? tmpFacilityGameObject;
    public RoutineHandle? removeEnumerator;
    /// <summary>
    /// Needed by Destroy to end the BattleFinish subscription.
    /// </summary>
    public uint msgId;
    RoutineHandle? effectCheck;

    public override void Initialize()
    {
        base.Initialize();
        msgId = Messages.BattleFinish.Listen(_ => RefreshBattleEffect());
    }

    public override void CreateFacilityEntity()
    {
        base.CreateFacilityEntity();
        RefreshBattleEffect();
    }

    /// <summary>
    /// A removed obstacle needs no light, so no check is started for it.
    /// </summary>
    public void RefreshBattleEffect()
    {
        if (removeTag == RemoveTag.RemoveComplete) return;
        effectCheck = CoroutineManager.StartCoroutine(CheckBattleEffect());
    }

    /// <summary>
    /// Safe to repeat: an existing light is kept rather than doubled, and one no longer called for
    /// is destroyed.
    /// </summary>
    IEnumerator CheckBattleEffect()
    {
        yield return new WaitForEndOfFrame();
        if (infoIndex < 0) yield break;
        var battle = CurrentLevelInfo!.CallBattleID;
        // The light needs three things: a battle id other than 0, a running event, and that id
        // still absent from the event's battle list.
        if (battle != 0 && GameManager.Instance.isInEvent && !GameDataMgr.Instance.eventData.BattleGroupList.Contains(battle))
            battleEffect ??= Instantiate(RaftTemplatePaths.BattleLight, CellPosition);
        else DestroyObject(ref battleEffect);
    }

    public override void RemoveOnce() => CoroutineManager.StartCoroutine(RemoveResult());

    /// <summary>
    /// Only sets the tag, whatever the level: no rewards, clips or record update, unlike the
    /// overload without a level.
    /// </summary>
    public override void RemoveOnce(int level) => removeTag = RemoveTag.RemoveComplete;

    IEnumerator RemoveResult()
    {
        yield return new WaitForEndOfFrame();
        // Must come before PlayBreakUp, which may clear facilityGameObject; the reward text takes
        // its position from that model.
        PayRewards();
        PlayBreakUp();
        // Marks the saved record as rewarded. An obstacle without a tile or a record skips this.
        if (relatedBlock != null && boat.boatData.GetFacility(relatedBlock.floorID, relatedBlock.id) is { } record)
        {
            record.IsGetReward = true;
            boat.boatData.UpdateFacility(record);
        }
        DestroyObject(ref battleEffect);
        base.RemoveOnce();
    }

    /// <summary>
    /// Pays the rewards of level 0 alone, whatever level is current. A missing level pays nothing,
    /// and an unknown reward type is logged without stopping the rest.
    /// </summary>
    void PayRewards()
    {
        var rewards = LevelInfo(0)?.RewardList ?? [];
        // New crew should join the player's raft, while the obstacle's own boat may be an island;
        // that one is only the fallback.
        var raft = GameManager.Instance.Boat ?? boat;
        var above = (facilityGameObject?.Transform.Position ?? Vector3.Zero) + new Vector3(0, 1.5f, 0);
        foreach (var reward in rewards)
        {
            switch (reward.GetRewardType)
            {
                case RewardType.Survivor:
                    CrewCommands.JoinSurvivor(raft, reward.GetRewardID);
                    break;
                case RewardType.Animal:
                    CrewCommands.JoinAnimal(raft, reward.GetRewardID);
                    break;
                case RewardType.Wood or RewardType.EeanPerSecond or RewardType.Diamond or RewardType.FishBone:
                    GameDataMgr.Instance.playerData.AddReward(reward.GetRewardType, new BigNumber(reward.GetRewardCount));
                    UICreater.Instance.CreateJumpText(UiTemplatePaths.JumpText, "+" + reward.GetRewardCount, above, (int)reward.GetRewardType, false);
                    break;
                case RewardType.Item:
                    GameDataMgr.Instance.AddItem(reward.GetRewardID, reward.GetRewardCount);
                    UICreater.Instance.ShowItemReward(reward.GetRewardID, reward.GetRewardCount);
                    break;
                default:
                    Debugger.LogError("错误的奖励类型.", reward.GetRewardType);
                    break;
            }
        }
    }

    /// <summary>With clips, the model leaves the facility and goes once its longest clip has played.</summary>
    void PlayBreakUp()
    {
        // Without a model or clip players nothing is detached, and facilityGameObject stays set
        // for the base class.
        if (facilityGameObject?.GetComponentsInChildren<ClipPlayer>(true) is not { Count: > 0 } players) return;
        tmpFacilityGameObject = facilityGameObject;
        facilityGameObject = null;
        // The wait is the longest clip over all players: lengths 0.5 and 1.2 give 1.2 s. The small
        // start value covers players that have no clips.
        var longest = 0.01f;
        foreach (var player in players)
            foreach (var state in player.States.ToList())
            {
                player.Play(state.Name);
                longest = Math.Max(longest, state.Length);
            }
        removeEnumerator = CoroutineManager.StartCoroutine(DestroyAfter(longest));
    }

    IEnumerator DestroyAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        DestroyObject(ref tmpFacilityGameObject);
    }

    /// <summary>
    /// True while the tag is RemovePre. If the level names a facility on the raft, it is also true
    /// as long as that facility is not built to the level found. When that facility or the raft is
    /// missing, an error is logged and the tag alone decides.
    /// </summary>
    public override bool IsCanClick()
    {
        var answer = removeTag == RemoveTag.RemovePre;
        if (infoIndex < 0) return answer;
        var needed = CurrentLevelInfo!.BaseBoatFacility;
        if (needed.Length == 0) return answer;
        var level = 0;
        var found = GameManager.Instance.Boat?.facilityCtrl?.GetFacilityById(needed, out level);
        if (found == null)
        {
            Log.Error("--岛屿--设施的船上前置设施找不到------设施实例Id为: " + needed);
            return answer;
        }
        return answer || found.GetBuildTag(level) != BuildTag.BuildComplete;
    }

    public override void Destroy()
    {
        base.Destroy();
        // Without this the message would go on calling RefreshBattleEffect on a destroyed
        // obstacle.
        MessageManager.Instance.UnRegistorMessage(msgId);
        CoroutineManager.StopCoroutine(removeEnumerator);
        CoroutineManager.StopCoroutine(effectCheck);
    }
}
