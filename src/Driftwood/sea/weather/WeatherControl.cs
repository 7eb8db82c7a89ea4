/*
 * Shows the clock's weather in two ways: messages switch effects and looped sounds on and off,
 * while Update moves the lightning, the snow cover and the daylight along frame by frame. A
 * weather change first runs ResetAllWeather, then ChangeWeather, which only adds effects and
 * relies on the reset to have cleared the old ones. The two sides meet in the light ratios, which
 * ChangeWeather sets and UpdateDayLight multiplies into the sun's strength, and in the timers,
 * which the reset rewinds. Under water the weather stands still but the daylight goes on.
 */
using Driftwood.Engine.Animation;
using Driftwood.Engine.Rendering;

namespace Driftwood.Sea;

/// <summary>
/// The weather and the light of the day, under the camera rig: the sun follows the day curve, dimmed by the
/// weather; rain, snow and sand storms come and go with their sounds; thunder flashes the screen; snow builds up
/// on the snow materials; a morning glow on fine days and jellyfish at night. Nothing of it shows under water.
/// It changes nothing in the game state.
/// </summary>
public sealed class WeatherControl : Behaviour
{
    public const string OverlayName = "singlePixelPostProcess";
    public const string SunName = "Directional Light";
    public const string RainPath = "Prefab/Weather/Rain";
    public const string SnowPath = "Prefab/Weather/Snow";
    public const string DustStormPath = "Prefab/Weather/DustStorm";
    public const string JellyFishPath = "Prefab/Weather/JellyFish";
    public const string SandStormName = "SandStorm";
    public const string SnowProperty = "_SnowHeavy";
    public const string ThunderSound = "Sounds/Natural/environment_thunder";
    public const string RainSound = "Sounds/Natural/environment_rain";
    public const string SnowSound = "Sounds/Natural/environment_snow";
    public const float SnowSeconds = 180f;
    public const float ThunderstormRainBelow = 50f;
    const float SandEmission = 10f;
    const float SandAlpha = 0.2f;
    const float MorningGlowSeconds = 8f;
    const int MorningFrom = 7, MorningTo = 15;
    static readonly string[] WeatherSounds = [ThunderSound, RainSound, SnowSound];

    public float brightestDirLightIntensity = 1f;
    public float mediumDirLightIntensity = 0.7f;
    public float darkestDirLightIntensity = 0.4f;
    public float LightingDuartion = 2f;
    public float LightingInterval = 5f;
    public float MaxSnowIntensity = 1f;
    /// <summary>
    /// A double flash over LightingDuartion: with 2 seconds it peaks at 0.2 s, dips at 0.5 s,
    /// flares again to 0.8 at 0.7 s and is out at 2 s.
    /// </summary>
    public AnimationCurve lightningCurve = new(new Keyframe(0, 0), new Keyframe(0.1f, 1), new Keyframe(0.25f, 0.2f), new Keyframe(0.35f, 0.8f), new Keyframe(1, 0));
    public readonly List<Material> snowMats = new();
    public Material? SandStormMat;
    public GameObject? FXDayToLight;

    public Light? dirLight;
    public GameObject? DirLightObject;
    public GameObject? singlePostProcess;
    public Material? spppMat;
    /// <summary>
    /// Factors on the three sun strengths above; 1 leaves a strength undimmed.
    /// </summary>
    public float brightestRatio = 1, mediumRatio = 1, darkestRatio = 1;
    public GameObject? rainSystem, snowSystem, sandStormSystem, NightSystem;
    /// <summary>
    /// Seconds left of the running flash, and seconds left of the pause before the next one.
    /// </summary>
    public float LightingTimer, LightingInterver;
    /// <summary>
    /// Counts down while it snows; the snow cover is the part of SnowSeconds already used up.
    /// </summary>
    public float snowTimer = SnowSeconds;
    public Color SandColor;
    /// <summary>
    /// The weather of the last change message, which may differ from what is on show while under
    /// water.
    /// </summary>
    public WeatherSate LastWeatherState;
    public float SkyLightTimer = MorningGlowSeconds;
    public bool IsthunderstormToRain;
    public bool bIsInWater;
    uint changeHandler, resetHandler, waterHandler, sceneHandler;

    static GameData Clock => GameData.Instance;

    protected override void Start()
    {
        // The sand colour is remembered here because the reset writes alpha 0 into the material
        // itself. SandStormMat has to be assigned before Start, or SandColor keeps its default.
        if (SandStormMat != null) SandColor = SandStormMat.GetColor(ScreenOverlay.ColorProperty).WithAlpha(SandAlpha);
        changeHandler = Messages.WeatherChangeEvent.Listen((_, _) => OnWeatherChange());
        resetHandler = Messages.WeatherResetEvent.Listen(ResetAllWeather);
        waterHandler = Messages.InOrOutWater.Listen(OnInOrOutWater);
        sceneHandler = Messages.GameSceneLoaded.Listen(OnGameSceneLoaded);
    }

