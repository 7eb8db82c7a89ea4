using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Crew;

/// <summary>
/// The diamond over a leisure facility or the sleeping survivor. Over a facility a tap sends a survivor to use
/// it; over the sleeper it sends a kisser and the sleep pays the diamond.
/// </summary>
public sealed class DiamondButton : Behaviour
{
    public BaseFacility? facility;
    public BaseSurvivor? survivor;

    public void OnClickDone()
    {
        if (facility is LifeFacility life)
        {
            GameManager.Instance.DistributeCmd(InstructCmd.CreateLifeCmd(life.boat, life.id));
            life.HideDiamondIcon();
        }
        else if (survivor is { boat: { } boat })
        {
            GameManager.Instance.DistributeCmd(InstructCmd.CreateKissCmd(boat, survivor.TableID));
            survivor.GetState<SleepState>((int)SurvivorState.Sleep)
                ?.GetSubState<SubSleepWaitKissState>((int)SurvivorSubSleepState.SubSleepWaitKiss)?.HideDiamondIcon();
        }
    }

    [Template(UiTemplatePaths.DiamondButton)]
    static GameObject Build(World world)
    {
        var half = new Vector2(0.5f, 0.5f);
        var root = UiObject.Create<Image>("DiamondButton");
        root.RectTransform.Place(half, half, Vector2.Zero, new Vector2(96, 96));
        root.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, "MainIconBig03");
        root.PreserveAspect = true;
        var diamond = root.GameObject.AddComponent<DiamondButton>();
        root.GameObject.AddComponent<Button>().OnClick.AddListener(diamond.OnClickDone);
        return root.GameObject;
    }
}
