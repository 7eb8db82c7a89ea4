/*
 * Checks the crew dialog at two levels: the pure functions that order the cards and lay out their
 * grid, and the real dialogs opened in a booted game. Opening the crew dialog goes through the
 * DialogManager queue, so frames must run before its cards are read, and clicking an owned card
 * opens the details dialog on top. The details tests open that dialog directly for a survivor or a
 * pet and compare panel size, buff text and icons.
 */
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Tests.Ui;

/// <summary>The crew dialog's cards and a member's details.</summary>
public sealed class CrewDialogTests : IDisposable
{
    readonly GameHarness game = GameHarness.Boot();

    public void Dispose() => game.Dispose();

    static DialogManager Dialogs => DialogManager.Instance;

    [Fact]
    public void Owned_members_come_first_then_by_rarity_from_the_commonest_keeping_the_tables_order_between_equals()
    {
        // Owned ids come out as 5 (rarity 2), then 3 and 6 (both 5); the others as 2 and 4 (both
        // 1), then 1 (3). Ties keep the order of the keys, so the sort must be stable.
        var rarity = new Dictionary<int, int> { [1] = 3, [2] = 1, [3] = 5, [4] = 1, [5] = 2, [6] = 5 };
        var owned = new HashSet<int> { 3, 5, 6 };
        Assert.Equal([5, 3, 6, 2, 4, 1], DialogSurvivorScript.CardOrder(rarity.Keys, owned.Contains, id => rarity[id]));
    }

    [Fact]
    public void The_crew_dialog_shows_every_survivor_of_the_mode_owned_ones_first_and_an_owned_card_opens_its_details()
    {
        // ShowDialog only queues the dialog, so the cache entry and its cards are looked up after
        // the frames have run.
        Dialogs.ShowDialog(DialogSurvivorScript.DialogName, ResourceManager.LoadAssetPrefab(DialogSurvivorScript.TemplatePath));
        game.RunFrames(2);
        var crew = Dialogs.mDialogCache[DialogSurvivorScript.DialogName].mDialog!.GetComponent<DialogSurvivorScript>()!;
        var rows = GameDataMgr.Instance.GetSurvivorCfgByEventID();
        var saved = GameDataMgr.Instance.CurrentCrew;
        var cards = crew.scrollSurvivor!.Content!.GetComponentsInChildren<CrewCard>();

        Assert.Equal(rows.Count, cards.Count);
        Assert.Equal($"{saved.GetUnlockSurvivorNum()}/{rows.Count}", crew.txtUnlockNum!.Content);
        var ownedFlags = cards.Select(c => saved.GetSurvivorByTableID(c.tableID) != null).ToList();
        // Sorting booleans in descending order puts true first, so the list equals its sorted self
        // only when no unowned card stands before an owned one.
        Assert.Equal(ownedFlags.OrderByDescending(o => o), ownedFlags);
        Assert.All(cards, c => Assert.Equal(saved.GetSurvivorByTableID(c.tableID) != null, c.button!.Interactable));
        // Animals are not open on the first map before a pet is owned.
        Assert.False(crew.btnAnimal!.Interactable);
        Assert.True(crew.animalLock!.ActiveSelf);

        // With owned cards first, card 0 is an owned one as long as the save holds a crew member;
        // an unowned card would not open the details.
        cards[0].cardClick();
        game.RunFrames(2);

        Assert.Equal(DialogNpcDetailsScript.DialogName, Dialogs.GetTopDialogName());
        // The crew dialog must stay visible underneath, so the details have to open without hiding
        // the dialog before them.
        Assert.True(Dialogs.mDialogCache[DialogSurvivorScript.DialogName].GameObject.ActiveSelf);
        var details = Dialogs.mDialogCache[DialogNpcDetailsScript.DialogName].mDialog!.GetComponent<DialogNpcDetailsScript>()!;
        Assert.Equal(LanguageManager.Instance.GetShowContextString(rows[cards[0].tableID].name), details.txtName!.Content);
    }

