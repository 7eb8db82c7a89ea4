namespace VexTemplate;

/// <summary>
/// Turns a configuration table's text asset into its table record. Text comes from <see cref="TextSource"/>
/// (asset path without extension → text, or null when there is no such asset), which the boot wires to the
/// resource layer.
/// </summary>
public sealed class ConfigManager : Singleton<ConfigManager>
{
    /// <summary>The registry of records filled by <see cref="Init"/>, record type name → record.</summary>
    public readonly Dictionary<string, ILocalBean> _dict_allConfigs = [];

    public Func<string, string?> TextSource { get; set; } = static _ => null;

    /// <summary>The table at res_name, or null when the asset is missing (warned) or its text does not parse.</summary>
    public T? Load<T>(string res_name) where T : class
    {
        var text = TextSource(res_name);
        if (text == null)
        {
            Debugger.LogWarning("==> Resource file : [" + res_name + "] is loaded error!");
            return null;
        }
        return TableJson.Parse<T>(text, res_name);
    }

    /// <summary>Fills the registry from the list asset "AllConfigList", one table path a line.</summary>
    public override bool Init()
    {
        var list = TextSource("AllConfigList");
        if (list == null)
        {
            Debugger.LogError("==> Config List Lost !!!");
            return false;
        }
        foreach (var line in list.Split('\n'))
        {
            var entry = line.Trim();
            if (entry.Length == 0) continue;
            var typeName = TrimClassName(entry) + "_LocalBean";
            var text = TextSource(TrimExt(entry));
            var type = FindBeanType(typeName);
            if (text == null || type == null)
            {
                Debugger.LogWarning("==> Error File : " + entry);
                continue;
            }
            if (typeof(TableJson).GetMethod(nameof(TableJson.Parse))!.MakeGenericMethod(type)
                    .Invoke(null, [text, entry]) is ILocalBean bean)
                _dict_allConfigs[typeName] = bean;
        }
        return true;
    }

    public ILocalBean? GetConfigDataByName(string beanName) => _dict_allConfigs.GetValueOrDefault(beanName);

    /// <summary>The file name of a path: after the last backslash, cut before its first point.</summary>
    public static string TrimClassName(string path)
    {
        var slash = path.LastIndexOf('\\');
        return TrimExt(slash < 0 ? path : path[(slash + 1)..]);
    }

    /// <summary>The path cut before its first point.</summary>
    public static string TrimExt(string path)
    {
        var dot = path.IndexOf('.');
        return dot < 0 ? path : path[..dot];
    }

    static Type? FindBeanType(string name) =>
        typeof(ConfigManager).Assembly.GetTypes()
            .FirstOrDefault(t => t.Name == name && typeof(ILocalBean).IsAssignableFrom(t) && t.IsClass);
}
