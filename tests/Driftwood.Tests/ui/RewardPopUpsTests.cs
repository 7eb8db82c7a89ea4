/*
 * Checks that the reward pop-ups, the row of several rewards and the new-member pop-up show, pay
 * out and close as they should in a fully booted game. xUnit builds the class anew for every test
 * and theory row, so each one gets its own game from the field below and ends it in Dispose. A
 * test opens a pop-up through its own Show, or fills a row with Init and claims it, then runs
 * frames so that tweens and posted messages take effect. Messages are caught by recorders, which
 * have to listen before the action that sends them.
 */
using Driftwood.Engine.Animation;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Tests.Ui;

/// <summary>The privilege pop-up, the multi-reward row with its claim steps and the new-member pop-up, in the running game.</summary>
public sealed class RewardPopUpsTests : IDisposable
{
    readonly GameHarness game = GameHarness.Boot(new() { Seconds = 8 });

    public void Dispose() => game.Dispose();

    static DialogManager Dialogs => DialogManager.Instance;

    /// <summary>
    /// Keeps only texts whose own object is active, so a gain that is present but switched off does
    /// not count as rising. AniUI has to exist, so this works only after the boot.
    /// </summary>
    static List<string> RisingTexts() =>
        UICreater.Instance.AniUI!.GetComponentsInChildren<JumpText>().Where(t => t.GameObject.ActiveSelf).Select(t => t.text!.Content).ToList();

    [Fact]
    public void A_diamond_reward_shows_its_whole_amount_on_the_pop_up_and_in_its_rising_gain()
    {
        var gems = DialogRewardScript.Show(RewardType.Diamond, new BigNumber(1234))!;
        game.RunFrames(2);
        Assert.Equal("+1234", gems.txtReward!.Content);

        gems.btnRewadClick();
        game.RunFrames(2);

        Assert.Contains("+1234", RisingTexts());
        Assert.False(Dialogs.IsOpen(gems.ShownName));
    }

    [Fact]
    public void Two_privilege_pop_ups_take_consecutive_numbers_show_their_shop_items_and_close_apart()
    {
        var first = DialogRewardPrivilegeScript.Show(501)!;
        // Opened with no frame in between, so both pop-ups are up together. Only the difference of
        // their numbers is checked, which leaves the starting number free.
        var second = DialogRewardPrivilegeScript.Show(504)!;
        game.RunFrames(3);

        Assert.Equal(first.selfIndex + 1, second.selfIndex);
        Assert.True(Dialogs.IsOpen(first.ShownName) && Dialogs.IsOpen(second.ShownName));
        var icon = second.rewardobj!.Transform.Find("icon")!.GameObject.GetComponent<Image>()!;
        // The sprite and the description are both found by the id given to Show: 504 leads to
        // shop_item_big_504 and ShopItem_Des_504.
        Assert.Equal("shop_item_big_504", icon.Sprite?.Name);
        Assert.Equal(LanguageManager.Instance.GetShowContextString("ShopItem_Des_504"), second.ItemDesc!.Content);

        first.btnRewadClick();
        game.RunFrames(2);
        Assert.False(Dialogs.IsOpen(first.ShownName));
        Assert.True(Dialogs.IsOpen(second.ShownName));
    }

