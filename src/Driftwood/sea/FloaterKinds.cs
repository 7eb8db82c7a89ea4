using Driftwood.Ui;

namespace Driftwood.Sea;

/// <summary>Makes the object of a floater kind; none for a kind whose floater is not built here.</summary>
public static class FloaterFactory
{
    public static BaseFloater? CreateFloater(FloaterType type) => type switch
    {
        FloaterType.Wood => new WoodFloater(),
        FloaterType.Bottle => new BottleFloater(),
        FloaterType.Adbox => new AdboxFloater(),
        FloaterType.Survivor => new SurvivorFloater(),
        FloaterType.WoodFish or FloaterType.DiamondFish => new FishFloater(),
        _ => null,
    };
}

/// <summary>
/// A floater on the surface, model and all: built from its kind's template under the raft's floater centre, on
/// the tap layer, floating at its kind's height after the common placement.
/// </summary>
public abstract class SurfaceFloater : BaseFloater
{
    protected abstract string ModelPath { get; }
    protected abstract FloaterType Kind { get; }
    /// <summary>Its model keeps its built turn under the floater centre (a bottle lying, a chest upright).</summary>
    protected virtual bool KeepsBuiltTurn => false;

    public override GameObject? CreateFloaterEntity(int id, int tabIndex)
    {
        var model = TakeModel(ModelPath, ResourceManager.LoadAssetPrefab);
        if (model == null) return null;
        var built = model.Transform.Rotation;
        Adopt(model, id, tabIndex, Kind);
        if (KeepsBuiltTurn) model.Transform.LocalRotation = built;
        speed = FloaterConstants.Speed(Kind);
        return model;
    }

    public override void RandomPosition(int guide)
    {
        base.RandomPosition(guide);
        if (transform != null) transform.LocalPosition = transform.LocalPosition with { Y = trueLoaclY };
    }

    protected FloaterInfo? Row => GameDataMgr.Instance.GetFloaterInfoByTabIndex(tabelIndex);
}

/// <summary>A plank: towed aboard, it pays its wood, at least "plank_at_least_resource", with a rising "+n".</summary>
public sealed class WoodFloater : SurfaceFloater
{
    public const string Model = RaftTemplatePaths.Units + "T1006_02";
    const string GainSound = "Sounds/Building/Build_increaseStock";

    public WoodFloater() => trueLoaclY = 0.1f;

    protected override string ModelPath => Model;
    protected override FloaterType Kind => FloaterType.Wood;

    public int Pay() => PayFor(Row, BuffManager.Instance.GetProductNumPerSecond(), FloaterConstants.Int(FloaterConstants.PlankMinimum));

    /// <summary>
    /// A row of wood pays its amount, one of wood by the second that many seconds of production (cut to whole
    /// wood), any other nothing; the plank pays at least the minimum, always as wood.
    /// </summary>
    public static int PayFor(FloaterInfo? row, float perSecond, int minimum) => Math.Max(row?.reward_type switch
    {
        (int)RewardType.EeanPerSecond => (int)(perSecond * row.reward_num),
        (int)RewardType.Wood => row.reward_num,
        _ => 0,
    }, minimum);

    public override void DealFloater()
    {
        base.DealFloater();
        var at = transform?.Position ?? Vector3.Zero;
        var amount = Pay();
        RemoveFromSea();
        GameDataMgr.Instance.playerData.AddReward(RewardType.Wood, new BigNumber(amount));
        UICreater.Instance.CreateGainResourceEffect("+" + amount, at + new Vector3(0, 1.5f, 0), (int)RewardType.Wood);
        SoundManager.Instance.PlaySoundUI(GainSound, false);
        Analysis.Instance.SendEvent("click_floatWood");
        Analysis.Instance.SendFirstEvent("FirstClickFloatWood");
    }
}

/// <summary>A bottle with a message: towed aboard, it opens its dialog, which waits under any open dialog.</summary>
public sealed class BottleFloater : SurfaceFloater
{
    public const string Model = RaftTemplatePaths.Units + "T1006_01";

    public BottleFloater() => trueLoaclY = 0.15f;

    protected override string ModelPath => Model;
    protected override FloaterType Kind => FloaterType.Bottle;
    protected override bool KeepsBuiltTurn => true;

    public override void DealFloater()
    {
        base.DealFloater();
        DialogBottleFloaterScript.Show(tabelIndex);
        RemoveFromSea();
    }
}

/// <summary>An ad chest: tapped, it opens its dialog at once; its lifetime counts real time.</summary>
public sealed class AdboxFloater : SurfaceFloater
{
    public const string Model = RaftTemplatePaths.Units + "T1006_05";
    const string ArriveSound = "Sounds/Floating/Floating_ad";

    public AdboxFloater() => trueLoaclY = 0.1f;

    protected override string ModelPath => Model;
    protected override FloaterType Kind => FloaterType.Adbox;
    protected override bool KeepsBuiltTurn => true;

    public override GameObject? CreateFloaterEntity(int id, int tabIndex)
    {
        var model = base.CreateFloaterEntity(id, tabIndex);
        SoundManager.Instance.PlaySoundUI(ArriveSound, false);
        return model;
    }

    public override void DealFloater()
    {
        base.DealFloater();
        RemoveFromSea();
        DialogAdboxFloaterScript.Show(tabelIndex, AdChestRate.Draw());
        var analysis = Analysis.Instance;
        analysis.SendEvent("chest_click");
        analysis.SendEvent("chest_page_show");
        analysis.SendEvent(GameManager.Instance.isInEvent ? "EventClickADBox" : "click_airdrop");
    }

}
