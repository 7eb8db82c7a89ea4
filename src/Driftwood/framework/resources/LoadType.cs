namespace VexTemplate;

/// <summary>How assets are loaded; only <see cref="Type_AssetBundle"/> finds anything.</summary>
public enum LoadType
{
    Type_AssetDatabase = 0,
    Type_AssetBundle = 1,
    Type_Resources = 2,
}
