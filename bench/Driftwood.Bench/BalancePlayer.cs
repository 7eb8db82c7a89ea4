using System.Globalization;
using Driftwood.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scene;
using Driftwood.Progression;
using Driftwood.Raft;
using Driftwood.Sea;
using Driftwood.Testing;
using Driftwood.Ui;
using VexTemplate;

namespace Driftwood.Bench;

/// <summary>
/// A headless player who plays a new game as a person would: taps every floater the screen shows, closes the
/// dialogs they open, buys the cheapest tile or facility level on offer as soon as the wood is there, presses "done"
/// on every finished level, sails as soon as the sail button shows and closes each phase's map once it has paid. It
/// prints the game time each phase and each chapter took, and how long it waited for wood.
/// <code>balance [CHAPTERS]    chapters to play, 2 by default</code>
/// </summary>
static class BalancePlayer
{
    public const string Command = "balance";
    const float Look = 0.5f;
    const float GiveUpSeconds = 2 * 3600;

    public static int Run(string[] args)
    {
        var chapters = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2;
        using var game = GameHarness.Boot(new BootOptions { Branch = "A" });
        var play = new Play(game);
        return play.Chapters(chapters) ? 0 : 1;
    }

    sealed class Play(GameHarness game)
    {
        double now;
        double waitedForWood;
        int floatersTapped;

        static GameDataMgr Data => GameDataMgr.Instance;
        static Boat? Raft => GameManager.Instance.Boat;

        public bool Chapters(int chapters)
        {
            var phaseStarted = now;
            var chapterStarted = now;
            var stops = 0;
            Messages.SailStop.Listen(() => stops++);
            for (var chapter = 1; chapter <= chapters; chapter++)
            {
                var map = Data.playerData.MapId;
                var phases = SceneMapInfo.Current.PhaseCount;
                Console.WriteLine($"chapter {map} ({Raft?.boatData.boatName}, {phases} phases)");
                var seen = stops;
                while (Data.playerData.MapId == map)
                {
                    if (now > GiveUpSeconds)
                    {
                        Console.WriteLine($"  gave up after {Minutes(now)} with {Wood()} wood");
                        Stuck();
                        return false;
                    }
                    Step();
                    if (stops == seen) continue;
                    seen = stops;
                    Console.WriteLine($"  phase {Raft?.boatData.currentPhase} sailed {Minutes(now - phaseStarted)} (at {Minutes(now)}; waited for wood {Minutes(waitedForWood)}, floaters tapped {floatersTapped})");
                    phaseStarted = now;
                }
                Console.WriteLine($"chapter {map} took {Minutes(now - chapterStarted)} of game time");
                chapterStarted = phaseStarted = now;
                waitedForWood = 0;
                floatersTapped = 0;
            }
            return true;
        }

        /// <summary>Half a second of play, then one look at the screen and whatever a person would do about it.</summary>
        void Step()
        {
            game.RunSeconds(Look);
            now += Look;
            if (CloseMaps() || CloseFacilityInfo()) return;
            CloseFloaterDialogs();
            if (GameManager.Instance.gamePause || Raft is not { } raft) return;
            TapFloaters();
            FinishLevels(raft);
            var bought = false;
            while (BuyCheapest(raft)) bought = true;
            if (!bought && HasOffer(raft) && raft.sailCtrl is { mbeginSail: false }) waitedForWood += Look;
            PressSail();
        }

        bool CloseMaps()
        {
            foreach (var popUp in game.World.FindAll<DialogRewardScript>())
            {
                game.TapUi(popUp.Transform.Find("Panel/ClaimButton")!.GameObject);
                return true;
            }
            var maps = game.World.FindAll<WorldMapUI>().Select(m => (m.RewardSettled, m.Transform))
                .Concat(game.World.FindAll<EventMapUI>().Select(m => (m.RewardSettled, m.Transform)));
            foreach (var (settled, map) in maps)
            {
                if (!settled) return true;
                game.TapUi(map.Find("TitleBar/Close")!.GameObject);
                return true;
            }
            return false;
        }

        /// <summary>The dialog that greets a finished facility is read and closed with its button.</summary>
        bool CloseFacilityInfo()
        {
            var dialogs = DialogManager.Instance;
            if (dialogs.GetTopDialogName() != DialogFacilityInfoScript.DialogName) return false;
            if (dialogs.mDialogCache[DialogFacilityInfoScript.DialogName].mDialog?.GetComponent<DialogFacilityInfoScript>()?.btnCool is { } button)
                game.TapUi(button.GameObject);
            return true;
        }

        /// <summary>What a tap opened on the way (a floater's dialog, or a facility's details when the raft was behind it) is closed.</summary>
        static void CloseFloaterDialogs()
        {
            var dialogs = DialogManager.Instance;
            foreach (var name in new[] { DialogBottleFloaterScript.DialogName, DialogAdboxFloaterScript.DialogName, GameManager.FacilityDetailsDialog, GameManager.BlockDetailsDialog })
                if (dialogs.IsOpen(name)) dialogs.HideDialog(name);
        }