    protected override void OnDestroy()
    {
        // Without a message manager in the world there is nothing left to take the handlers back
        // from.
        if (!World.HasSingleton<MessageManager>()) return;
        foreach (var handler in new[] { changeHandler, resetHandler, waterHandler, sceneHandler })
            MessageManager.Instance.UnRegistorMessage(handler);
    }

    public void SetNodePos(Vector3 localPosition, Vector3 localEulerAngles)
    {
        Transform.LocalPosition = localPosition;
        Transform.LocalEulerAngles = localEulerAngles;
    }

    void OnWeatherChange()
    {
        // The reset must run while LastWeatherState still names the weather that is ending. Going
        // from SandStorm to Rain it then lets the dust die away; with the new state stored first,
        // the storm would vanish at once.
        ResetAllWeather();
        LastWeatherState = Clock.weatherState;
        if (!bIsInWater) ChangeWeather();
    }

    /// <summary>
    /// 1 means going into the water, any other value coming out. Weather changes under water are
    /// only noted in LastWeatherState; coming out shows whatever the clock says by then, with the
    /// snow cover starting from nothing because the dive reset it.
    /// </summary>
    void OnInOrOutWater(int where)
    {
        if (where == 1)
        {
            bIsInWater = true;
            ResetAllWeather();
            return;
        }
        bIsInWater = false;
        ChangeWeather();
    }

    /// <summary>A new scene's sun and the overlay are bound when the last scene's sun is gone.</summary>
    void OnGameSceneLoaded()
    {
        if (DirLightObject.IsAlive()) return;
        DirLightObject = GameObject.Find(SunName);
        if (DirLightObject == null) return;
        dirLight = DirLightObject.GetComponent<Light>();
        singlePostProcess = Transform.Find(OverlayName)?.GameObject;
        spppMat = singlePostProcess?.GetComponent<ScreenOverlay>()?.SharedMaterial;
        ResetAllWeather();
    }

    /// <summary>Shows the weather the clock is in: its light ratios, its effect and its looped sound.</summary>
    public void ChangeWeather()
    {
        // Rain, for example, turns the default strengths 1, 0.7 and 0.4 into 0.7, 0.49 and 0.4:
        // the darkest ratio stays 1, so midnight is equally dark in all these weathers. A sand
        // storm sets no ratios and keeps the 1s of the reset.
        switch (Clock.weatherState)
        {
            case WeatherSate.Sunny:
                SetRatios(1, 1, 1);
                break;
            case WeatherSate.Rain:
                SetRatios(0.7f, 0.7f, 1);
                if (ShowEffect(ref rainSystem, RainPath)) SoundManager.Instance.PlaySoundUI(RainSound, true);
                break;
            case WeatherSate.Thunder:
                SetRatios(0.8f, 0.8f, 1);
                // Lightning only colours the overlay's material; the overlay must be active for
                // the flash to be seen.
                singlePostProcess?.SetActive(true);
                SoundManager.Instance.PlaySoundUI(ThunderSound, true);
                break;
            case WeatherSate.Snow:
                SetRatios(0.8f, 0.8f, 1);
                if (ShowEffect(ref snowSystem, SnowPath)) SoundManager.Instance.PlaySoundUI(SnowSound, true);
                break;
            case WeatherSate.SandStorm:
                ShowSandStorm();
                break;
            case WeatherSate.thunderstorm:
                SetRatios(0.6f, 0.6f, 1);
                singlePostProcess?.SetActive(true);
                // Cleared so that UpdateWeather starts with the thunder. If the storm is shown
                // when its last 50 seconds have begun, the next Update turns it into rain straight
                // away.
                IsthunderstormToRain = false;
                SoundManager.Instance.PlaySoundUI(ThunderSound, true);
                // A storm rains all through; only its thunder stops for its last 50 seconds.
                ShowEffect(ref rainSystem, RainPath);
                break;
        }
    }

    void SetRatios(float brightest, float medium, float darkest) => (brightestRatio, mediumRatio, darkestRatio) = (brightest, medium, darkest);

