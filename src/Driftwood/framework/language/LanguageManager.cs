using Driftwood.Engine.Ui;

namespace VexTemplate;

/// <summary>
/// The player's language: chosen at start from the saved setting or the device, turned from keys into texts,
/// and the font a text control needs for it. Language numbers are the device's and are kept in the save file.
/// </summary>
public sealed class LanguageManager : Singleton<LanguageManager>
{
    /// <summary>The engine's built-in font, for languages the game's own font does not cover.</summary>
    public const string LocalFontName = "Arial";

    const int Chinese = (int)SystemLanguage.Chinese;
    const int English = (int)SystemLanguage.English;

    static readonly (int Number, string Code)[] Codes =
    [
        ((int)SystemLanguage.ChineseTraditional, "zh_tw"),
        ((int)SystemLanguage.ChineseSimplified, "zh"),
        ((int)SystemLanguage.Spanish, "es"),
        ((int)SystemLanguage.Italian, "it"),
        ((int)SystemLanguage.Russian, "ru"),
        ((int)SystemLanguage.French, "fr"),
        ((int)SystemLanguage.German, "de"),
        ((int)SystemLanguage.Japanese, "ja"),
        (English, "en"),
    ];

    public int CurrentLanguage { get; set; } = English;
    public List<string> LanguageCode { get; } = [];
    public List<string> LanguageName { get; } = [];
    public string? localFont { get; private set; }

    /// <summary>The texts and the offered languages; taken from the game data's tables at <see cref="Init"/> unless set.</summary>
    public LanguageTable? Texts { get; set; }
    public List<LanguageSettingInfo>? Options { get; set; }

    /// <summary>The player's saved choice (0 or less: none yet) and how a new one is stored; saved at the next save point.</summary>
    public Func<int> ReadSavedLanguage { get; set; } = static () => Settings.Language;
    public Action<int> WriteSavedLanguage { get; set; } = static n => Settings.Language = n;

    static SettingData Settings => GameDataMgr.Instance.playerData.SettingData;

    public override bool Init()
    {
        var data = GameDataMgr.Instance;
        Texts ??= LanguageTable.From(data.AllLanguages.Values);
        Options ??= data.AllLanguageSetting.Values.ToList();
        LanguageCode.Clear();
        LanguageName.Clear();
        foreach (var option in Options)
        {
            if (option.active == 0) continue;
            LanguageCode.Add(option.lang_code);
            LanguageName.Add(option.lang_desc);
        }
        var saved = ReadSavedLanguage();
        // A device choice is not saved: it is made again at every start until the player picks one.
        CurrentLanguage = saved > 0 ? saved : DeviceChoice((int)World.Current.Device.Language);
        localFont = LocalFontName;
        return true;
    }

    int DeviceChoice(int device)
    {
        var code = CodeOf(device);
        return code != null && LanguageCode.Contains(code) ? device : English;
    }

    /// <summary>The key's text in the current language, the key itself when it has none; "\n" becomes a line break.</summary>
    public string GetShowContextString(string key)
    {
        var text = Texts?.Text(key, ColumnOf(CurrentLanguage));
        return (string.IsNullOrEmpty(text) ? key : text).Replace("\\n", "\n");
    }

    /// <summary>The font a text control needs now: the built-in one, or none to keep its own (Chinese, English).</summary>
    public string? FontForCurrentLanguage() => CurrentLanguage is Chinese or English ? null : localFont;

    /// <summary>Gives the control the built-in font when the game's own font does not serve the current language.</summary>
    public void SetTextFont(Text text)
    {
        if (FontForCurrentLanguage() is { } font) text.Font = font;
    }

    /// <summary>Shows the key's text in the control, with the font the current language needs.</summary>
    public void SetShowContextWithFont(Text text, string key)
    {
        var shown = GetShowContextString(key);
        SetTextFont(text);
        // A VexText looks its content up once more, so the translation passes unchanged unless it is a key itself.
        text.Content = shown;
    }

    public void UpdateLanguageByCode(string code)
    {
        CurrentLanguage = NumberOf(code);
        WriteSavedLanguage(CurrentLanguage);
    }

    /// <summary>
    /// The code of the current language; anything unknown is "en". Chinese without a script shows the "zh"
    /// column, so it answers "zh" and the settings dialog does not mark English as chosen.
    /// </summary>
    public string GetLanguageCode() => CurrentLanguage == Chinese ? "zh" : CodeOf(CurrentLanguage) ?? "en";

    static string? CodeOf(int number)
    {
        foreach (var (n, code) in Codes)
            if (n == number) return code;
        return null;
    }

    static int NumberOf(string code)
    {
        foreach (var (n, c) in Codes)
            if (c == code) return n;
        return English;
    }

    static LanguageColumn ColumnOf(int number) => number switch
    {
        Chinese => LanguageColumn.zh,
        // The untyped parse: the typed one is compiled for this enum on the first text shown.
        _ => Enum.TryParse(typeof(LanguageColumn), CodeOf(number), out var column) ? (LanguageColumn)column! : LanguageColumn.en,
    };
}
