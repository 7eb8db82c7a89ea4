using System.Collections;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;

namespace Driftwood.Sea;

/// <summary>
/// The main camera of the rig: placed by the rig, and switched to the under-water look while it is inside the
/// sunk raft's centre box (screen filters, bubbles, the in-water message with 1), back to the surface look with fading
/// lens rain when it leaves (2).
/// </summary>
public sealed class CameraCtrl : Behaviour, ITriggerListener
{
    public const string BubblesName = "Bubbles";
    public const string CentreName = "BoatCenter";
    const float LensRainStart = 0.6f;
    const float LensRainFadePerSecond = 0.2f;
    const float LensRainSeconds = 4f;
    const float DropsSeconds = 1.5f;

    public ParticleSystem? Bubbles;
    public FishEyeFilter? FishEye;
    public WaterLightFilter? WaterLight;
    public ColorTintFilter? Tint;
    public LensRainFilter? LensRain;
    public WaterDropsFilter? Drops;
    public bool IsLowDevice;
    RoutineHandle? rainFade, dropsOff;

    protected override void Awake()
    {
        IsLowDevice = GlobalData.Instance.isLowDevice;
        Bubbles ??= Transform.Find(BubblesName)?.GameObject.GetComponent<ParticleSystem>();
        FishEye ??= GameObject.GetComponent<FishEyeFilter>();
        WaterLight ??= GameObject.GetComponent<WaterLightFilter>();
        Tint ??= GameObject.GetComponent<ColorTintFilter>();
        LensRain ??= GameObject.GetComponent<LensRainFilter>();
        Drops ??= GameObject.GetComponent<WaterDropsFilter>();
    }

    /// <summary>Whether the under-water look is on.</summary>
    public bool IsUnderWater => Bubbles is { IsDestroyed: false } b && b.GameObject.ActiveSelf;

    public void SetNodePos(Vector3 localPosition, Vector3 localEulerAngles)
    {
        Transform.LocalPosition = localPosition;
        Transform.LocalEulerAngles = localEulerAngles;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (GameManager.Instance.Boat is not { boatData.beSunk: true } || !other.GameObject.Name.Contains(CentreName)) return;
        Debugger.Log(Transform.Position, other.Transform.Position, "Camera into water!");
        Switch(FishEye, !IsLowDevice);
        Switch(WaterLight, true);
        Switch(Tint, true);
        Switch(Drops, true);
        Switch(LensRain, false);
        if (Bubbles != null)
        {
            Bubbles.GameObject.SetActive(true);
            Bubbles.Play();
        }
        StopCoroutine(rainFade);
        StopCoroutine(dropsOff);
        Messages.InOrOutWater.Post(1);
    }

    public void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.Name.Contains(CentreName)) return;
        Debugger.Log("Camera outto water!");
        Reset();
    }

    /// <summary>The surface look: lens rain that fades out over four seconds, drops that dry after one and a half.</summary>
    public void Reset()
    {
        Switch(FishEye, false);
        Switch(WaterLight, false);
        Switch(Tint, false);
        Switch(Drops, false);
        if (!IsLowDevice && LensRain != null)
        {
            LensRain.Enabled = true;
            LensRain.Fade = LensRainStart;
        }
        if (Bubbles != null)
        {
            Bubbles.Pause();
            Bubbles.GameObject.SetActive(false);
        }
        StopCoroutine(rainFade);
        StopCoroutine(dropsOff);
        if (IsActiveAndEnabled)
        {
            rainFade = StartCoroutine(FadeLensRain());
            dropsOff = StartCoroutine(DryDrops());
        }
        Messages.InOrOutWater.Post(2);
    }

    IEnumerator FadeLensRain()
    {
        yield return null;
        var timer = 0f;
        while (true)
        {
            var dt = World.Clock.DeltaTime;
            timer += dt;
            // Clamped: a fade below nothing would mean nothing to the lens.
            if (LensRain != null) LensRain.Fade = Math.Max(0, LensRain.Fade - LensRainFadePerSecond * dt);
            if (timer >= LensRainSeconds)
            {
                Switch(LensRain, false);
                yield break;
            }
            yield return null;
        }
    }

    IEnumerator DryDrops()
    {
        yield return new WaitForSeconds(DropsSeconds);
        Switch(Drops, false);
    }

    static void Switch(ScreenFilter? filter, bool on)
    {
        if (filter != null) filter.Enabled = on;
    }
}