    /// <summary>Makes the effect under the main camera the first time, then shows it; false when there is no camera to hang it on.</summary>
    static bool ShowEffect(ref GameObject? effect, string path)
    {
        // The instance is kept in the caller's field and reused; one that is no longer alive is
        // made anew under the present main camera.
        if (!effect.IsAlive() && Camera.Main is { } camera)
        {
            effect = ResourceManager.LoadResource(path, camera.Transform);
            if (effect != null) effect.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        }
        if (!effect.IsAlive()) return false;
        effect!.SetActive(true);
        return true;
    }

    void ShowSandStorm()
    {
        if (!sandStormSystem.IsAlive() && Camera.Main is { } camera)
        {
            // A storm already hanging under the camera is taken before a new one is loaded; the
            // name given below lets this search find a loaded one too.
            sandStormSystem = camera.Transform.Find(SandStormName)?.GameObject ?? ResourceManager.LoadResource(DustStormPath, camera.Transform);
            if (sandStormSystem != null)
            {
                sandStormSystem.Name = SandStormName;
                sandStormSystem.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
                // The storm's haze is drawn with the sand-storm material, whose colour fades the storm in and out.
                if (SandStormMat != null && sandStormSystem.GetComponentInChildren<ScreenOverlay>(includeInactive: true) is { } haze)
                    haze.SharedMaterial = SandStormMat;
            }
        }
        if (!sandStormSystem.IsAlive()) return;
        sandStormSystem!.SetActive(true);
        // Emission and colour are set at each showing, since the fade of an earlier storm left
        // both at zero.
        SetEmission(sandStormSystem, SandEmission);
        SandStormMat?.SetColor(ScreenOverlay.ColorProperty, SandColor);
    }

    static void SetEmission(GameObject storm, float rate)
    {
        foreach (var particles in storm.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) particles.EmissionRate = rate;
    }

    /// <summary>Every weather effect off; a sand storm that was the last weather dies away instead.</summary>
    public void ResetAllWeather()
    {
        SetRatios(1, 1, 1);
        singlePostProcess?.SetActive(false);
        foreach (var material in snowMats) material.SetFloat(SnowProperty, 0);
        if (snowSystem.IsAlive()) snowSystem!.SetActive(false);
        if (rainSystem.IsAlive()) rainSystem!.SetActive(false);
        if (sandStormSystem.IsAlive())
        {
            if (LastWeatherState == WeatherSate.SandStorm)
            {
                // The object stays active with its emission stopped, so dust already in the air
                // lives out its time while the haze turns transparent at once. It is switched off
                // by a later reset, when the last weather is no longer SandStorm.
                SetEmission(sandStormSystem!, 0);
                SandStormMat?.SetColor(ScreenOverlay.ColorProperty, SandColor.WithAlpha(0));
            }
            else sandStormSystem!.SetActive(false);
        }
        // A full flash timer makes the next thunder begin with a flash instead of a pause.
        LightingTimer = LightingDuartion;
        LightingInterver = LightingInterval;
        snowTimer = SnowSeconds;
        SoundManager.Instance.StopSoundUI(WeatherSounds);
    }

    protected override void Update()
    {
        var dt = World.Clock.DeltaTime;
        if (!bIsInWater) UpdateWeather(dt);
        UpdateDayLight(dt);
    }

    void UpdateWeather(float dt)
    {
        // Only weathers that change from frame to frame are listed; the others need nothing after
        // ChangeWeather.
        switch (Clock.weatherState)
        {
            case WeatherSate.Thunder:
                Lightning(dt);
                break;
            case WeatherSate.Snow:
                SnowBuildUp(dt);
                break;
            case WeatherSate.thunderstorm when !IsthunderstormToRain:
                // WeatherTime counts as the seconds the storm has left: at 50 the lightning still
                // runs, at 49.9 the switch to rain comes.
                if (Clock.WeatherTime >= ThunderstormRainBelow) Lightning(dt);
                else SwitchThunderstormToRain();
                break;
        }
    }

    /// <summary>The storm eases into rain for its last 50 seconds; the flash overlay goes with the thunder.</summary>
    void SwitchThunderstormToRain()
    {
        // The flag takes the storm out of UpdateWeather's switch, so this runs once for each
        // showing of the storm. The rain is already falling; what is new is its sound, as until
        // now only the thunder was heard.
        IsthunderstormToRain = true;
        singlePostProcess?.SetActive(false);
        SoundManager.Instance.StopSoundUI(ThunderSoundOnly);
        if (ShowEffect(ref rainSystem, RainPath)) SoundManager.Instance.PlaySoundUI(RainSound, true);
    }

    static readonly string[] ThunderSoundOnly = [ThunderSound];

