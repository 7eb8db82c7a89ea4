/*
 * Shows one prize of the wheel, offers to double it and pays it on claim. Init stores the row and
 * sets the widgets for its type; doubleReward, reached from a successful video or a diamond
 * payment, raises rewardScale to 2; BtnClaimClick then pays by config and rewardScale, counts the
 * spin and closes the dialog after a short delay. Nothing of the prize is paid before the claim,
 * so Init has to run first. Reward types 1 and 2 are crew members, 4 is wood and 5 is diamonds.
 */
using Driftwood.Engine.Assets;
using System.Collections;
using System.Text.Json.Nodes;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression;

/// <summary>
/// The wheel's reward of wood or diamonds (or a crew member shown plainly): claimed as it is, or doubled first
/// by a video or by 10 diamonds.
/// </summary>
public sealed class DialogSpinRewardScript : Behaviour
{
    public const string DialogName = "DialogSpinReward";
    public const string TemplatePath = "Prefab/Dialog/Spin/DialogSpinReward";
    public const int DoublingDiamonds = 10;
    const float HideAfter = 0.5f;
    /// <summary>
    /// Kinds for the gain effect, not the row's reward_type: wood is 4 in the row but 3 here, while
    /// diamonds are 5 in both.
    /// </summary>
    const int WoodGain = 3, DiamondGain = 5;

    public Text? txtReward, doubleText;
    public Image? imgRewardIcon;
    public RectTransform? iconBack;
    public Button? btnClaim, btnWoodVideo, btnCrystalVideo, btnCrystal, btnClose;
    public GameObject? typeCrystal, typeWood, typeNpc;
    public int rewardScale = 1;
    public SpinRewardInfo? config;

    static GameDataMgr Data => GameDataMgr.Instance;

    /// <summary>Wood worth that many seconds of the raft's production now, times the scale, rounded down; no cap.</summary>
    public static BigNumber WoodFor(int seconds, int scale)
    {
        // The cast comes first, so the whole product is computed in double and seconds times scale
        // cannot overflow an int. Rounding follows the scale: 2.5 per second for 61 seconds gives
        // 152 at scale 1 and 305, not 304, at scale 2.
        var wood = (double)BuffManager.Instance.GetProductNumPerSecond() * seconds * scale;
        return new BigNumber((float)Math.Floor(wood));
    }

    protected override void Awake()
    {
        Data.AddOpenADUITimes();
        // Init leaves the scale alone, so this is where an instance starts undoubled.
        rewardScale = 1;
    }

