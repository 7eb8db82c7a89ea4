/*
 * Checks the controls that show translated content: VexText, a plain Text given its font by the
 * manager, and the Localization and SpriteLocalization components. The constructor sets up a World
 * and a small table, then calls Init; tests switch language afterwards and see which controls
 * follow and when. The recurring question is at what moment a key is looked up, because a change
 * of language alone does not alter what is already shown.
 */
using Driftwood.Engine.Ui;

namespace Driftwood.Tests.Framework.Language;

public class VexTextTests
{
    readonly World world;
    readonly LanguageManager language;

    public VexTextTests()
    {
        world = new World();
        language = LanguageManager.Instance;
        // The English text "Hello!" differs from its key, so a lookup that did not happen shows
        // up. The text of Alias is itself a key, which makes a second lookup visible.
        language.Texts = LanguageTable.From([
            new LanguageInfo { Key = "Hello", zh = "你好", en = "Hello!", fr = "Bonjour" },
            new LanguageInfo { Key = "Alias", en = "Hello" },
        ]);
        // English is the only language offered, so tests that set no number start with English
        // texts.
        language.Options = [new LanguageSettingInfo { id = 1, lang_code = "en", lang_desc = "English", active = 1 }];
        language.Init();
    }

    [Theory]
    [InlineData(10, "Hello", "Hello!")]
    [InlineData(14, "Hello", "Bonjour")]
    [InlineData(10, "No_Such_Key", "No_Such_Key")]
    public void A_key_given_to_a_VexText_reads_back_as_its_text_or_the_key_when_missing(int current, string key, string shown)
    {
        language.CurrentLanguage = current;
        var text = UiObject.Create<VexText>("Label");

        // Content takes a key but reads back as the translated text; Key keeps what was given.
        text.Content = key;

        Assert.Equal(shown, text.Content);
        Assert.Equal(key, text.Key);
    }

    [Fact]
    public void A_VexText_keeps_its_language_until_it_is_refreshed_and_then_shows_the_new_one()
    {
        var text = UiObject.Create<VexText>("Label");
        text.Content = "Hello";

        // The switch does not reach texts that already exist; each one looks its key up again on
        // Refresh.
        language.UpdateLanguageByCode("fr");
        Assert.Equal("Hello!", text.Content);

        text.Refresh();
        Assert.Equal("Bonjour", text.Content);
    }

    [Fact]
    public void Showing_a_key_with_its_font_on_a_VexText_looks_the_translation_up_once_more()
    {
        var text = UiObject.Create<VexText>("Label");

        // The manager translates the key, and VexText then treats the result as a key too. Here
        // that is "Hello!", which is not in the table and so stays as it is.
        language.SetShowContextWithFont(text, "Hello");
        Assert.Equal("Hello!", text.Content);

        // "Alias" translates to "Hello", which is itself a key.
        language.SetShowContextWithFont(text, "Alias");
        Assert.Equal("Hello!", text.Content);
    }

    /// <summary>
    /// A plain Text does no lookup of its own, so the key is translated once. Numbers 6 and 40 show
    /// the same Chinese text, but only 40 changes the font.
    /// </summary>
    [Theory]
    [InlineData(10, "GameFont", "Hello!")]
    [InlineData(6, "GameFont", "你好")]
    [InlineData(40, LanguageManager.LocalFontName, "你好")]
    [InlineData(14, LanguageManager.LocalFontName, "Bonjour")]
    public void A_text_shown_with_its_font_takes_the_built_in_font_except_in_English_and_unscripted_Chinese(int current, string font, string shown)
    {
        language.CurrentLanguage = current;
        var text = UiObject.Create<Text>("Label");
        text.Font = "GameFont";

        language.SetShowContextWithFont(text, "Hello");

        Assert.Equal(font, text.Font);
        Assert.Equal(shown, text.Content);
    }

    [Fact]
    public void A_localised_text_shows_its_key_each_time_its_object_becomes_active()
    {
        var text = UiObject.Create<Text>("Title");
        var localised = text.GameObject.AddComponent<Localization>();
        localised.Key = "Hello";
        Assert.Equal("Hello!", text.Content);

        text.GameObject.SetActive(false);
        // While the object is inactive the new language has no effect. Activating it again repeats
        // the lookup and also sets the font, as the last assertion shows.
        language.CurrentLanguage = 14;
        Assert.Equal("Hello!", text.Content);

        text.GameObject.SetActive(true);
        Assert.Equal("Bonjour", text.Content);
        Assert.Equal(LanguageManager.LocalFontName, text.Font);
    }

    [Fact]
    public void A_localised_picture_is_the_sprite_the_keys_text_names_at_its_size_or_none()
    {
        // For pictures the table's text is a sprite name, so both this row and the atlas entry
        // must exist before the key is set.
        language.Texts!.Set("Title_Pic", LanguageColumn.en, "title_en");
        var atlases = AtlasManager.Instance;
        atlases.AddPlaceholders("LocalizationAtlas", "title_en");
        var image = UiObject.Create<Image>("Title");
        var localised = image.GameObject.AddComponent<SpriteLocalization>();

        localised.Key = "Title_Pic";
        Assert.Equal("title_en", image.Sprite!.Name);
        Assert.Equal(image.Sprite.Size, image.RectTransform.SizeDelta);

        // A key without a row names no sprite, and the earlier picture is cleared rather than left
        // showing.
        localised.Key = "No_Such_Picture";
        Assert.Null(image.Sprite);
    }
}
