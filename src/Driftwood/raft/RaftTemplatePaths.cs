namespace Driftwood.Raft;

/// <summary>
/// The one home of every raft template path, read by the template builders and by every loader. The models
/// that tables and layouts name (boards, facilities, island decorations) sit under <see cref="Units"/>.
/// </summary>
public static class RaftTemplatePaths
{
    /// <summary>The folder of the models, joined to a model name.</summary>
    public const string Units = "Prefab/Units/";

    /// <summary>The folder of the maps' routes, joined to a map's boat_route.</summary>
    public const string Routes = "Prefab/";

    public const string LeaderHead = "Prefab/LeaderHead";            // the raft's or an island's root
    public const string Tile = "Prefab/Block";                       // the holder of one tile
    public const string TileSign = Units + "bamianti_01";            // the build sign over the next tile
    public const string BuildSign = Units + "bamianti_02";           // a facility's build sign
    public const string RemoveHintSign = Units + "bamianti_03";      // a removable obstacle's sign
    public const string FacilityDummy = "Prefab/DummyObject";        // a facility waiting for its builder
    public const string Jiantou = "Prefab/Effects/Jiantou";          // the guide arrow over a facility
    public const string LevelUpEffect = "Prefab/Effects/Fx_levelup_01";
    public const string SinkSplash = "Prefab/Effects/Fx_ShipDown";
    public const string PreBuildEffect = "Prefab/Effects/Fx_Noworking_01";
    public const string FireEffect = "Prefab/Effects/Fx_ShipOnFire";
    public const string BattleLight = "Prefab/Effects/Fx_ShipLight_02";
    public const string WoodItem = "Prefab/Items/Wood_01";           // wood dropped by a removal
    public const string FishBoneItem = "Prefab/Items/FishBone_01";   // fish bones dropped by a removal
}
