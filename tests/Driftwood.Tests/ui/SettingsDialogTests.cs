/*
 * Drives the settings dialog and the rating question in a booted game and checks both what the
 * widgets show and what is stored in the player's settings. Open brings the dialog up through the
 * DialogManager and hands back its script; the tests then tap its controls or call its handlers.
 * Some tests boot twice or let the game start over, to see whether a choice outlives the running
 * game. Boot options stand in for the outside world: the tables, the data folder, the cloud store
 * and the browser.
 */
using Driftwood.Ui;

namespace Driftwood.Tests.Ui;

/// <summary>The settings dialog: language, sounds, music, notifications and links; and the rating question.</summary>
public sealed class SettingsDialogTests
{
    /// <summary>English and French offered; French has the texts the settings dialog needs.</summary>
    static readonly BootOptions TwoLanguages = new()
    {
        Branch = "A",
        Tables = new Dictionary<string, string>
        {
            ["Cfg/A/LanguageSettingConfig"] = """{"data":[{"id":1,"lang_code":"en","lang_desc":"English","active":1},{"id":3,"lang_code":"fr","lang_desc":"Français","active":1}]}""",
        },
    };

    /// <summary>
    /// Needs a booted game. The script is taken from the manager's cache under the dialog's name
    /// once two frames have passed, and the method can be called again after a restart.
    /// </summary>
    static DialogSettingScript Open(GameHarness game)
    {
        DialogManager.Instance.ShowDialog(DialogSettingScript.DialogName, ResourceManager.LoadAssetPrefab(DialogSettingScript.TemplatePath));
        game.RunFrames(2);
        return DialogManager.Instance.mDialogCache[DialogSettingScript.DialogName].mDialog!.GetComponent<DialogSettingScript>()!;
    }

    /// <summary>
    /// Looked up at each read rather than kept, so a check after a restart sees the data then in
    /// place.
    /// </summary>
    static SettingData Settings => GameDataMgr.Instance.playerData.SettingData;

    [Fact]
    public void Choosing_the_language_in_use_changes_nothing_and_keeps_the_dialog_open()
    {
        using var game = GameHarness.Boot(TwoLanguages);
        var settings = Open(game);
        // selectValue is a position in the drop-down and not a language id: French has id 3 in the
        // table but position 1.
        Assert.Equal(0, settings.selectValue);
        Assert.Equal(["English", "Français"], settings.DropDownLanguage!.Options.Select(o => o.Text));

        settings.OnDropDownChange(0);
        game.RunFrames(2);

        Assert.True(DialogManager.Instance.IsOpen(DialogSettingScript.DialogName));
        // Still -1 and not the number of English, since picking the language in use writes
        // nothing.
        Assert.Equal(-1, Settings.Language);
    }

    [Fact]
    public void Choosing_another_language_saves_it_and_starts_the_game_over_in_it()
    {
        using var game = GameHarness.Boot(TwoLanguages);
        var settings = Open(game);

        settings.DropDownLanguage!.Value = 1;
        // The choice starts the game over, so a whole boot's time has to pass before anything can
        // be checked.
        game.RunSeconds(GameHarness.BootSeconds);

        Assert.Equal("fr", LanguageManager.Instance.GetLanguageCode());
        // The save holds the SystemLanguage number, neither the drop-down position 1 nor the
        // table's id 3.
        Assert.Equal((int)SystemLanguage.French, Settings.Language);
        Assert.False(DialogManager.Instance.IsOpen(DialogSettingScript.DialogName));
        Assert.True(GameManager.Instance.bEnterInGame);
        Assert.Equal(1, Open(game).selectValue);
    }

    [Fact]
    public void Music_switched_off_is_muted_at_once_and_stays_muted_after_a_restart()
    {
        // Declared before both games and so disposed after them; the shared folder carries the
        // save from the first to the second.
        using var folder = new TempFolder();
        using (var game = GameHarness.Boot(new BootOptions { DataFolder = folder.Path }))
        {
            var settings = Open(game);
            game.TapUi(settings.SlideButtonMusic!.Transform.Find("Track")!.GameObject);
            Assert.True(SoundManager.Instance.MusicSource!.Mute);
            Assert.False(Settings.OpenBg);
            Assert.False(settings.SlideButtonMusic.DefaultOn);
            // Saved by hand before the first game ends, so that the second boot finds the music
            // switched off in the folder.
            GameDataMgr.Instance.SaveGameData();
        }
        using (var again = GameHarness.Boot(new BootOptions { DataFolder = folder.Path }))
        {
            // Checked before the dialog is opened: the mute comes from the boot itself and not
            // from the dialog's set-up.
            Assert.True(SoundManager.Instance.MusicSource!.Mute);
            var settings = Open(again);
            Assert.False(settings.SlideButtonMusic!.DefaultOn);
            Assert.True(settings.SlideButtonSound!.DefaultOn);
        }
    }

