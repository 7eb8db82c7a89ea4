using System.Collections;
using System.Text.Json.Nodes;
using Driftwood.Crew;
using Driftwood.Ui;

namespace Driftwood.Sea;

/// <summary>
/// The fixed offset of a main-game fish spot from the raft's middle, drawn once per spot. A value, so a spot kept
/// for the next one of its kind draws its own without garbage and no two spots can share one.
/// </summary>
public struct FloaterPathInfo
{
    public Vector3 lengthLength;
    /// <summary>The side of the raft: +1 or -1.</summary>
    public int heightParma;
}

/// <summary>
/// A fish spot beside the raft: a shoal that neither drifts nor wobbles, fished from the edge. The catch shows a
/// fish leaping out beside the survivor, and 2.5 s later the spot pays wood or diamonds with a "+n" over the
/// survivor and is gone. The pay-out keeps to itself what it needs, so a catch as the raft sets sail (which takes
/// the spot's model away) still pays.
/// </summary>
public sealed class FishFloater : BaseFloater
{
    public const string BlueShoal = RaftTemplatePaths.Units + "Fx_Fish_blue";
    public const string YellowShoal = RaftTemplatePaths.Units + "Fx_Fish_yellow";
    public const string WoodJump = RaftTemplatePaths.Units + "fishjump_wood";
    public const string DiamondJump = RaftTemplatePaths.Units + "fishjump_diamond";
    public const float CatchSeconds = 2.5f;
    const string GainSound = "Sounds/Building/Build_increaseStock";
    static readonly Vector3 JumpScale = new(10, 10, 10);

    /// <summary>The leaping fish while a catch is shown, or none.</summary>
    public GameObject? fish;
    public FloaterPathInfo? pathinfo;
    /// <summary>A catch is being shown: the spot stays reserved until it pays.</summary>
    public bool IsCatching { get; private set; }

    protected override void ForgetKind()
    {
        fish = null;
        pathinfo = null;
        IsCatching = false;
    }

    public override GameObject? CreateFloaterEntity(int id, int tabIndex)
    {
        var row = GameDataMgr.Instance.GetFloaterInfoByTabIndex(tabIndex);
        var kind = (FloaterType)(row?.float_type ?? 0);
        if (kind is not (FloaterType.WoodFish or FloaterType.DiamondFish))
        {
            Debugger.LogError($"Fish floater row {tabIndex} is no fish row; no spot is made");
            return null;
        }
        var model = TakeModel(kind == FloaterType.WoodFish ? BlueShoal : YellowShoal, ResourceManager.LoadAssetPrefab);
        if (model == null) return null;
        Adopt(model, id, tabIndex, kind);
        speed = 0;
        return model;
    }

    /// <summary>Beside the raft in the main game, beside the loop round the islands in the event; still and level in either.</summary>
    public override void RandomPosition(int guide)
    {
        if (transform == null || GameManager.Instance.Boat is not { } raft) return;
        var size = raft.blockCtrl.GetBlockSize();
        try
        {
            if (GameManager.Instance.isInEvent) randomActivityPosition(size);
            else randomMainPosition(Math.Max(size.X, size.Y) * 0.5f + 2, raft.blockCtrl.GetAverageLocalVector3());
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            Analysis.Instance.SendEvent("fish_error", new JsonObject { ["error"] = e.Message });
        }
        transform.LocalPosition = transform.LocalPosition with { Y = 0 };
        dir = Vector3.Zero;
        canRotate = false;
    }

    /// <summary>On one side of the raft, that far from its middle, shifted by up to half that along the side.</summary>
    public void randomMainPosition(float interval, Vector3 centre)
    {
        var random = World.Current.Random;
        var d = dirs[random.Range(0, dirs.Count)];
        pathinfo ??= new FloaterPathInfo
        {
            lengthLength = d * random.Range(-interval / 2, interval / 2),
            heightParma = random.Range(0, 2) == 0 ? 1 : -1,
        };
        var drawn = pathinfo.Value;
        transform!.LocalPosition = centre + drawn.lengthLength + new Vector3(d.Z, d.Y, d.X) * interval * drawn.heightParma;
    }

