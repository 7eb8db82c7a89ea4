using System.Text.Json.Nodes;
using Driftwood.Crew;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression.Event;

/// <summary>
/// The battle HUD: from the battle's start a bar per monster in a row (a dead one's stays, grey),
/// a bar that follows each facility from its first hit, and at the end the win or lose dialog with what each hit
/// facility kept. It works from the battle's messages only.
/// </summary>
public sealed class BattleUI : Behaviour
{
    public const string ObjectName = "BattleUI";
    const float RowWidth = 1000, RowHeight = 200, RowBottom = 130;

    public RectTransform? enemyLifeBarContainer;
    public string enemyLifeBarTemplate = EnemyLifeBar.TemplatePath, buildingLifeBarTemplate = BuildingLifeBar.TemplatePath;
    public readonly Dictionary<int, EnemyLifeBar> enemies = new();
    public readonly Dictionary<int, BuildingLifeBar> buildings = new();
    public int monsterGroupId;
    public bool battling;
    public int totalCompleteVal, curCompleteVal;
    readonly List<uint> handlers = new();

    protected override void Awake()
    {
        handlers.Add(Messages.BattleStepSwitch.Listen(BattleStepSwitch));
        handlers.Add(Messages.BattleFightInfo.Listen(BattleFightInfo));
        handlers.Add(Messages.BattleFinish.Listen(BattleEnd));
        handlers.Add(Messages.SceneChanged.Listen(_ => ClearAll()));
    }

    protected override void OnDestroy()
    {
        foreach (var id in handlers) MessageManager.Instance.UnRegistorMessage(id);
        handlers.Clear();
    }

    void BattleStepSwitch(BattleStep step)
    {
        if (step != BattleStep.eStep_Start) return;
        GameManager.Instance.Boat?.GetCompleteValue(out curCompleteVal, out totalCompleteVal);
        battling = true;
        foreach (var monster in EventBattleManager.Instance.MonsterManager.Lt_Monsters)
        {
            if (ResourceManager.LoadAssetPrefab<EnemyLifeBar>(enemyLifeBarTemplate) is not { } bar) continue;
            bar.Transform.SetParent(enemyLifeBarContainer?.Transform, false);
            bar.Init(monster);
            enemies[monster.id] = bar;
        }
        var width = enemies.Count == 0 ? 0 : (int)RowWidth / enemies.Count;
        var i = 0;
        foreach (var bar in enemies.Values)
        {
            var rect = bar.RectTransform();
            rect.SizeDelta = new Vector2(width, RowHeight);
            rect.AnchoredPosition = new Vector2(width * i++, 0);
        }
        monsterGroupId = EventBattleManager.Instance.CurBattleGroupInfo?.step ?? 0;
    }

    void BattleFightInfo(int type, int attacker, int target, int damage)
    {
        Log.Info($"战斗::::::::战斗信息,战斗中:{battling} 被攻击ID:{target} 伤害:{damage}");
        if (!battling) return;
        switch ((AttackType)type)
        {
            case AttackType.eType_P2M or AttackType.eType_F2M:
                if (enemies.TryGetValue(target, out var enemy)) enemy.TakeDamage(damage);
                else Log.Error("BattleUI 战斗信息怪物为空！");
                break;
            case AttackType.eType_M2F:
                if (!buildings.TryGetValue(target, out var bar))
                {
                    if (GameManager.Instance.Boat?.facilityCtrl?.GetFacilityById(target) is not { } facility)
                    {
                        Log.Error("BattleUI 战斗信息设施为空！");
                        return;
                    }
                    bar = CreateNewBuildingBar(target, facility);
                    if (bar == null) return;
                    // The voyage bar shows the facility's share of the phase as at risk from its first hit on.
                    if (totalCompleteVal > 0) BoatProgress.virtualProgress += (float)(facility.CurrentLevelInfo?.CompleteVal ?? 0) / totalCompleteVal;
                }
                bar.TakeDamage(damage);
                break;
        }
    }

    public BuildingLifeBar? CreateNewBuildingBar(int id, BaseFacility facility)
    {
        if (ResourceManager.LoadAssetPrefab<BuildingLifeBar>(buildingLifeBarTemplate) is not { } bar) return null;
        bar.Transform.SetParent(Transform, false);
        bar.Init(facility);
        buildings[id] = bar;
        return bar;
    }

    /// <summary>The result dialog with the life each hit facility kept, as its bar shows it.</summary>
    void BattleEnd(int result)
    {
        Log.Info("战斗::::::::战斗结束");
        battling = false;
        var damage = new Dictionary<FacilityInfoBase, float>();
        foreach (var bar in buildings.Values)
            if (bar.facility?.CurrentLevelInfo is { } level && bar.hpSlider != null) damage[level] = bar.hpSlider.Value;
        var won = result == (int)BattleResult.eResult_Win;
        if (won && ResourceManager.LoadAssetPrefab<DialogBattleWinScript>(UiTemplatePaths.BattleWin) is { } win)
        {
            win.Init(monsterGroupId, damage);
            DialogManager.Instance.ShowDialog(DialogBattleWinScript.Shown, win.GameObject);
        }
        else if (!won && ResourceManager.LoadAssetPrefab<DialogBattleLoseScript>(UiTemplatePaths.BattleLose) is { } lose)
        {
            lose.Init(damage);
            DialogManager.Instance.ShowDialog(DialogBattleLoseScript.Shown, lose.GameObject);
        }
        FacilityUI.FailedHint = !won;
        Analysis.Instance.SendEvent("BattleResult", new JsonObject { ["result"] = won ? "WIN" : "LOSE", ["monsterGroupId"] = monsterGroupId });
        ClearAll();
    }

    void ClearAll()
    {
        foreach (var bar in buildings.Values) EngineObject.Destroy(bar.GameObject);
        foreach (var bar in enemies.Values) EngineObject.Destroy(bar.GameObject);
        buildings.Clear();
        enemies.Clear();
    }

    /// <summary>
    /// Over the whole HUD, taking no touches itself; the monsters' row along the bottom, where the bottom bar was
    /// before the battle put it away, clear of the voyage widgets and the raft.
    /// </summary>
    public static BattleUI Build(RectTransform hud)
    {
        var root = UiObject.Create(ObjectName, hud);
        root.Stretch();
        var ui = root.GameObject.AddComponent<BattleUI>();
        var bottom = new Vector2(0.5f, 0);
        ui.enemyLifeBarContainer = UiObject.Create("EnemyLifeBarContainer", root).Place(bottom, bottom, new Vector2(0, RowBottom), new Vector2(RowWidth, RowHeight), bottom);
        return ui;
    }
}