    [Fact]
    public void Sounds_and_notifications_switch_off_and_are_kept_in_the_players_settings()
    {
        using var game = GameHarness.Boot();
        var settings = Open(game);
        game.TapUi(settings.SlideButtonSound!.Transform.Find("Track")!.GameObject);
        game.TapUi(settings.SlideButtonPush!.Transform.Find("Track")!.GameObject);
        Assert.False(Settings.OpenEffect);
        Assert.False(Settings.OpenNotification);
        // The list has empty slots, which are skipped.
        Assert.All(SoundManager.Instance.Sound2DInfos.Where(s => s != null), s => Assert.True(s!.mute));
        Assert.Equal(LanguageManager.Instance.GetShowContextString("Setting_Off"), settings.SlideButtonSound.TextOnOff!.Content);
    }

    [Fact]
    public void The_restore_and_connect_buttons_stay_hidden_and_cloud_save_shows_only_with_a_cloud_store()
    {
        // The block ends the first game before the second boots, because both are reached through
        // the same static instances.
        using (var game = GameHarness.Boot())
        {
            var settings = Open(game);
            Assert.False(settings.ButtonRestore!.ActiveSelf);
            Assert.False(settings.ButtonConnect!.ActiveSelf);
            Assert.False(settings.ButtonCloudSave!.ActiveSelf);
        }
        using var cloud = new TempFolder();
        // The store is put in place by Prepare, and its presence is the one difference that makes
        // the button show.
        using var withCloud = GameHarness.Boot(new BootOptions { Prepare = w => w.Kits.Cloud = new Engine.Kits.FolderCloudStore(cloud.Path) });
        Assert.True(Open(withCloud).ButtonCloudSave!.ActiveSelf);
    }

    /// <summary>
    /// An unset host opens nothing and leaves a log line, an https host has the page's path added
    /// to it, and a plain http host is refused with an error.
    /// </summary>
    [Theory]
    [InlineData("", "", false)]
    [InlineData("https://driftwood.example", "https://driftwood.example/default/privacy-fen.html", true)]
    [InlineData("http://driftwood.example", "", false)]
    public void The_privacy_page_opens_in_the_browser_only_from_an_https_host_and_an_unset_one_opens_nothing(string host, string page, bool opens)
    {
        var opened = new List<Uri>();
        // The browser is replaced by the list's Add, so an opened page is recorded and no real
        // browser starts.
        using var game = GameHarness.Boot(new BootOptions { Prepare = w => { w.Prefs.SetString(ServiceSettings.PrivacyHostKey, host); w.Application.Browser = opened.Add; } });
        // The refusal logs an error, which the harness is told to expect before the dialog is
        // opened.
        if (host.StartsWith("http:", StringComparison.Ordinal)) game.ExpectError("is not an HTTPS address");
        var settings = Open(game);
        game.TapUi(settings.Transform.Find("Image_BG/ButtonPrivacy")!.GameObject);
        Assert.Equal(opens ? [new Uri(page)] : [], opened);
        if (host.Length == 0) Assert.True(game.Log.Contains("privacy page has no link set"));
    }

    [Fact]
    public void The_rating_question_pays_40_diamonds_once_whichever_answer_and_closes()
    {
        using var game = GameHarness.Boot();
        var before = GameDataMgr.Instance.playerData.Diamond;
        DialogManager.Instance.ShowDialog(DialogRateScript.DialogName, ResourceManager.LoadAssetPrefab(DialogRateScript.TemplatePath));
        game.RunFrames(2);
        var rate = DialogManager.Instance.mDialogCache[DialogRateScript.DialogName].mDialog!.GetComponent<DialogRateScript>()!;

        // Two taps in a row on the same answer: the balance below may grow by one Reward only, so
        // the second tap must pay nothing.
        game.TapUi(rate.btnLater!);
        game.TapUi(rate.btnLater!);
        game.RunSeconds(2);

        Assert.Equal(before + new BigNumber(DialogRateScript.Reward), GameDataMgr.Instance.playerData.Diamond);
        Assert.False(rate.btnYes!.ActiveSelf);
        Assert.False(DialogManager.Instance.IsOpen(DialogRateScript.DialogName));
    }
}