    public void Init(SpinRewardInfo row)
    {
        config = row;
        doubleText?.GameObject.SetActive(false);
        typeCrystal?.SetActive(row.reward_type == 5);
        typeWood?.SetActive(row.reward_type == 4);
        // A member can be claimed at once; for wood and diamonds the claim button stays hidden
        // until doubleReward shows it.
        var member = row.reward_type is 1 or 2;
        typeNpc?.SetActive(member);
        btnClaim?.GameObject.SetActive(member);
        if (txtReward != null)
        {
            var name = row.reward_type switch
            {
                1 => Data.AllSurvivorConfigs.GetValueOrDefault(row.reward) is { } s ? (s.name, s.s_texture_id) : default,
                2 => Data.AllAnimalConfigs.GetValueOrDefault(row.reward) is { } a ? (a.name, a.s_texture_id) : default,
                _ => default((string, string)?),
            };
            // The deconstructing pattern does not match null, so types other than 1 and 2 go to
            // the amount branch. There wood is shown as the yield of row.reward seconds, diamonds
            // as the plain number.
            if (name is var (key, portrait))
            {
                LanguageManager.Instance.SetShowContextWithFont(txtReward, key);
                if (imgRewardIcon != null) imgRewardIcon.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Survivor, portrait);
            }
            else txtReward.Content = row.reward_type == 4 ? WoodFor(row.reward, 1).ToString() : row.reward.ToString();
        }
        if (btnCrystal == null) return;
        if (Data.playerData.giftData.RemoveADS()) btnCrystal.GameObject.SetActive(false);
        else
        {
            btnCrystal.GameObject.SetActive(true);
            // Exactly 10 diamonds are enough. This is worked out once per Init; the click itself
            // relies on what RemoveDiamond returns.
            btnCrystal.Interactable = Data.playerData.Diamond >= DoublingDiamonds;
        }
    }

    /// <summary>
    /// Pays nothing itself: it sets the scale that Pay reads and swaps the doubling buttons for the
    /// claim button. The scale is assigned, not multiplied, so a repeated call still means 2.
    /// </summary>
    public void doubleReward()
    {
        rewardScale = 2;
        btnClaim?.GameObject.SetActive(true);
        doubleText?.GameObject.SetActive(true);
        foreach (var button in new[] { btnCrystal, btnCrystalVideo, btnClose, btnWoodVideo }) button?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Doubling happens in the success callback; a failed video just logs and leaves the buttons as
    /// they were, so the player can try again.
    /// </summary>
    public void BtnVideoClick() => AdMgr.Instance.showVideo(_ =>
    {
        doubleReward();
        Log.Info("native showvideo success");
    }, () => Log.Info("native showvideo fail"), btnWoodVideo?.GameObject.ActiveSelf == true ? btnWoodVideo.GameObject : btnCrystalVideo?.GameObject);

    /// <summary>Doubling for 10 diamonds; it counts as a video watched. Too few diamonds double nothing.</summary>
    public void BtnCrystalClick()
    {
        Analysis.Instance.SendEvent("vd_reward_resources_shells");
        // The payment comes before the doubling, and a refusal returns with scale and buttons
        // unchanged.
        if (!Data.playerData.RemoveDiamond(DoublingDiamonds))
        {
            Log.Warning("The wheel's reward is not doubled: fewer than " + DoublingDiamonds + " diamonds");
            return;
        }
        Analysis.Instance.SendEvent("ShellConsume", new JsonObject { ["Page"] = DialogName });
        doubleReward();
        Analysis.Instance.SendEvent("e_gem_cost", new JsonObject { ["num"] = DoublingDiamonds.ToString(), ["canal"] = "MoreAward" });
        Messages.UpdateRecored.Post(RecordType.ALLADTimes, 1);
    }

    public void BtnClaimClick()
    {
        // Hidden before paying, so a second tap during the closing delay cannot claim again.
        foreach (var button in new[] { btnClaim, btnCrystal, btnCrystalVideo, btnClose, btnWoodVideo }) button?.GameObject.SetActive(false);
        // Without a config nothing is paid, yet the spin is still counted and the dialog still
        // closes.
        if (config != null) Pay(config);
        Data.littleModuleData.spinPlayTime++;
        CoroutineManager.StartCoroutine(HideLater());
    }

    void Pay(SpinRewardInfo row)
    {
        var at = iconBack?.AnchoredPosition ?? Vector2.Zero;
        var doubled = rewardScale == 2 ? "x2" : "";
        switch (row.reward_type)
        {
            case 1 or 2:
                // Members are handed over by row alone; rewardScale plays no part.
                DialogSpinScript.PayMember(row);
                break;
            case 4:
                // WoodFor reads production afresh, so the sum can differ from the one Init
                // displayed if production has changed since.
                Data.playerData.AddWood(WoodFor(row.reward, rewardScale));
                // The effect shows the single amount with the factor beside it: a base of 152
                // appears as "+152x2".
                UICreater.Instance.CreateGainResourceEffect("+" + WoodFor(row.reward, 1) + doubled, at, WoodGain);
                break;
            case 5:
                // A row of 20 doubled adds and reports 40, while the effect reads "+20x2".
                var diamonds = rewardScale * row.reward;
                Data.playerData.AddDiamond(diamonds);
                UICreater.Instance.CreateGainResourceEffect("+" + new BigNumber(row.reward) + doubled, at, DiamondGain);
                Analysis.Instance.SendEvent("e_gem_get", new JsonObject { ["num"] = diamonds.ToString(), ["canal"] = "game" });
                break;
            default:
                // An unknown type pays nothing; BtnClaimClick goes on to count the spin and close.
                Log.Error("错误的奇遇奖励类型." + row.reward_type);
                break;
        }
    }

    IEnumerator HideLater()
    {
        // Real time, so the dialog also closes while the game's time scale is zero.
        yield return new WaitForSecondsRealtime(HideAfter);
        DialogManager.Instance.HideDialog(DialogName);
    }

    [Template(TemplatePath)]
    static GameObject Build(World world) => SpinTemplates.Reward();
}
