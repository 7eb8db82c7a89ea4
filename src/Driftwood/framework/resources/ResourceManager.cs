using Driftwood.Engine.Assets.Bundles;
using Driftwood.Engine.Rendering;

namespace VexTemplate;

/// <summary>
/// Loads every asset by its path below "Assets/GameResources/" through the manifest and the enciphered
/// bundles, and keeps what it loaded, and every bundle it opened, for the rest of the run.
/// </summary>
public sealed class ResourceManager : Singleton<ResourceManager>
{
    const string AssetRoot = BundleLayout.AssetRoot;
    const string ShaderFolder = AssetRoot + "Shaders/common_shader/";

    readonly World world;
    readonly Dictionary<string, object> m_sObjectsCache = new();
    readonly Dictionary<string, AssetBundle> Dict_AssetBundlesCache = new();
    LoadType resLoadType;
    AllAssetInfoWithAB manifest = new();

    public ResourceManager() : this(World.Current) { }

    ResourceManager(World world)
    {
        this.world = world;
        Templates = world.Templates;
    }

    public static LoadType ResLoadType => Instance.resLoadType;
    /// <summary>The manifest; empty until <see cref="Init"/> has read it.</summary>
    public static AllAssetInfoWithAB allAssetInfos => Instance.manifest;

    /// <summary>The bundles opened so far, in the order they opened.</summary>
    internal IEnumerable<string> OpenedBundles => Dict_AssetBundlesCache.Keys;

    /// <summary>Makes the instances of object templates: the world's template registry unless a test puts another in.</summary>
    public ITemplateSource? Templates { get; set; }

    /// <summary>Reads the manifest and opens the shader and scene bundles; false when the manifest could not be read.</summary>
    public override bool Init()
    {
        m_sObjectsCache.Clear();
        Dict_AssetBundlesCache.Clear();
        resLoadType = LoadType.Type_AssetBundle;
        return LoadAllAssetBundles();
    }

    public override void Destroy()
    {
        resLoadType = LoadType.Type_Resources;
        m_sObjectsCache.Clear();
    }

    public static bool LoadAllAssetBundles() => Instance.OpenStartUpBundles();

    bool OpenStartUpBundles()
    {
        if (resLoadType != LoadType.Type_AssetBundle) return false;
        var read = ReadManifest();
        manifest = read ?? new AllAssetInfoWithAB();
        // Decoding every shader now is the warm-up: later lookups only take them from the bundle.
        OpenBundle(BundleLayout.ShaderBundle, bundle => bundle.LoadAllAssets<ShaderAsset>());
        OpenBundle(BundleLayout.SceneBundle, null);
        return read != null;
    }

    AllAssetInfoWithAB? ReadManifest()
    {
        var path = BundleLayout.ManifestPath(world.Folders);
        if (!File.Exists(path))
        {
            Log.Error($"The asset manifest is missing: {path}");
            return null;
        }
        var enciphered = BundleLayout.TrimFinalLineBreak(File.ReadAllText(path));
        var parsed = JSONTool.Parse<AllAssetInfoWithAB>(FileManager.Instance.EncryptFileData(enciphered.ToString()), out var failure);
        if (parsed == null) Log.Error($"The asset manifest cannot be read (built with another key?): {failure}");
        return parsed;
    }

    /// <summary>Opens one bundle once; the completion runs whenever the bundle is open, also when it already was.</summary>
    public static void LoadAssetBundleByName(string name, Action<AssetBundle>? completion = null) => Instance.OpenBundle(name, completion);

    void OpenBundle(string name, Action<AssetBundle>? completion)
    {
        if (!Dict_AssetBundlesCache.TryGetValue(name, out var bundle))
        {
            bundle = AssetBundleFile.Open(name, world.Folders, CipherSettings.Of(world));
            if (bundle == null) return;
            Dict_AssetBundlesCache[name] = bundle;
        }
        completion?.Invoke(bundle);
    }

    /// <summary>Opens the bundle's dependencies first, depth first, then the bundle itself.</summary>
    public static void LoadABDependences(AssetBundleInfo assetBundleInfo)
    {
        foreach (var dependency in assetBundleInfo.List_Dependencies) LoadABDependences(dependency);
        LoadAssetBundleByName(assetBundleInfo.AB_Name);
    }

    /// <summary>The asset at the full path, from its bundle; none with a logged error when the manifest does not know it.</summary>
    public static T? LoadResource<T>(string name) where T : class => Instance.Load<T>(name);

