using System.Globalization;
using Driftwood.Engine.Animation;
using Driftwood.Progression.Event;

namespace Driftwood.Services;

/// <summary>How an unlocked pack is presented (the goods row's "is_showGiftpack").</summary>
public enum GiftShowType { Default = 0, LeftDownCorner = 1, ForcePop = 2, LeftAndForce = 3 }

/// <summary>What unlocks a pack (the goods row's "show_type").</summary>
public enum GiftPackUnlockCondition { Default = 1, VideoCount = 2, SailStage = 3, InstrtitialCount = 4 }

/// <summary>The platform a goods row is offered on (its "system").</summary>
public enum ShopGiftSystem { Default = 0, Android = 1, IOS = 2 }

/// <summary>
/// Decides which packs are unlocked: at the HUD's start, at each sail stop and after videos and interstitials every
/// goods row is checked against its platform, expiry, predecessor, purchase and unlock rules. Unlocked packs get a
/// HUD icon (through the gift-pack messages), pop up by themselves, or both. Also the expiry test and the merged packs' offer factor.
/// </summary>
public sealed class GiftPackManager : Singleton<GiftPackManager>
{
    public const int VideoRecord = (int)RecordType.ALLADTimes;
    public const int InterstitialRecord = (int)RecordType.InterstitialTimes;
    /// <summary>The pack whose end (bought or expired) halves the merged packs' price on Android.</summary>
    public const int HalfPriceAfterPack = 1008;
    const float MergedOffer = 0.8f, MergedOfferLater = 0.5f;
    const float AfterAdDelay = 0.5f;

    /// <summary>The desktop counts as Android, the platform whose store the stand-in plays.</summary>
    public static ShopGiftSystem Platform = ShopGiftSystem.Android;

    public readonly List<int> ArrUnlockPack = new();
    uint sailStopHandler;

    string firstLoginText = "";
    DateTime firstLogin;
    bool firstLoginRead;

    static GameDataMgr Data => GameDataMgr.Instance;

    /// <summary>The HUD's first frame: a check without pop-ups, then one with pop-ups at every sail stop.</summary>
    /// <summary>
    /// The HUD's first frame: a check without pop-ups. The sail-stop check is registered once for the run, so a
    /// reloaded HUD does not pop a pack up twice at one stop.
    /// </summary>
    public override bool Init()
    {
        CheckAllGift(false, false);
        if (sailStopHandler == 0) sailStopHandler = Messages.SailStop.Listen(OnSailStopEvent);
        return true;
    }

    public void OnSailStopEvent() => CheckAllGift(true, false);

    /// <summary>Half a second after a counted rewarded video or a closed interstitial: a check with pop-ups.</summary>
    public void CheckAfterAd(bool isInterstitialAD) =>
        Tweens.Sequence().AppendInterval(AfterAdDelay).AppendCallback(() => CheckAllGift(true, isInterstitialAD));

    public void CheckAllGift(bool showGiftDialog, bool isInterstitialAD)
    {
        foreach (var id in Data.AllShopGoodsConfigs.Keys) CheckGiftState(id, showGiftDialog, isInterstitialAD);
    }

    public void CheckGiftState(int id, bool showGiftDialog, bool isInterstitialAD)
    {
        if (!Data.AllShopGoodsConfigs.TryGetValue(id, out var row) || row.style != ShopManager.OncePack) return;
        if (!OfferedHere(row) || row.is_show == 0 || GiftPackHasExpired(row)) return;
        if (row.pre_gift != 0 && Data.AllShopGoodsConfigs.TryGetValue(row.pre_gift, out var before) && before.merge_gifts.Length >= 2)
        {
            var left = UnboughtParts(before);
            if (left < 2)
            {
                Log.Info("检测1：混合礼包:" + row.item_id + " 失效， 剩余未购买:" + left);
                return;
            }
        }
        if (Bought(row.item_id) || ArrUnlockPack.Contains(row.item_id)) return;
        if (!Unlocked(row, isInterstitialAD)) return;
        UnlockGiftPack(row, showGiftDialog);
    }

    bool Unlocked(ShopGoodsInfo row, bool isInterstitialAD)
    {
        switch ((GiftPackUnlockCondition)row.show_type)
        {
            case GiftPackUnlockCondition.Default:
                return true;
            case GiftPackUnlockCondition.VideoCount:
                return Data.recordData.GetRecordValue(VideoRecord) >= Condition(row);
            case GiftPackUnlockCondition.SailStage:
                return StageReached(row.show_condition);
            case GiftPackUnlockCondition.InstrtitialCount:
                var every = Condition(row);
                var count = Data.recordData.GetRecordValue(InterstitialRecord);
                return isInterstitialAD && every > 0 && count != 0 && count % every == 0 && !Data.playerData.giftData.Remove_Interstitial;
            default:
                return false;
        }
    }

