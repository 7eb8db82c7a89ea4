namespace Driftwood.Services;

/// <summary>The cloud copy of the saved records. No backend is installed, so Set stores nothing and Get finds nothing.</summary>
public sealed class CloudData : Singleton<CloudData>
{
    public const string CLOUD_KEY_PLAYER_DATA = nameof(CLOUD_KEY_PLAYER_DATA);
    public const string CLOUD_KEY_RECORD_DATA = nameof(CLOUD_KEY_RECORD_DATA);
    public const string CLOUD_KEY_BOAT_DATA = nameof(CLOUD_KEY_BOAT_DATA);
    public const string CLOUD_KEY_SURVIVOR_DATA = nameof(CLOUD_KEY_SURVIVOR_DATA);
    public const string CLOUD_KEY_ANIMALDATA = "CLOUD_KEY_ANIMAL";
    public const string CLOUD_KEY_EVENT_DATA = nameof(CLOUD_KEY_EVENT_DATA);
    public const string CLOUD_KEY_ITEM_DATA = nameof(CLOUD_KEY_ITEM_DATA);
    public const string CLOUD_KEY_LITTLE_MODULE_DATA = nameof(CLOUD_KEY_LITTLE_MODULE_DATA);
    public const string CLOUD_KEY_ACHIEVE_DATA = nameof(CLOUD_KEY_ACHIEVE_DATA);
    public const string CLOUD_KEY_TOTALAD_DATA = nameof(CLOUD_KEY_TOTALAD_DATA);
    public const string CLOUD_KEY_THEAD_DATA = nameof(CLOUD_KEY_THEAD_DATA);

    public override bool Init() => true;

    public void Set(string key, string data) { }

    public string? Get(string key) => null;
}