    /// <summary>
    /// Show hands back the script already filled, so the callers can check it without running a
    /// frame.
    /// </summary>
    static DialogNpcDetailsScript Details(int tableId, bool animal) => DialogNpcDetailsScript.Show(tableId, animal)!;

    [Fact]
    public void A_survivor_never_shows_a_buff_line_and_has_the_plain_panel()
    {
        var details = Details(1, animal: false);
        Assert.False(details.animalBuffObj!.ActiveSelf);
        Assert.Equal(DialogNpcDetailsScript.PlainSize, details.imgBg!.RectTransform.SizeDelta);
        Assert.Equal("npc_1", details.sprSurvivor!.Sprite?.Name);
    }

    /// <summary>
    /// The percentage is cut and not rounded: 0.999 gives 99%, not 100%. Ability 0 means no buff
    /// even though a value is present, so its line stays hidden and the panel plain.
    /// </summary>
    [Theory]
    [InlineData(2, "0.25", "25%", "TimeIcon01")]
    [InlineData(1, "0.999", "99%", "MainIcon01")]
    [InlineData(3, "0.15", "15%", "BattleIcon03")]
    [InlineData(0, "0.5", null, null)]
    public void A_pet_with_an_ability_shows_its_buff_cut_to_a_whole_percentage_on_the_taller_panel(int ability, string value, string? text, string? icon)
    {
        // The config row is changed before the dialog opens, because the details take the ability
        // and its value from it when they are shown.
        GameDataMgr.Instance.AllAnimalConfigs[101].ability = ability;
        GameDataMgr.Instance.AllAnimalConfigs[101].ability_param2 = value;

        var details = Details(101, animal: true);

        Assert.Equal(text != null, details.animalBuffObj!.ActiveSelf);
        Assert.Equal(text != null ? DialogNpcDetailsScript.BuffSize : DialogNpcDetailsScript.PlainSize, details.imgBg!.RectTransform.SizeDelta);
        // Without a buff the line is hidden, so its text and icon have no expected value.
        if (text == null) return;
        Assert.Equal(text, details.txtBuffVal!.Content);
        Assert.Equal(icon, details.imgBuffType!.Sprite?.Name);
        Assert.Equal(new Vector3(0.95f), details.sprSurvivor!.Transform.LocalScale);
    }

    [Fact]
    public void A_buff_of_an_unknown_kind_leaves_the_line_as_it_was()
    {
        var details = Details(101, animal: true);
        var shown = details.txtBuffVal!.Content;
        // Kind 9 matches no known buff; if it were applied, the value 0.5 would be written as 50%.
        details.initWithBuff(9, 0.5f);
        Assert.Equal(shown, details.txtBuffVal.Content);
    }
    [Fact]
    public void Seven_cards_make_three_rows_and_a_content_as_tall_as_three_cards_and_four_gaps()
    {
        var card = new Vector2(280, 360);
        // Three columns make three rows of seven cards. The gap is (960 - 3 × 280) / 4 = 30, so
        // the height is 3 × 360 + 4 × 30 = 1200.
        var (height, places) = DialogSurvivorScript.Grid(7, 960, card);
        var gap = (960 - 3 * card.X) / 4;
        Assert.Equal(3 * card.Y + 4 * gap, height);
        // Places are card centres with y falling from the top: card 0 at (170, -200), card 2 at
        // (790, -200), card 6 at (170, -920). Rows are one card height apart with no gap between
        // them, and the first starts 20 below the top.
        Assert.Equal(new Vector2(gap + card.X / 2, -(card.Y / 2 + 20)), places[0]);
        Assert.Equal(new Vector2(3 * gap + 2.5f * card.X, -(card.Y / 2 + 20)), places[2]);
        Assert.Equal(new Vector2(gap + card.X / 2, -(2 * card.Y + card.Y / 2 + 20)), places[6]);
    }
}