    /// <summary>
    /// Flash and pause take turns: a flash of LightingDuartion, then a pause of LightingInterval,
    /// so about 7 seconds from one flash to the next with the defaults. The pause is refilled
    /// during the flash and begins to count once the flash is over.
    /// </summary>
    void Lightning(float dt)
    {
        if (LightingTimer > 0)
        {
            // The timer runs down, so 1 minus its share is the progress along the curve: 1.8 of 2
            // seconds left gives 0.1, the first peak. The random factor of 0.8 to 1.4 is drawn
            // anew each frame and makes the light flicker.
            var a = lightningCurve.Evaluate(1 - LightingTimer / LightingDuartion) * (1 + World.Random.Range(-0.2f, 0.4f));
            spppMat?.SetColor(ScreenOverlay.ColorProperty, new Color(0.7f * a, 0.75f * a, a, 0.5f));
            LightingTimer -= dt;
            LightingInterver = LightingInterval;
            return;
        }
        LightingInterver -= dt;
        if (LightingInterver <= 0) LightingTimer = LightingDuartion;
    }

    /// <summary>
    /// With 90 of 180 seconds left the cover is 0.5, and it stops growing at MaxSnowIntensity. That
    /// limit must not be negative, as Math.Clamp throws when its maximum lies below its minimum.
    /// Once the timer has run out, the materials keep their last cover until a reset clears it.
    /// </summary>
    void SnowBuildUp(float dt)
    {
        if (snowTimer <= 0) return;
        var cover = Math.Clamp(1 - snowTimer / SnowSeconds, 0, MaxSnowIntensity);
        foreach (var material in snowMats) material.SetFloat(SnowProperty, cover);
        snowTimer -= dt;
    }

    /// <summary>The sun along the day: up to the brightest at the afternoon, down to nightfall's medium, to the darkest by midnight.</summary>
    void UpdateDayLight(float dt)
    {
        if (!World.HasSingleton<GameData>() || dirLight is not { IsDestroyed: false } sun) return;
        var clock = Clock;
        var brightest = brightestRatio * brightestDirLightIntensity;
        var medium = mediumRatio * mediumDirLightIntensity;
        var darkest = darkestRatio * darkestDirLightIntensity;
        var now = clock.timeInGame;
        // Each period starts at the strength where the one before ends, so the sun does not jump
        // at a border; the night ends at the darkest, where the next morning begins. Halfway to
        // AfterNoonTime in rain the defaults give 0.4 + (0.7 - 0.4) * 0.5 = 0.55.
        switch (clock.dayState)
        {
            case DayState.Morning or DayState.Noon:
                ShowNight(false);
                sun.Intensity = Lerp(darkest, brightest, Progress(now, 0, clock.AfterNoonTime));
                break;
            case DayState.Afternoon:
                ShowNight(false);
                sun.Intensity = Lerp(brightest, medium, Progress(now, clock.AfterNoonTime, clock.NightTime));
                break;
            case DayState.Night:
                sun.Intensity = Lerp(medium, darkest, Progress(now, clock.NightTime, clock.OneDayTime));
                // The jellyfish are made on the first night that finds a boat with a shake point,
                // then only shown and hidden. Without one, this is tried again every night frame.
                if (!NightSystem.IsAlive() && GameManager.Instance.Boat?.ShakePoint is { } shake)
                {
                    NightSystem = ResourceManager.LoadResource(JellyFishPath, shake.Transform);
                    NightSystem?.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
                }
                ShowNight(true);
                break;
        }
        MorningGlow(clock, dt);
    }

    /// <summary>How far into a period the clock is; a period of no length is over at once, so its border holds.</summary>
    static float Progress(float now, float start, float end) => end <= start ? 1 : Math.Clamp((now - start) / (end - start), 0, 1);

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    void ShowNight(bool show)
    {
        if (NightSystem.IsAlive()) NightSystem!.SetActive(show);
    }

    /// <summary>
    /// The glow shows for MorningGlowSeconds while it is sunny from hour 7 to 15, both included.
    /// Leaving those hours or the sunny weather refills the timer, so a shower at 9 followed by sun
    /// at 10 brings the glow again.
    /// </summary>
    void MorningGlow(GameData clock, float dt)
    {
        if (FXDayToLight == null) return;
        var hour = clock.timeHourInGame;
        if (clock.weatherState == WeatherSate.Sunny && hour >= MorningFrom && hour <= MorningTo)
        {
            if (SkyLightTimer > 0)
            {
                FXDayToLight.SetActive(true);
                SkyLightTimer -= dt;
            }
            // Checked after the countdown, so the frame that uses up the last of the time also
            // hides the glow.
            if (SkyLightTimer <= 0) FXDayToLight.SetActive(false);
            return;
        }
        FXDayToLight.SetActive(false);
        SkyLightTimer = MorningGlowSeconds;
    }
}
