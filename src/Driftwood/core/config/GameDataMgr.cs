using VexTemplate;

namespace Driftwood.Core;

/// <summary>
/// The game's data: the configuration tables of the player's branch (this file and GameDataMgr.Tables.cs)
/// and the saved records, which their own part of the class loads in <see cref="InitAllDatas"/>.
/// </summary>
public sealed partial class GameDataMgr : Singleton<GameDataMgr>
{
    public const string PlayerTypeKey = "PlayerType";
    public const string FallbackBranch = "A";

    /// <summary>The table branch of this run, one of "A" to "D".</summary>
    public string _playerType = "";

    /// <summary>Start-up: settles the branch, loads every table, then the saved records.</summary>
    public override bool Init()
    {
        SettleBranch();
        InitAllConfigs();
        InitAllDatas();
        return true;
    }

    /// <summary>Loads the saved records; lives with the saved-records part of this class.</summary>
    partial void InitAllDatas();

    /// <summary>
    /// Reads the stored branch, or draws and stores one. The letter becomes part of asset paths, so a
    /// stored text other than "A" to "D" is treated as "A" for this run (the stored text is left alone).
    /// </summary>
    public void SettleBranch()
    {
        var stored = World.Current.Prefs.GetString(PlayerTypeKey, "");
        if (stored.Length == 0)
        {
            _playerType = DrawBranch();
            World.Current.Prefs.SetString(PlayerTypeKey, _playerType);
            World.Current.Prefs.Save();
            return;
        }
        if (!FolderChance.IsBranch(stored))
        {
            Log.Error($"Stored table branch \"{stored}\" is not one of A to D; using branch {FallbackBranch}");
            stored = FallbackBranch;
        }
        _playerType = stored;
    }

    /// <summary>A fresh branch: the world's random, seeded by the clock's milliseconds, draws 1 to 9999.</summary>
    public static string DrawBranch()
    {
        var random = World.Current.Random;
        random.Reseed(DateTime.Now.Millisecond);
        return FolderChance.GetPlayerType(random.Range(1, 10000));
    }

    /// <summary>Parses JSON text into a record, or null with the type and text logged.</summary>
    public T? ParseFormString<T>(string jsonStr) where T : class
    {
        var parsed = TableJson.Parse<T>(jsonStr, typeof(T).Name);
        if (parsed == null) Debugger.LogError(typeof(T).FullName, " JSON格式错误:::::", jsonStr, " ");
        return parsed;
    }
}
