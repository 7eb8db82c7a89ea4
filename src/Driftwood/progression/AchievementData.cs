using System.Globalization;

namespace Driftwood.Progression;

/// <summary>
/// The achievements: one entry per line of the achievement table, at the line's current rank. Until claiming
/// comes with the achievement lines, every line stands at its first rank and nothing of it is saved.
/// </summary>
public sealed class AchievementData
{
    /// <summary>One entry per line, sorted by line.</summary>
    [NonSerialized] public List<Achievement> AchievementList = new();

    /// <summary>Attaches the table rows and records after a load: each line at its first rank.</summary>
    public bool Init()
    {
        var data = GameDataMgr.Instance;
        AchievementList = new List<Achievement>();
        var lines = new HashSet<int>();
        foreach (var row in data.AllAchievementConfigs.Values)
            if (row.rank == 1 && lines.Add(row.line))
                AchievementList.Add(new Achievement { CfgId = row.cfg_id, Line = row.line, Config = row, Records = data.recordData.GetRecords(row.record_id) });
        AchievementList.Sort((a, b) => a.Line.CompareTo(b.Line));
        return true;
    }

    /// <summary>Lights "Achievement" at the first line whose rank is reached and not yet claimed.</summary>
    public void CheckRedPoint()
    {
        foreach (var entry in AchievementList)
        {
            if (!entry.CheckComplete() || entry.IsReward) continue;
            Ui.RedDotSystem.Instance.ActiveRedDot(AchievementKey, 0);
            return;
        }
    }

    public const string AchievementKey = "Achievement";
}

/// <summary>One achievement line at its current rank, with its progress from the last test.</summary>
public sealed class Achievement
{
    public int CfgId = -1;
    public int Line;
    public bool IsComplete;
    public bool IsReward;
    public float Ratio;
    public string StrRatio = "";
    [NonSerialized] public Record?[] Records = [];
    [NonSerialized] public AchievementInfo? Config;

    /// <summary>
    /// Tests the rank against its records: a whole-number target (optionally over a divisor) or, written with an
    /// exponent, a big-number one; sets the progress and whether the target is reached.
    /// </summary>
    public bool CheckComplete()
    {
        if (Config == null) return IsComplete = false;
        var target = Config.param1.Replace('E', 'e');
        if (target.IndexOf('e') > 0) return BigCheck(new BigNumber(target));
        var goal = int.TryParse(target, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole) ? whole : 0;
        var divisor = double.TryParse(Config.param2, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0;
        double sum = 0;
        foreach (var record in Records) sum += record?.GetValue() ?? 0;
        var value = divisor == 0 ? sum : sum / divisor;
        Ratio = goal == 0 ? 1 : (float)(value / goal);
        StrRatio = Math.Round(value, 2).ToString("0.##", CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture);
        return IsComplete = value >= goal;
    }

    bool BigCheck(BigNumber goal)
    {
        var sum = new BigNumber();
        foreach (var record in Records)
            if (record != null) sum += record.GetBigNumber();
        Ratio = (sum / goal).ToPercent();
        StrRatio = sum.ToString() + "/" + goal;
        return IsComplete = sum >= goal;
    }
}
