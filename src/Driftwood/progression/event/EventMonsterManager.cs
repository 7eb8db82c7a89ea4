using Driftwood.Crew;

namespace Driftwood.Progression.Event;

/// <summary>One entry of a battle group's monster list: a monster-table id and how many come.</summary>
public sealed class MonsterData
{
    public int monster_id;
    public int monster_count;
}

/// <summary>
/// The monsters of the running battle, in spawn order (a monster's id is its place here): spawned in the water
/// beside the raft when the battle starts, advanced every frame (dead ones too, hidden), asked for targets, and
/// destroyed when the battle ends.
/// </summary>
public sealed class EventMonsterManager
{
    public const string MonsterPath = "Prefab/Monsters/";
    public readonly List<Vector3> dirs = [new(-1, 0, 0), new(1, 0, 0), new(0, 0, 1), new(0, 0, -1)];
    public readonly List<BaseMonster> Lt_Monsters = new();

    /// <summary>Every monster of the group's list, in order; an id the monster table lacks is said and skipped.</summary>
    public void GenerateMonsters(BattleGroupInfo group)
    {
        if (GameManager.Instance.Boat is not { } raft) return;
        foreach (var entry in ParseBattleMonsterDatas(group.monster))
            for (var i = 0; i < entry.monster_count; i++)
            {
                if (GameDataMgr.Instance.MonsterInfoById(entry.monster_id) is not { } row)
                {
                    Log.Error("配置的monster id 不正确 ！ monster_id = " + entry.monster_id);
                    continue;
                }
                AddOneMonster(raft, MonsterPath + row.model_id, row);
            }
    }

    /// <summary>"id-count" pieces joined by "|"; empty pieces and pieces that are not two numbers are left out.</summary>
    public static List<MonsterData> ParseBattleMonsterDatas(string text)
    {
        var list = new List<MonsterData>();
        foreach (var piece in text.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = piece.Split('-');
            if (parts.Length == 2 && int.TryParse(parts[0], out var id) && int.TryParse(parts[1], out var count))
                list.Add(new MonsterData { monster_id = id, monster_count = count });
            else Log.Error($"A battle group's monster piece \"{piece}\" is not an id and a count; left out");
        }
        return list;
    }

    /// <summary>A monster in the water beside that raft, idle until the fight's order; none (said) without its model.</summary>
    public BaseMonster? AddOneMonster(Boat boat, string template, MonsterInfo row)
    {
        var monster = new BaseMonster(Lt_Monsters.Count, boat, row);
        if (!monster.CreateMonsterEntity(template, RandomPosition(boat))) return null;
        monster.CurrentState = (int)MonsterState.Idle;
        Lt_Monsters.Add(monster);
        return monster;
    }

    /// <summary>6.5 to 10.5 units out on one side of the raft and 4 to 5.1 beyond half its larger extent sideways.</summary>
    public Vector3 RandomPosition(Boat boat)
    {
        var size = boat.blockCtrl.GetBlockSize();
        var centre = boat.blockCtrl.GetAverageLocalVector3();
        var random = World.Current.Random;
        var dir = dirs[random.Range(0, dirs.Count)];
        var r1 = random.Range(-10.5f, -6.5f);
        var r2 = random.Range(0f, 1.1f);
        var side = new Vector3(dir.Z, dir.Y, dir.X);
        var sign = random.Range(0, 2) == 0 ? -1 : 1;
        return centre + dir * r1 + side * (Math.Max(size.X, size.Y) * 0.5f + 2 + 2 + r2) * sign;
    }

    public void Update()
    {
        for (var i = 0; i < Lt_Monsters.Count; i++) Lt_Monsters[i].Update();
    }

    /// <summary>The living monster with the fewest attackers (the first of equals), which takes the survivor on; none when all are dead.</summary>
    public BaseMonster? GetValidMonster(BaseSurvivor survivor)
    {
        BaseMonster? best = null;
        var fewest = 99;
        foreach (var monster in Lt_Monsters)
            if (!monster.IsDead && monster.Lt_Attackers.Count < fewest) (best, fewest) = (monster, monster.Lt_Attackers.Count);
        best?.Lt_Attackers.Add(survivor);
        return best;
    }

    public bool IsAllDead()
    {
        foreach (var monster in Lt_Monsters)
            if (!monster.IsDead) return false;
        return true;
    }

    /// <summary>Some monster's attack already aims at the facility of that id.</summary>
    public bool CheckFacitlityBeSelected(int facilityId)
    {
        foreach (var monster in Lt_Monsters)
            if (monster.GetState<MonsterBattleState>((int)MonsterState.Fight)?.targetFacility?.id == facilityId) return true;
        return false;
    }

    public void Destory()
    {
        foreach (var monster in Lt_Monsters) monster.Destroy();
        Lt_Monsters.Clear();
    }
}
