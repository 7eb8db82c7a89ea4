using Driftwood.Engine.Kits;

namespace Driftwood.Services;

/// <summary>
/// The cloud copy of the saved records: eleven keys, each holding one record's JSON, forwarded to a backend.
/// None is attached unless the preference "CloudSaveFolder" names a folder (a store on this machine) or a test
/// puts one in; without one Set stores nothing and Get finds nothing.
/// </summary>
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

    /// <summary>The folder of the store on this machine; a relative one lies in the data folder.</summary>
    public const string FolderSetting = "CloudSaveFolder";

    /// <summary>The backend; the world's cloud kit unless set.</summary>
    public ICloudData? impl { get; set; } = World.Current.Kits.Cloud;

    public override bool Init() => true;

    /// <summary>The store the preference names, attached to the world's kits; nothing when it names none.</summary>
    public static void AttachConfigured(World world)
    {
        var folder = world.Prefs.GetString(FolderSetting, "");
        if (folder.Length == 0 || world.Kits.Cloud != null) return;
        world.Kits.Cloud = new FolderCloudStore(Path.Combine(world.Folders.PersistentDataPath, folder));
    }

    public void Set(string key, string data) => impl?.Set(key, data);

    public string? Get(string key) => impl?.Get(key);
}
