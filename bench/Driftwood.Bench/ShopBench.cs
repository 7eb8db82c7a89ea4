using BenchmarkDotNet.Attributes;
using Driftwood.Core;
using Driftwood.Engine.Ui;
using Driftwood.Services;
using Driftwood.Testing;
using Driftwood.Ui;
using VexTemplate;

namespace Driftwood.Bench;

/// <summary>
/// The shop opened with a row for every shipped goods row (made, filled and laid out, then taken away), and the
/// gift-pack check over all goods that sail stops and adverts run, once the packs are unlocked.
/// </summary>
[MemoryDiagnoser]
public class ShopBench
{
    GameHarness game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = GameHarness.Boot(new() { Seconds = 8 });
        GiftPackManager.Instance.CheckAllGift(false, false);
        game.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void OpenShopWithEveryRow()
    {
        var shop = ResourceManager.LoadAssetPrefab<DialogShopScript>(ShopRows.Folder + DialogShopScript.DialogName)!;
        foreach (var goods in GameDataMgr.Instance.AllShopGoodsConfigs.Values) shop.AddShopGood(goods);
        LayoutRebuilder.ForceRebuildLayoutImmediate(shop.contentSizeFitter!.GameObject.RectTransform());
        game.World.Destroy(shop.GameObject);
        game.RunFrames(1);
    }

    [Benchmark]
    public void CheckAllGift() => GiftPackManager.Instance.CheckAllGift(true, false);
}