        /// <summary>
        /// A floater in view that nobody fetches yet, for each survivor with no fetch of its own waiting: a person
        /// who sent the whole crew swimming waits before tapping the next, or the building would never start.
        /// </summary>
        void TapFloaters()
        {
            if (GameManager.Instance.floaterCtrl is not { } floaters || Camera.Main is not { } camera) return;
            var crew = GameManager.Instance.survivorCtrl.cmdSurvivorList;
            var fetches = 0;
            foreach (var survivor in crew)
            {
                fetches += survivor.instructCmds.Count(c => c.instructCmdType == InstructCmdType.Floater);
                if (survivor.TopStateId == (int)Driftwood.Crew.SurvivorState.FindFloater) fetches++;
            }
            foreach (var floater in floaters.listFloater.ToArray())
            {
                if (fetches >= crew.Count) return;
                if (floater.beLocked || floater.ShowBlinkEff || floater.transform is not { } t) continue;
                var screen = camera.WorldToScreenPoint(t.Position);
                if (screen.Z <= 0 || screen.X < 0 || screen.Y < 0 || screen.X > game.World.Screen.Width || screen.Y > game.World.Screen.Height) continue;
                // One under a button or a dialog is left alone: the tap would press that instead.
                if (Driftwood.Engine.Ui.EventSystem.Current?.RaycastCount(new System.Numerics.Vector2(screen.X, screen.Y)) > 0) continue;
                game.Tap(t.Position);
                fetches++;
                floatersTapped++;
                CloseFloaterDialogs();
            }
        }

        static void FinishLevels(Boat raft)
        {
            foreach (var facility in raft.facilityCtrl?.facilityList ?? [])
                if (!facility.IsMaxLevel && facility.GetBuildTag(facility.infoIndex + 1) == BuildTag.BuildEnd) facility.CompleteBuild();
        }

        /// <summary>The cheapest thing on offer, the next tile or a facility level, bought as the build panel's row buys it.</summary>
        static bool BuyCheapest(Boat raft)
        {
            var player = Data.playerData;
            var (tileCost, level) = Offers(raft);
            var levelCost = level == null ? float.MaxValue : level.LevelInfo(level.infoIndex + 1)!.Price;
            if (tileCost <= levelCost && tileCost < float.MaxValue)
                return player.WoodEnough(tileCost) && FacilityInfoUI.BuildNextBlock(raft);
            if (level == null || !player.WoodEnough(levelCost)) return false;
            player.RemoveWood(levelCost);
            level.SetBuildTag(level.infoIndex + 1, BuildTag.BuildWait);
            GameManager.Instance.DistributeCmd(InstructCmd.CreateBuildCmd(raft, level.id));
            return true;
        }

        static bool HasOffer(Boat raft) => Offers(raft) is var (tile, level) && (tile < float.MaxValue || level != null);

        static (float TileCost, BaseFacility? Level) Offers(Boat raft)
        {
            var next = raft.blockCtrl.nextBlock;
            var tile = next != null && raft.blockCtrl.Bamianti.ActiveSelf && next.blockCostInfo != null ? next.blockCostInfo.cost_wood : float.MaxValue;
            BaseFacility? cheapest = null;
            foreach (var facility in raft.facilityCtrl?.facilityList ?? [])
            {
                if (facility.IsMaxLevel || facility.GetBuildTag(facility.infoIndex + 1) != BuildTag.BuildPre) continue;
                if (facility.LevelInfo(facility.infoIndex + 1) is not { } info || info.FishBone > 0) continue;
                if (cheapest == null || info.Price < cheapest.LevelInfo(cheapest.infoIndex + 1)!.Price) cheapest = facility;
            }
            return (tile, cheapest);
        }

        void PressSail()
        {
            var button = UICreater.Instance.GetCommonUI()?.GetComponentInChildren<BoatProgress>()?.SailButton;
            if (button is { } b && b.GameObject.ActiveInHierarchy) game.TapUi(b.GameObject);
        }

        /// <summary>What stands in the way of a player who gave up: the sail's conditions, the crew, the levels of the phase not built.</summary>
        void Stuck()
        {
            if (Raft is not { } raft) return;
            var sail = raft.sailCtrl!;
            Console.WriteLine($"  phase {raft.boatData.currentPhase}: tiles done {raft.blockCtrl.IsCompleteCurPhase}, levels done {raft.facilityCtrl?.IsFacilityBuildOver()}, sailing {sail.mbeginSail} (to point {sail.sailIndex}), hour {GameData.Instance.timeHourInGame}, paused {GameManager.Instance.gamePause}, dialogs [{string.Join(", ", DialogManager.Instance.mDialogList)}], failures {game.World.FailureCount}, errors {game.Log.Errors.Count()}");
            foreach (var survivor in GameManager.Instance.survivorCtrl.survivorList)
                Console.WriteLine($"    survivor {survivor.TableID}: {survivor.fmsMachine.currentState?.StateName}, {survivor.instructCmds.Count} commands queued");
            foreach (var facility in raft.facilityCtrl?.facilityList ?? [])
                if (!facility.IsNowPhaseBuildOver())
                    Console.WriteLine($"    {facility.LevelInfo(facility.infoIndex + 1)?.InfoID}: {facility.GetBuildTag(facility.infoIndex + 1)}");
        }

        static string Wood() => Data.playerData.WoodNum.ToString();

        static string Minutes(double seconds) => string.Create(CultureInfo.InvariantCulture, $"{seconds / 60:0.0} min");
    }
}
