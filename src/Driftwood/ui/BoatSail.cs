using System.Globalization;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The HUD's sailing readout: the share of the way sailed, the speed, the sail picture (grey at rest) and an
/// icon for the sailing state: cannot sail yet, sailing, sailing slowly, the voyage complete.
/// </summary>
public sealed class BoatSail : Behaviour
{
    public const string ObjectName = "BoatSail";

    public Boat? boat;
    public Slider? BoatSlider;
    public GameObject? SailInfo;
    public bool IsShowSailInfo = true;
    public Text? SailSpeed;
    public Image? StartImage;
    public GameObject? UnSail, Sailing, SlowSail, SailComplete;
    public GameObject? ShowTrans;
    public Material? GreyMat;
    float shownSpeed = float.NaN;

    protected override void Start()
    {
        ShowTrans = null;
        GreyMat = new Material(Color.White, "GreyImage");
        SailInfo?.SetActive(IsShowSailInfo);
        foreach (var icon in new[] { UnSail, Sailing, SlowSail, SailComplete }) icon?.SetActive(false);
    }

    protected override void Update()
    {
        if (boat is not { sailCtrl: { } sail })
        {
            boat = GameManager.Instance.Boat;
            return;
        }
        var sailing = sail.IsSailing();
        if (StartImage != null) StartImage.Material = sailing ? null : GreyMat;
        if (sail.TotalSailLength > 0)
        {
            ShowSpeed(GameDataMgr.Instance.playerData.SailSpeed);
            sail.HaveSailedLehgth = Math.Min(sail.HaveSailedLehgth, sail.TotalSailLength);
            // The real length, not its whole part: a sail shorter than 1 would otherwise divide by nothing.
            if (BoatSlider != null) BoatSlider.Value = sail.HaveSailedLehgth / sail.TotalSailLength;
        }
        else if (BoatSlider != null) BoatSlider.Value = 0;
        if (!IsShowSailInfo) return;
        var shown = sailing
            ? sail.IsCompleteSail() ? SailComplete : sail.IsSlowSail() ? SlowSail : Sailing
            : sail.CanSailing() ? null : UnSail;
        if (shown == ShowTrans) return;
        ShowTrans?.SetActive(false);
        shown?.SetActive(true);
        ShowTrans = shown;
    }

    /// <summary>The speed the player record shows, written again only when it changed.</summary>
    void ShowSpeed(float speed)
    {
        if (SailSpeed == null || speed == shownSpeed) return;
        shownSpeed = speed;
        SailSpeed.Content = string.Format(CultureInfo.InvariantCulture, "{0}M/S", speed);
    }
}