    /// <summary>Within three units of the raft's end of one of the loop's segments round the event's islands.</summary>
    public void randomActivityPosition(Vector2 extent)
    {
        var raft = GameManager.Instance.Boat!;
        var (start, direction) = FishPlacement.Segment(raft, extent, GameManager.Instance.islands);
        var random = World.Current.Random;
        var t = random.Range(0f, 3f);
        var sign = random.Range(0, 2) == 0 ? 1 : -1;
        transform!.Position = start + direction * t * sign;
    }

    /// <summary>The catch of that survivor: a fish leaps out beside it, and the spot pays 2.5 s of game time later.</summary>
    public void addFish(BaseSurvivor survivor)
    {
        if (survivor.transform is not { } t || IsCatching) return;
        IsCatching = true;
        fish = ResourceManager.TryLoadAssetPrefab(type == FloaterType.WoodFish ? WoodJump : DiamondJump);
        if (fish != null)
        {
            fish.Transform.SetParent(t.Parent, worldPositionStays: false);
            var toward = (transform?.Position ?? t.Position) - t.Position;
            var offset = toward.LengthSquared() > 0 ? Vector3.Normalize(toward) * 0.25f : Vector3.Zero;
            fish.Transform.Position = t.Position + new Vector3(0, 0.2f, 0) + offset;
            fish.Transform.LocalScale = JumpScale;
        }
        var over = targetSurvivor ?? survivor.gameObject;
        CoroutineManager.StartCoroutine(LandCatch(over, Life));
    }

    IEnumerator LandCatch(GameObject? over, int life)
    {
        yield return new WaitForSeconds(CatchSeconds);
        // A spot is kept for another only once its catch has paid; were it reborn, this catch is not its own.
        if (Life != life) yield break;
        if (fish != null) EngineObject.Destroy(fish);
        fish = null;
        targetSurvivor = over;
        DealFloater();
    }

    /// <summary>What a row pays: its amount of wood or diamonds, or that many seconds of wood production; nothing else.</summary>
    public static int Amount(FloaterInfo? row, float perSecond) => row?.reward_type switch
    {
        (int)RewardType.Wood or (int)RewardType.Diamond => row.reward_num,
        (int)RewardType.EeanPerSecond => (int)(perSecond * row.reward_num),
        _ => 0,
    };

    public override void DealFloater()
    {
        base.DealFloater();
        var data = GameDataMgr.Instance;
        var row = data.GetFloaterInfoByTabIndex(tabelIndex);
        var reward = (RewardType)(row?.reward_type ?? 0);
        var amount = Amount(row, BuffManager.Instance.GetProductNumPerSecond());
        data.playerData.AddReward(reward, new BigNumber(amount));
        var at = targetSurvivor is { IsDestroyed: false } fisher ? fisher.Transform.Position
            : gameObject is { IsDestroyed: false } spot ? spot.Transform.Position : Vector3.Zero;
        UICreater.Instance.CreateGainResourceEffect("+" + amount, at + new Vector3(0, 1.5f, 0), (int)reward);
        SoundManager.Instance.PlaySoundUI(GainSound, false);
        var analysis = Analysis.Instance;
        if (row?.float_type == (int)FloaterType.WoodFish)
        {
            analysis.SendEvent("click_floatWoodFish");
            analysis.SendFirstEvent("FirstClickFloatWoodFish");
        }
        else
        {
            data.playerData.DailyDataCount.DiamondFishTime++;
            analysis.SendEvent("click_floatDiamondFish");
            analysis.SendFirstEvent("FirstClickFloatDiamondFish");
        }
        IsCatching = false;
        if (gameObject is { IsDestroyed: false }) RemoveFromSea();
        else GameManager.Instance.floaterCtrl?.deleteFloater(index);
    }
}