    T? Load<T>(string path) where T : class
    {
        T? found = null;
        if (resLoadType == LoadType.Type_AssetBundle)
        {
            var info = manifest.GetAssetBundlePath(path);
            if (info == null)
            {
                Log.Error("****** Load Asset [" + path + "] failed!");
                return null;
            }
            LoadABDependences(info.Asset_AB);
            found = Dict_AssetBundlesCache.GetValueOrDefault(info.Asset_AB.AB_Name)?.LoadAsset<T>(info.Asset_Name);
        }
        if (found == null)
        {
            Log.Warning("==> Load Object [" + path + "] Error!");
            return null;
        }
        m_sObjectsCache.TryAdd(path, found);
        return found;
    }

    /// <summary>A new instance of the template "Assets/GameResources/{name}.prefab" at the scene root, named like the template; none when missing.</summary>
    public static GameObject? LoadAssetPrefab(string name) => Instance.Instantiate(Instance.CachedOrLoad<TemplateAsset>(TemplatePath(name)), null);

    /// <summary>The new instance as T: the object itself, or its component of type T.</summary>
    public static T? LoadAssetPrefab<T>(string name) where T : class => AsInstance<T>(LoadAssetPrefab(name));

    /// <summary>
    /// A new instance from the bundles when they ship the template, else from the game's own builder of it;
    /// none, and nothing logged, when neither has it (the caller says what is missing).
    /// </summary>
    public static GameObject? TryLoadAssetPrefab(string name)
    {
        if (allAssetInfos.GetAssetBundlePath(TemplatePath(name)) != null) return LoadAssetPrefab(name);
        var templates = World.Current.Templates;
        return templates.Exists(name) ? templates.Instantiate(name) : null;
    }

    /// <summary>A new instance of the template under parent, named like the template.</summary>
    public static GameObject? LoadResource(string name, Transform parent) => Instance.Instantiate(LoadResource<TemplateAsset>(TemplatePath(name)), parent);

    /// <summary>The text asset of a table or layout: ".json" for names under "Src/", ".txt" otherwise.</summary>
    public static T? LoadAssetText<T>(string name) where T : class =>
        Instance.CachedOrLoad<T>(AssetRoot + name + (name.StartsWith("Src/", StringComparison.Ordinal) ? ".json" : ".txt"));

    /// <summary>A shader straight from the open shader bundle; none while it is not open.</summary>
    public static T? LoadAssetShader<T>(string name) where T : class =>
        Instance.Dict_AssetBundlesCache.GetValueOrDefault(BundleLayout.ShaderBundle)?.LoadAsset<T>(ShaderFolder + name + ".shader");

    public static ShaderAsset? LoadAssetShader(string name) => LoadAssetShader<ShaderAsset>(name);

    /// <summary>The clip that a sound template carries, without making an instance.</summary>
    public static AudioClipAsset? LoadAssetAudio(string name)
    {
        var template = Instance.CachedOrLoad<TemplateAsset>(TemplatePath(name));
        return template?.ClipPath == null ? null : LoadResource<AudioClipAsset>(template.ClipPath);
    }

    /// <summary>Opens the bundle and hands over every asset the manifest places in it, in manifest order; a missing one is an empty slot.</summary>
    public static void LoadResourceAllFromAB<T>(string abname, Action<List<T?>> completion) where T : class =>
        LoadAssetBundleByName(abname, bundle =>
        {
            var list = new List<T?>();
            foreach (var assetName in allAssetInfos.FindAllAssetNameFromAB(abname)) list.Add(bundle.LoadAsset<T>(assetName));
            completion(list);
        });

    /// <summary>A copy of the material "Assets/GameResources/{name}.mat".</summary>
    public static Material? LoadAssetMeterial(string name) =>
        Instance.CachedOrLoad<Material>(AssetRoot + name + ".mat") is { } material ? new Material(material) : null;

    /// <summary>Scenes are built in code; there is no scene asset to load.</summary>
    public static T? LoadAssetScene<T>(string name) where T : class => null;

    T? CachedOrLoad<T>(string path) where T : class =>
        m_sObjectsCache.TryGetValue(path, out var cached) ? (T)cached : Load<T>(path);

    GameObject? Instantiate(TemplateAsset? template, Transform? parent)
    {
        if (template == null) return null;
        if (Templates == null)
        {
            Log.Error($"No template source is set up to build \"{template.TemplatePath}\"");
            return null;
        }
        var instance = Templates.Instantiate(template.TemplatePath, parent, worldPositionStays: false);
        if (instance == null)
        {
            Log.Error($"No code builds the template \"{template.TemplatePath}\"");
            return null;
        }
        instance.Name = template.Name;
        return instance;
    }

    static T? AsInstance<T>(GameObject? instance) where T : class =>
        instance as T ?? instance?.GetComponent<T>();

    static string TemplatePath(string name) => AssetRoot + name + ".prefab";
}
