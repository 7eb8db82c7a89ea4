/*
 * Checks how LanguageManager picks its current language and turns keys into text, fonts and codes.
 * The constructor gives it a small table, a list of offered languages and two delegates that read
 * and write the `saved` field. A test then sets the saved number or the device language, calls
 * Start and looks at the outcome. Languages are SystemLanguage numbers, among them 10 for English,
 * 14 for French and 40 for simplified Chinese.
 */
namespace Driftwood.Tests.Framework.Language;

public class LanguageManagerTests
{
    readonly World world;
    readonly LanguageManager language;
    /// <summary>
    /// -1 means that no choice has been saved, which leaves the decision to the device language.
    /// </summary>
    int saved = -1;

    public LanguageManagerTests()
    {
        world = new World();
        language = LanguageManager.Instance;
        language.ReadSavedLanguage = () => saved;
        language.WriteSavedLanguage = n => saved = n;
        // The rows differ on purpose: Two_Lines holds a backslash and an n rather than a line
        // break, and Only_English has no French text.
        language.Texts = LanguageTable.From([
            new LanguageInfo { Key = "Hello", zh = "你好", en = "Hello", fr = "Bonjour" },
            new LanguageInfo { Key = "Two_Lines", en = "Sail\\nnow" },
            new LanguageInfo { Key = "Only_English", en = "Wood" },
        ]);
        // Russian is present but has active 0, so it must not be offered.
        language.Options = [Option(1, "en", "English", 1), Option(2, "fr", "Français", 1), Option(3, "ru", "Русский", 0), Option(4, "zh", "简体中文", 1)];
    }

    static LanguageSettingInfo Option(int id, string code, string desc, int active) =>
        new() { id = id, lang_code = code, lang_desc = desc, active = active };

    /// <summary>
    /// The device language has to be set before Init, because Init is where it is consulted.
    /// </summary>
    void Start(SystemLanguage device)
    {
        world.Device.Overrides = world.Device.Overrides with { Language = device };
        language.Init();
    }

    /// <summary>
    /// Russian falls back to 10 because its row is inactive, Korean because it has no row. Plain
    /// Chinese also gives 10 although "zh" is offered; only ChineseSimplified selects it.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.French, 14)]
    [InlineData(SystemLanguage.Russian, 10)]
    [InlineData(SystemLanguage.Chinese, 10)]
    [InlineData(SystemLanguage.ChineseSimplified, 40)]
    [InlineData(SystemLanguage.Korean, 10)]
    public void A_first_start_takes_the_device_language_when_it_is_offered_and_English_otherwise(SystemLanguage device, int expected)
    {
        Start(device);

        Assert.Equal(expected, language.CurrentLanguage);
        // Choosing a language at start does not save it, so the next start would follow the device
        // again.
        Assert.Equal(-1, saved);
    }

    [Fact]
    public void A_saved_choice_wins_over_the_device()
    {
        saved = 14;
        Start(SystemLanguage.English);

        Assert.Equal(14, language.CurrentLanguage);
        Assert.Equal("Bonjour", language.GetShowContextString("Hello"));
    }

    [Fact]
    public void Only_active_rows_are_offered_in_table_order()
    {
        Start(SystemLanguage.English);

        Assert.Equal(["en", "fr", "zh"], language.LanguageCode);
        Assert.Equal(["English", "Français", "简体中文"], language.LanguageName);
    }

    /// <summary>
    /// A text missing in the current language gives the key, not the English text: Only_English in
    /// French is not "Wood". The two characters \n become a line break even when the key itself is
    /// shown. Numbers 6 and 40 both read the zh column.
    /// </summary>
    [Theory]
    [InlineData(10, "Hello", "Hello")]
    [InlineData(14, "Only_English", "Only_English")]
    [InlineData(10, "No_Such_Key", "No_Such_Key")]
    [InlineData(10, "Two_Lines", "Sail\nnow")]
    [InlineData(10, "Raw\\nKey", "Raw\nKey")]
    [InlineData(6, "Hello", "你好")]
    [InlineData(40, "Hello", "你好")]
    public void A_key_shows_its_text_in_the_current_language_or_itself(int current, string key, string shown)
    {
        Start(SystemLanguage.English);
        language.CurrentLanguage = current;

        Assert.Equal(shown, language.GetShowContextString(key));
    }

    /// <summary>
    /// Null means that the control keeps the font it has.
    /// </summary>
    [Theory]
    [InlineData(10, null)]
    [InlineData(6, null)]
    [InlineData(40, "Arial")]
    [InlineData(14, "Arial")]
    [InlineData(30, "Arial")]
    public void Chinese_and_English_keep_the_controls_own_font_and_others_take_the_built_in_one(int current, string? font)
    {
        Start(SystemLanguage.English);
        language.CurrentLanguage = current;

        Assert.Equal(font, language.FontForCurrentLanguage());
    }

    /// <summary>
    /// Picking by code does not depend on the offered list: "zh_tw" has no row and still gives 41.
    /// The code "pt" ends as English, and the 10 is saved as well.
    /// </summary>
    [Theory]
    [InlineData("fr", 14)]
    [InlineData("zh_tw", 41)]
    [InlineData("pt", 10)]
    public void Picking_a_language_by_code_makes_it_current_and_saves_its_number(string code, int number)
    {
        Start(SystemLanguage.English);

        language.UpdateLanguageByCode(code);

        Assert.Equal(number, language.CurrentLanguage);
        Assert.Equal(number, saved);
    }

    [Theory]
    [InlineData(6, "zh")]
    [InlineData(10, "en")]
    [InlineData(99, "en")]
    [InlineData(41, "zh_tw")]
    [InlineData(22, "ja")]
    public void Unscripted_Chinese_has_the_code_of_the_column_it_shows_and_unknown_numbers_are_English(int current, string code)
    {
        // Start is not called, since the code follows from the current number alone.
        language.CurrentLanguage = current;

        Assert.Equal(code, language.GetLanguageCode());
    }

    [Fact]
    public void The_choice_is_read_from_and_written_to_the_players_saved_settings()
    {
        // A second World brings a new LanguageManager without the constructor's delegates, so this
        // one uses the player's settings. The saved number must be in place before Init reads it.
        new World();
        var settings = GameDataMgr.Instance.playerData.SettingData;
        settings.Language = 14;
        var fresh = LanguageManager.Instance;
        fresh.Init();
        Assert.Equal(14, fresh.CurrentLanguage);

        fresh.UpdateLanguageByCode("pt");

        Assert.Equal(10, settings.Language);
    }
}
