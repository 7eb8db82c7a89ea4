using System.Text.Json.Serialization;
using VexTemplate;

namespace Driftwood.Core;

/// <summary>
/// The JSON shapes of every configuration table, generated at build time, so loading the tables at boot neither
/// reflects over their rows nor emits code; the lenient cell readers come with <see cref="TableJson"/>'s options.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AchievementConfig))]
[JsonSerializable(typeof(AdventureConfig))]
[JsonSerializable(typeof(AdventureTaskConfig))]
[JsonSerializable(typeof(AnimalConfig))]
[JsonSerializable(typeof(BattleFoodTriggerConfig))]
[JsonSerializable(typeof(BattleGroupConfig))]
[JsonSerializable(typeof(BattlePhaseTriggerConfig))]
[JsonSerializable(typeof(BlockCostConfig))]
[JsonSerializable(typeof(EventConfig))]
[JsonSerializable(typeof(EventMapConfig))]
[JsonSerializable(typeof(EventRewardConfig))]
[JsonSerializable(typeof(EventStationPointConfig))]
[JsonSerializable(typeof(FacilityConfig))]
[JsonSerializable(typeof(FacilityEntityConfig))]
[JsonSerializable(typeof(FeatureUnlockConfig))]
[JsonSerializable(typeof(FloaterConfig))]
[JsonSerializable(typeof(FloaterIncomeRateConfig))]
[JsonSerializable(typeof(FloaterRefreshGapConfig))]
[JsonSerializable(typeof(GameTimeTiggerConfig))]
[JsonSerializable(typeof(GlobalConstConfig))]
[JsonSerializable(typeof(ItemConfig))]
[JsonSerializable(typeof(LanguageConfig))]
[JsonSerializable(typeof(LanguageSettingConfig))]
[JsonSerializable(typeof(LevelUpAwardConfig))]
[JsonSerializable(typeof(MapConfig))]
[JsonSerializable(typeof(MapEventConfig))]
[JsonSerializable(typeof(MonsterConfig))]
[JsonSerializable(typeof(NotificationConfig))]
[JsonSerializable(typeof(ProductConfig))]
[JsonSerializable(typeof(RandomEventConfig))]
[JsonSerializable(typeof(RecordConfig))]
[JsonSerializable(typeof(SailRewardConfig))]
[JsonSerializable(typeof(ShopGoodsConfig))]
[JsonSerializable(typeof(ShopItemConfig))]
[JsonSerializable(typeof(SpinRewardConfig))]
[JsonSerializable(typeof(SurvivorConfig))]
[JsonSerializable(typeof(TipsConfig))]
public sealed partial class TableShapes : JsonSerializerContext
{
    /// <summary>One set for the process: it holds only the shapes, nothing of a world.</summary>
    public static TableShapes Shared { get; } = new(TableJson.NewOptions());
}