    [Fact]
    public void A_row_of_an_owned_survivor_and_wood_shows_fifty_diamonds_and_the_wood_and_claims_them_a_second_apart_without_a_pop_up()
    {
        // Ownership has to be in the save before Init, because Init is where an owned survivor is
        // turned into diamonds.
        GameDataMgr.Instance.survivorData.allSurvivorDatas = [new Survivors { Uid = 0, TableID = 7 }];
        var popUps = Heard.Of(Messages.GetNewSurvivor);
        var row = UiObject.Create("Row", UICreater.Instance.GetCommonUI()!.RectTransform()).GameObject.AddComponent<MutliRewardItem>();

        // Entries are parted by a bar and each holds a kind and an id or amount. 1-7 is survivor
        // 7, already owned, so it becomes 5-50, while 3-100 stays as it is.
        row.Init("1-7|3-100");

        Assert.Equal(["5-50", "3-100"], row.RewardList);
        Assert.Equal(2, row.ItemList.Length);
        Assert.Equal(["x50", "x100"], row.ItemList.Select(c => c.GetComponent<ItemCtrl>()!.Txt_ItemName!.Content));
        Assert.Equal("MainIconBig03", row.ItemList[0].GetComponent<ItemCtrl>()!.Img_ItemIcon!.Sprite?.Name);

        var claim = Tweens.Sequence();
        // ShowClaim adds its steps to the sequence it is given. Two frames in, only the 50 is
        // rising; the 100 follows after a further 1.1 s, when the first text may still be there,
        // hence Contains.
        row.ShowClaim(claim);
        game.RunFrames(2);
        Assert.Equal(["50"], RisingTexts());
        game.RunSeconds(1.1f);
        Assert.Contains("100", RisingTexts());
        Assert.Empty(popUps);
    }

    [Fact]
    public void A_new_member_in_the_row_is_announced_and_its_pop_up_closed_after_its_moment()
    {
        var popUps = Heard.Of(Messages.GetNewSurvivor);
        var row = UiObject.Create("Row", UICreater.Instance.GetCommonUI()!.RectTransform()).GameObject.AddComponent<MutliRewardItem>();
        row.Init(["2-103"]);
        var claim = Tweens.Sequence();
        row.ShowClaim(claim);
        game.RunFrames(1);
        // Unlike the owned survivor above, this member keeps its entry, so its kind 2 and id 103
        // travel in the message.
        Assert.Equal([(2, 103, false)], popUps);
        Assert.Equal(0.8f, claim.Duration, 3);
    }

    [Theory]
    [InlineData(1, 8, 158, 54, 255, "Sail_Reward_Survivor_Rarity03")]
    [InlineData(1, 4, 253, 182, 65, "Sail_Reward_Survivor_Rarity02")]
    [InlineData(2, 101, 255, 255, 255, "Sail_Reward_Survivor_Rarity01")]
    public void The_new_member_pop_up_shows_the_members_name_picture_and_rarity(int kind, int id, int r, int g, int b, string rarityKey)
    {
        var popUp = NewGetUI.Show(kind, id)!;
        game.RunFrames(2);

        var texts = LanguageManager.Instance;
        // The kind decides the table: 1 looks the id up among survivors, 2 among animals.
        var name = kind == 1 ? GameDataMgr.Instance.SurvivorInfoById(id)!.name : GameDataMgr.Instance.AnimalInfoById(id)!.name;
        Assert.Equal(texts.GetShowContextString(name), popUp.Name_Text!.Content);
        Assert.Equal(texts.GetShowContextString(rarityKey), popUp.Rare_Text!.Content);
        // Colour channels are fractions, so 158 is held as about 0.62. Scaling by 255 and rounding
        // brings back the whole number without float error.
        Assert.Equal(new Vector3(r, g, b), new Vector3(MathF.Round(popUp.Rare_Image!.Color.R * 255), MathF.Round(popUp.Rare_Image.Color.G * 255), MathF.Round(popUp.Rare_Image.Color.B * 255)));
        Assert.True(Dialogs.IsOpen(NewGetUI.DialogName));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void Closing_the_pop_up_of_the_first_castaway_on_the_first_chapter_starts_the_crews_chat(int mapId, int chats)
    {
        // The chapter alone differs between the two rows: the same castaway's pop-up sends one
        // message on map 1 and none on map 2.
        GameDataMgr.Instance.playerData.MapId = mapId;
        var heard = Heard.Of(Messages.GetFloaterNpc);
        var popUp = NewGetUI.Show(1, NewGetUI.FloaterSurvivor)!;
        game.RunFrames(2);

        popUp.Close_Button!.OnClick.Invoke();
        game.RunFrames(2);

        Assert.Equal(chats, heard.Count);
        Assert.False(Dialogs.IsOpen(NewGetUI.DialogName));
    }
}