    /// <summary>"kind-map-phase": kind 1 the main voyage, 2 the event's; a later map, or that map from that phase on.</summary>
    public static bool StageReached(string condition)
    {
        var parts = condition.Split('-');
        if (parts.Length < 3 || !Int(parts[0], out var kind) || !Int(parts[1], out var map) || !Int(parts[2], out var phase)) return false;
        int mapNow, phaseNow;
        switch (kind)
        {
            case 2:
                mapNow = EventMgr.Instance.EventMapId();
                phaseNow = Data.eventData.boatData.currentPhase;
                break;
            case 1:
                mapNow = Data.playerData.MapId;
                phaseNow = GameManager.Instance.Boat?.boatData.currentPhase ?? Data.boatData.currentPhase;
                break;
            default:
                return false;
        }
        return mapNow > map || (mapNow == map && phaseNow >= phase);
    }

    public void UnlockGiftPack(ShopGoodsInfo row, bool showGiftDialog)
    {
        if (row.merge_gifts.Length >= 2)
        {
            var left = UnboughtParts(row);
            if (left < 2)
            {
                Log.Info("混合礼包:" + row.item_id + " 失效， 剩余未购买:" + left);
                return;
            }
        }
        if (row.cover_before != 0)
        {
            ArrUnlockPack.Remove(row.cover_before);
            Messages.RemoveGiftPack.Post(row.cover_before);
        }
        var shown = (GiftShowType)row.is_showGiftpack;
        if (shown is GiftShowType.LeftDownCorner or GiftShowType.LeftAndForce)
        {
            ArrUnlockPack.Add(row.item_id);
            Messages.AddGiftPack.Post(row.item_id);
        }
        if (showGiftDialog && shown is GiftShowType.ForcePop or GiftShowType.LeftAndForce) ShopManager.Instance.OpenBuyUIByShopGoodInfo(row, false);
    }

    /// <summary>Past its "last_time" minutes since the first login; a pack with none never expires.</summary>
    public bool GiftPackHasExpired(ShopGoodsInfo row)
    {
        if (row.last_time == 0) return false;
        return FirstLogin() is { } first && (Data.LocalNow() - first).TotalSeconds > row.last_time * 60.0;
    }

    /// <summary>Whole seconds left of a timed pack, never below 0.</summary>
    public int SecondsLeft(ShopGoodsInfo row)
    {
        if (FirstLogin() is not { } first) return 0;
        var left = (first.AddMinutes(row.last_time) - Data.LocalNow()).TotalSeconds;
        return left <= 0 ? 0 : (int)Math.Min(left, int.MaxValue);
    }

    /// <summary>The first login, read once per text; an unreadable one is logged and expires nothing.</summary>
    DateTime? FirstLogin()
    {
        var text = Data.playerData.FirstLoginTime;
        if (!ReferenceEquals(text, firstLoginText))
        {
            firstLoginText = text;
            firstLoginRead = SavedDate.TryReadLocal(text, out firstLogin);
            if (!firstLoginRead) Log.Error($"The first login time \"{text}\" is not a date; timed packs do not expire");
        }
        return firstLoginRead ? firstLogin : null;
    }

    public bool CheckGiftIsUnlock(int itemid) => ArrUnlockPack.Contains(itemid);

    /// <summary>The event world was reset: its packs and their icons go.</summary>
    public void ClearEventGiftPack()
    {
        foreach (var row in Data.AllShopGoodsConfigs.Values)
        {
            if (row.env != 2 || !ArrUnlockPack.Remove(row.item_id)) continue;
            Messages.RemoveGiftPack.Post(row.item_id);
        }
    }

    /// <summary>The merged packs' price factor: halved on Android once pack 1008 has been bought or has expired.</summary>
    public float GetThreeInOneGiftPackSales()
    {
        if (Platform != ShopGiftSystem.Android) return MergedOffer;
        var ended = Bought(HalfPriceAfterPack)
            || (Data.AllShopGoodsConfigs.TryGetValue(HalfPriceAfterPack, out var pack) && GiftPackHasExpired(pack));
        return ended ? MergedOfferLater : MergedOffer;
    }

    /// <summary>A row with "system" 2 is offered only on iOS, 1 only on Android, any other everywhere.</summary>
    public static bool OfferedHere(ShopGoodsInfo row) => (ShopGiftSystem)row.system switch
    {
        ShopGiftSystem.Android or ShopGiftSystem.IOS => Platform == (ShopGiftSystem)row.system,
        _ => true,
    };

    /// <summary>The merged pack's parts not bought yet, counted in order up to the first empty entry.</summary>
    public static int UnboughtParts(ShopGoodsInfo merged)
    {
        var left = 0;
        foreach (var part in merged.merge_gifts)
        {
            if (string.IsNullOrEmpty(part)) break;
            if (!Data.playerData.itemPurchased.Contains(part)) left++;
        }
        return left;
    }

    /// <summary>The pack is in the purchase record; compared as numbers, so the check makes no text.</summary>
    public static bool Bought(int itemId)
    {
        foreach (var id in Data.playerData.itemPurchased)
            if (Int(id, out var n) && n == itemId) return true;
        return false;
    }

    static int Condition(ShopGoodsInfo row) => Int(row.show_condition, out var n) ? n : 0;

    static bool Int(string text, out int n) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out n);
}
