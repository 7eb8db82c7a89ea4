using System.Text.Json.Nodes;
using Driftwood.Engine.Kits;

namespace Driftwood.Services;

/// <summary>
/// The app-open ad: tried once per run when the first ad is loaded while the game is still starting ("init" or
/// "launch"), never on the player's first login nor with ads removed; later show requests (Messages.ShowOpenAd) show it on a
/// return to the game, except the first, which only arms them. Lives on its own object for the whole run.
/// </summary>
public sealed class GoogleOpenAd : Behaviour
{
    public const string ObjectName = "GoogleOpenAd";
    public const int AtStart = 1, OnSwitch = 2;
    static readonly HashSet<string> StartScenes = [GameScenes.Init, GameScenes.Launch];

    public bool loaded;
    public bool IsShowOpenAd;
    public bool IsNeedShowOpenAd = true;
    public int OpenAdLocation = AtStart;
    public uint ShowOpenAdHanderId;
    IAppOpenAdKit? ad;

    public static GoogleOpenAd Create() => new GameObject(World.Current, ObjectName).AddComponent<GoogleOpenAd>();

    protected override void Start()
    {
        World.DontDestroyOnLoad(GameObject);
        ad = World.Kits.AppOpenAd;
        ad.Init(adCallback);
        ShowOpenAdHanderId = Messages.ShowOpenAd.Listen(OnShowOpenAd);
    }

    protected override void OnDestroy() => MessageManager.Instance.UnRegistorMessage(ShowOpenAdHanderId);

    public bool isLoaded() => loaded;

    public void hasLoaded() => ad?.HasLoaded();

    void OnShowOpenAd()
    {
        if (IsNeedShowOpenAd)
        {
            IsNeedShowOpenAd = false;
            return;
        }
        OpenAdLocation = OnSwitch;
        showAd();
    }

    public void showAd()
    {
        Log.Info("showAd!!!");
        if (!loaded)
        {
            Log.Info("ad no load");
            return;
        }
        if (GameDataMgr.Instance.playerData.giftData.RemoveADS()) return;
        ad?.ShowAd();
    }

    void CheckShowStartOpenAd()
    {
        if (IsShowOpenAd || !StartScenes.Contains(World.Scenes.ActiveSceneName) || GameDataMgr.Instance.playerData.FirstLogin) return;
        IsShowOpenAd = true;
        OpenAdLocation = AtStart;
        showAd();
    }

    string Location => OpenAdLocation == OnSwitch ? "location_switch" : "location_open";

    public void adCallback(string what)
    {
        switch (what)
        {
            case "onAdLoaded":
                Log.Info("广告加载成功");
                loaded = true;
                CheckShowStartOpenAd();
                break;
            case "onAdFailedToLoad":
                Log.Info("广告加载失败回调");
                loaded = false;
                break;
            case "splashLoaded":
                Log.Info("开屏广告加载好了");
                loaded = true;
                break;
            case "splashNoLoaded":
                Log.Info("没有加载好回调");
                loaded = false;
                break;
            case "onAdFailedToShowFullScreenContent":
                Log.Info("展示失败回调");
                Analysis.Instance.SendEvent("open_ad_show_fail", new JsonObject { ["open_ad_show_fail"] = Location });
                break;
            case "onAdShowedFullScreenContent":
                Log.Info("展示成功回调");
                Analysis.Instance.SendEvent("open_ad_show", new JsonObject { ["open_ad_show"] = Location });
                SendIndependentUser();
                break;
            case "onAdDismissedFullScreenContent":
                Log.Info("关闭广告回调");
                break;
            case "onAdImpression":
                Log.Info("展示回调");
                break;
            case "ApplicationComeBack":
                Log.Info("游戏应用回到前台！！！");
                break;
            default:
                Log.Info("参数错误");
                break;
        }
    }

    /// <summary>Whether this player record had seen no ad before: true once, then false for good.</summary>
    static void SendIndependentUser()
    {
        var player = GameDataMgr.Instance.playerData;
        var first = player.IsIndependent;
        player.IsIndependent = false;
        Analysis.Instance.SendEvent("independent_users", new JsonObject { ["independent_users"] = first ? "independent_true" : "independent_false" });
    }
}
