using System.Globalization;
using Driftwood.Ui;

namespace Driftwood.Progression;

/// <summary>
/// The achievements: one entry per line of the achievement table, at the line's current rank, saved in
/// "AchievementData.mc". Records changing light "Achievement" once per rank; a claim moves a line on.
/// </summary>
public sealed class AchievementData
{
    public const string AchievementKey = "Achievement";

    /// <summary>One entry per line, sorted by line.</summary>
    public List<Achievement> AchievementList = new();
    [NonSerialized] public Dictionary<int, Achievement> AllAchievements = new();
    [NonSerialized] public uint _msg_record_update_id;

    static OrderedDictionary<int, AchievementInfo> Table => GameDataMgr.Instance.AllAchievementConfigs;

    /// <summary>Attaches the table rows and records to a loaded or fresh record; lines new to the table start at rank 1.</summary>
    public bool Init()
    {
        Log.Info("AchievementData Init");
        AchievementList ??= new List<Achievement>();
        AllAchievements = new Dictionary<int, Achievement>();
        var table = Table;
        var kept = new List<Achievement>();
        foreach (var saved in AchievementList)
        {
            if (saved == null || AllAchievements.ContainsKey(saved.Line)) continue;
            if (!table.ContainsKey(saved.CfgId))
            {
                // A rank gone from the table: back to the line's first rank, or the line is dropped with it.
                if (FirstRank(saved.Line) is not { } first)
                {
                    Log.Error($"Saved achievement line {saved.Line} is no longer in the table; dropped");
                    continue;
                }
                Log.Error($"Saved achievement rank {saved.CfgId} of line {saved.Line} is no longer in the table; the line restarts at rank 1 ({first.cfg_id})");
                saved.CfgId = first.cfg_id;
                saved.IsComplete = saved.IsReward = false;
            }
            AllAchievements[saved.Line] = saved;
            kept.Add(saved);
        }
        AchievementList = kept;
        foreach (var row in table.Values)
        {
            if (row.rank != 1 || AllAchievements.ContainsKey(row.line)) continue;
            var fresh = new Achievement { CfgId = row.cfg_id, Line = row.line };
            AllAchievements[row.line] = fresh;
            AchievementList.Add(fresh);
        }
        AchievementList.Sort((a, b) => a.Line.CompareTo(b.Line));
        var records = GameDataMgr.Instance.recordData;
        foreach (var entry in AchievementList)
        {
            entry.Config = table[entry.CfgId];
            entry.Records = records.GetRecords(entry.Config!.record_id);
        }
        if (_msg_record_update_id == 0) _msg_record_update_id = Messages.RecoredUpdated.Listen(OnRecordUpdated);
        return true;
    }

    static AchievementInfo? FirstRank(int line)
    {
        foreach (var row in Table.Values)
            if (row.line == line && row.rank == 1) return row;
        return null;
    }

    public Achievement? GetAchievementByLine(int line) => AllAchievements.GetValueOrDefault(line);

    /// <summary>The first row of the table with that line and rank.</summary>
    public AchievementInfo? GetConfigByLineRank(int line, int rank)
    {
        foreach (var row in Table.Values)
            if (row.line == line && row.rank == rank) return row;
        return null;
    }

    public bool IsComplete(int line) => GetAchievementByLine(line)?.CheckComplete() ?? false;

    public List<Achievement> GetList() => AchievementList;

    /// <summary>Claims the line's current rank: false while it is not reached; else the line moves to its next rank, if any.</summary>
    public bool Finish(int line)
    {
        if (GetAchievementByLine(line) is not { } entry || !entry.CheckComplete()) return false;
        entry.IsReward = true;
        if (GetConfigByLineRank(line, entry.Config!.rank + 1) is not { } next) return true;
        entry.IsComplete = false;
        entry.IsReward = false;
        entry.Config = next;
        entry.CfgId = next.cfg_id;
        return true;
    }

    /// <summary>Lights the badge when some line's rank is reached and not claimed.</summary>
    public void CheckRedPoint()
    {
        foreach (var entry in AchievementList)
            if (entry.CheckComplete() && !entry.IsReward)
            {
                RedDotSystem.Instance.ActiveRedDot(AchievementKey, 0);
                return;
            }
    }

    /// <summary>A rank that a record change completes lights the badge; the test then marks it, so once per rank.</summary>
    public void OnRecordUpdated(int recordId)
    {
        foreach (var entry in AllAchievements.Values)
        {
            if (entry.IsComplete || entry.Config is not { } row || Array.IndexOf(row.record_id, recordId) < 0) continue;
            if (entry.Reached()) RedDotSystem.Instance.ActiveRedDot(AchievementKey, 0);
        }
    }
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

    // The rank's target as read once from its row.
    [NonSerialized] AchievementInfo? parsedFrom;
    [NonSerialized] BigNumber? bigGoal;
    [NonSerialized] int goal;
    [NonSerialized] double divisor;
    // Kept between tests, so a test makes no numbers.
    [NonSerialized] BigNumber? sum;

    /// <summary>
    /// Tests the rank against its records: a whole-number target (optionally over a divisor) or, written with an
    /// exponent, a big-number one; sets the progress, its text and whether the target is reached.
    /// </summary>
    public bool CheckComplete()
    {
        var done = Reached();
        if (Config == null) return done;
        StrRatio = bigGoal != null
            ? SumBig().ToString() + "/" + bigGoal
            : Math.Round(WholeValue(), 2).ToString("0.##", CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture);
        return done;
    }

    /// <summary>The test without its text: the ratio and whether the target is reached. Allocates nothing for a whole-number rank.</summary>
    public bool Reached()
    {
        if (Config == null) return IsComplete = false;
        ParseTarget(Config);
        if (bigGoal != null)
        {
            var total = SumBig();
            Ratio = BigNumber.Ratio(total, bigGoal);
            return IsComplete = total >= bigGoal;
        }
        var value = WholeValue();
        Ratio = goal == 0 ? 1 : (float)(value / goal);
        return IsComplete = value >= goal;
    }

    void ParseTarget(AchievementInfo row)
    {
        if (ReferenceEquals(parsedFrom, row)) return;
        parsedFrom = row;
        var target = row.param1.Replace('E', 'e');
        var e = target.IndexOf('e');
        // The table may write "1e6"; big numbers read their power with its sign.
        if (e > 0 && e + 1 < target.Length && char.IsAsciiDigit(target[e + 1])) target = target.Insert(e + 1, "+");
        bigGoal = e > 0 ? new BigNumber(target) : null;
        goal = int.TryParse(target, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole) ? whole : 0;
        divisor = double.TryParse(row.param2, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0;
    }

    double WholeValue()
    {
        double sum = 0;
        foreach (var record in Records) sum += record?.GetValue() ?? 0;
        return divisor == 0 ? sum : sum / divisor;
    }

    /// <summary>The records' amounts summed into the kept number; read it before the next test.</summary>
    BigNumber SumBig()
    {
        sum ??= new BigNumber();
        sum.CreateBigNumber(0, 0);
        foreach (var record in Records) record?.AddTo(sum);
        return sum;
    }
}
