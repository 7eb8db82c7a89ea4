/*
 * Builds the wheel dialog, the reward dialog and a single wheel slot in code. Wheel and Reward get
 * a framed panel from DialogFrame, add their pictures and buttons, and store them in the dialog
 * script's fields, through which the script reaches them; the buttons are wired to the script's
 * own click methods. Slot does the same for a SpinRewardItem, whose Init later fills in the text
 * and icon. The geometry is shared: the node angles and radius here, the slot's own offset and
 * tilt, and the highlight's glow must agree.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression;

/// <summary>The lucky wheel's dialogs and its slot, built from shapes and the main atlas.</summary>
static class SpinTemplates
{
    /// <summary>
    /// The pointer's height is derived from this too: 760 / 2 + 10 puts it 390 above the wheel's
    /// centre, just past the rim.
    /// </summary>
    const float WheelSize = 760;
    /// <summary>How far out from the hub an anchor sits, along the middle of its sector.</summary>
    const float AnchorRadius = 150;
    static readonly Vector2 Middle = DialogFrame.Middle;

    public static GameObject Wheel()
    {
        var (dialog, panel, _) = DialogFrame.Build<DialogSpinScript>(DialogSpinScript.DialogName, new Vector2(1000, 1380), "Spin_Title");
        var back = UiSkin.Picture(panel, "backIcon", (AtlasType.Main, "RewardGlow"));
        back.Color = new Color(1, 1, 1, 0.35f);
        back.RectTransform.Place(Middle, Middle, Vector2.Zero, new Vector2(700, 700));
        dialog.backIcon = back.Transform;

        // The light, wheel face, highlight, pointer and burst all take this offset, so they stay
        // concentric when it changes.
        var centre = new Vector2(0, 70);
        dialog.spinLight = RewardFlight.Skeleton(panel.RectTransform, "spinLight", "RewardGlow", new Vector2(980, 980), 1.2f);
        dialog.spinLight.RectTransform.AnchoredPosition = centre;
        var face = UiSkin.Picture(panel, "wheel", (AtlasType.Main, "SpinWheel"));
        face.RectTransform.Place(Middle, Middle, centre, new Vector2(WheelSize, WheelSize));
        // Without the sprite the face is tinted a flat colour, so the wheel can still be seen.
        if (face.Sprite == null) face.Color = new Color(0.93f, 0.45f, 0.38f);
        dialog.wheel = face.Transform;
        // Eight nodes at 45 degrees each fill the circle. They are children of the face and so
        // turn with it.
        var nodes = new Transform[8];
        for (var k = 0; k < nodes.Length; k++)
        {
            var node = UiObject.Create("Node" + (k + 1), face);
            // The 90 makes straight up the zero direction and the -22.5 moves to the middle of a
            // sector. For k = 0 this is 67.5 degrees, about (57, 139) at radius 150; for k = 1 it
            // is 112.5 degrees, about (-57, 139), so the nodes run anticlockwise.
            var along = (45 * k - 22.5f + 90) * MathF.PI / 180;
            node.Place(Middle, Middle, new Vector2(MathF.Cos(along), MathF.Sin(along)) * AnchorRadius, Vector2.Zero);
            // Turning each node by its sector's angle lets one fixed offset and tilt serve every
            // slot: at k = 1, 45 - 22.5 turns a slot's top to 112.5 degrees, the direction of its
            // node.
            node.Transform.LocalEulerAngles = new Vector3(0, 0, 45 * k);
            nodes[k] = node.Transform;
        }
        dialog.rewardItemNodes = nodes;

        // The highlight turns to the winning slot's angle; its glow sits where the slot comes to rest.
        dialog.spineChoice = RewardFlight.Skeleton(panel.RectTransform, "spineChoice", "FxFlash", new Vector2(1, 1), 0.8f);
        dialog.spineChoice.RectTransform.AnchoredPosition = centre;
        var glow = UiSkin.Picture(dialog.spineChoice, "Glow", (AtlasType.Main, "FxFlash"));
        // A slot's centre lies about 260 from the hub (150 to the node, then its own offset of
        // about 111), so 265 lays the glow over it. As a child of spineChoice it swings round the
        // hub when that turns.
        glow.RectTransform.Place(Middle, Middle, new Vector2(0, 265), new Vector2(230, 230));
        glow.Color = new Color(1, 0.95f, 0.6f, 0.8f);
        var pointer = UiSkin.Picture(panel, "Pointer", (AtlasType.Main, "SpinPointer"));
        pointer.RectTransform.Place(Middle, Middle, centre + new Vector2(0, WheelSize / 2 + 10), new Vector2(90, 72));
        dialog.spinGocha = RewardFlight.Skeleton(panel.RectTransform, "spinGocha", "FxBurst", new Vector2(700, 700), 1f);
        dialog.spinGocha.RectTransform.AnchoredPosition = centre;
        dialog.spinGocha.HideWhenComplete = true;

        // Start and claim are given the same offset and so stand in one spot; the dialog script
        // has to show one at a time.
        dialog.btnStartSpin = DialogFrame.Action(panel, "btnStartSpin", "BtnGreen", "Spin_Btn_Start", 0, dialog.StartSpinClick);
        dialog.btnClaim = DialogFrame.Action(panel, "btnClaim", "BtnOrange", "Spin_Btn_Text_Claim", 0, dialog.BtnClaimClick);
        return dialog.GameObject;
    }

    [Template(SpinRewardItem.TemplatePath)]
    static GameObject Slot(World world)
    {
        var root = UiObject.Create("SpinRewardItem");
        root.Place(Middle, Middle, Vector2.Zero, new Vector2(170, 190));
        var slot = root.GameObject.AddComponent<SpinRewardItem>();
        // The icons are sized as pictures of the atlas and scaled by kind; the holder fits them to the wheel.
        var holder = UiObject.Create("IconHolder", root);
        holder.Place(Middle, Middle, new Vector2(0, 26), Vector2.Zero);
        // This multiplies with the scale SpinRewardItem sets on the icon: 1.5 ends up at 0.75 of
        // the sprite's native size, 0.8 at 0.4.
        holder.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        slot.imgIcon = UiSkin.Picture(holder, "imgIcon", (AtlasType.Main, "MainIcon03"));
        // This size lasts only until SpinRewardItem sets an icon, which switches to the sprite's
        // native size.
        slot.imgIcon.RectTransform.Place(Middle, Middle, Vector2.Zero, new Vector2(128, 128));
        slot.txtRewardNum = UiObject.CreateLabel(root, "txtRewardNum", "", 34, TextAnchor.MiddleCenter, UiSkin.Ink);
        slot.txtRewardNum.FontStyle = FontStyle.Bold;
        // A pet's name is wider than a slot: it shrinks to one line rather than spill over the icon.
        UiSkin.ShrinkToFit(slot.txtRewardNum, 34);
        slot.txtRewardNum.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(170, 50), new Vector2(0.5f, 0));
        // Init turns this lock on for a reward that can't be won again and off for the others.
        slot.grayBack = UiSkin.Picture(root, "grayBack", (AtlasType.Main, "LockIcon"));
        slot.grayBack.RectTransform.Place(Middle, Middle, new Vector2(0, 22), new Vector2(70, 70));
        return root.GameObject;
    }

    public static GameObject Reward()
    {
        var (dialog, panel, _) = DialogFrame.Build<DialogSpinRewardScript>(DialogSpinRewardScript.DialogName, new Vector2(880, 980), "Spin_Reward_Title");
        var glow = UiSkin.Picture(panel, "iconBack", (AtlasType.Main, "RewardGlow"));
        glow.RectTransform.Place(Middle, Middle, new Vector2(0, 150), new Vector2(420, 420));
        dialog.iconBack = glow.RectTransform;
        // The three kind pictures lie on the same spot, so the script must leave only the one that
        // fits the reward active.
        dialog.typeWood = TypeIcon(panel, "typeWood", "MainIconBig01");
        dialog.typeCrystal = TypeIcon(panel, "typeCrystal", "MainIconBig03");
        var npc = TypeIcon(panel, "typeNpc", "MainIconBig03");
        dialog.imgRewardIcon = npc.GetComponent<Image>();
        dialog.typeNpc = npc;
        dialog.txtReward = DialogFrame.Amount(panel, "txtReward", new Vector2(0, -70));
        dialog.doubleText = UiObject.CreateLabel(panel, "doubleText", "x2", 60, TextAnchor.MiddleCenter, new Color(1f, 0.55f, 0.3f));
        dialog.doubleText.FontStyle = FontStyle.Bold;
        dialog.doubleText.RectTransform.Place(Middle, Middle, new Vector2(200, 60), new Vector2(160, 90));

        // Keep and claim run the same handler; only their look and place differ.
        dialog.btnClose = DialogFrame.Action(panel, "btnClose", "BtnGrey", "Spin_Btn_Keep", -200, dialog.BtnClaimClick);
        // The video buttons need the kind pictures as parents, so those must be built first.
        dialog.btnWoodVideo = VideoButton(dialog.typeWood, dialog.BtnVideoClick);
        dialog.btnCrystalVideo = VideoButton(dialog.typeCrystal, dialog.BtnVideoClick);
        // Unlike the video buttons this one hangs on the panel, so hiding a kind's picture doesn't
        // hide it.
        dialog.btnCrystal = UiSkin.Button(panel, "btnCrystal", "BtnBlue", "Spin_Btn_Double", 42, dialog.BtnCrystalClick);
        dialog.btnCrystal.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(420, 110), new Vector2(0.5f, 0));
        UiSkin.Icon(dialog.btnCrystal.RectTransform, (AtlasType.Main, "MainIcon03"), 60, 24);
        // The price is read from the script's own constant, so the label follows when that
        // changes.
        var cost = UiObject.CreateLabel(dialog.btnCrystal, "Cost", DialogSpinRewardScript.DoublingDiamonds.ToString(), 40, TextAnchor.MiddleLeft, UiSkin.Light);
        cost.FontStyle = FontStyle.Bold;
        cost.RectTransform.Place(new Vector2(0, 0), new Vector2(0, 1), new Vector2(90, 0), new Vector2(80, 0), new Vector2(0, 0.5f));
        dialog.btnClaim = DialogFrame.Action(panel, "btnClaim", "BtnGreen", "Spin_Btn_Text_Claim", 0, dialog.BtnClaimClick);
        return dialog.GameObject;
    }

    /// <summary>The kind's big picture in the middle of the panel; its video button, when it has one, goes with it.</summary>
    static GameObject TypeIcon(Image panel, string name, string sprite)
    {
        var icon = UiSkin.Picture(panel, name, (AtlasType.Main, sprite));
        icon.RectTransform.Place(Middle, Middle, new Vector2(0, 150), new Vector2(220, 220));
        return icon.GameObject;
    }

    /// <summary>The doubling video button at the panel's lower right, inside its kind's picture so it shows with it.</summary>
    static Button VideoButton(GameObject kind, Action onClick)
    {
        // The height below adds up to -530 from the picture's centre: 150 down to the panel's
        // middle, 490 (half of 980) to its lower edge, then back up a 50 margin and half the
        // button's 120. A change to the panel's height or to TypeIcon's 150 must be repeated
        // there.
        var button = DialogFrame.VideoMark(UiSkin.Button(kind.GetComponent<Image>()!, "VideoButton", "BtnGreen", "Spin_Btn_Double", 46, onClick));
        // From the picture's centre to the panel's lower edge, right of the middle.
        button.RectTransform.Place(Middle, Middle, new Vector2(200, -150 - 490 + 50 + 60), new Vector2(360, 120));
        button.GameObject.AddComponent<AdVideoButton>().videoId = VideoID.ADSpin;
        return button;
    }
}
