using Driftwood.Engine.Input;
using Driftwood.Ui;

namespace Driftwood.Core;

/// <summary>
/// Developer keys of the game scene until the build panel and the crew exist: B pays for the next tile,
/// N finishes the work on every paid tile.
/// </summary>
public sealed class DeveloperKeys : Behaviour
{
    protected override void Update()
    {
        var boat = GameManager.Instance.Boat;
        if (boat == null) return;
        if (World.Input.GetKeyDown(KeyCode.B)) BlockOffer.BuyNextBlock(boat);
        if (World.Input.GetKeyDown(KeyCode.N))
            foreach (var block in boat.blockCtrl.blockList)
                if (block.buildTag is BuildTag.BuildWait or BuildTag.BuildLock or BuildTag.Building) block.BuildOnce();
    }
}
