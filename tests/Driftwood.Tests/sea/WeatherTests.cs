/*
 * Runs a whole SeaGame frame by frame and checks what its weather, daylight and scene lights do to
 * materials, effect objects, sounds and shader values. Most weather tests go through Announce,
 * which writes the state into GameData, posts the change and runs frames, so that the asserts see
 * a controller that has already reacted. GameData and SoundManager are reached through static
 * instances, so each test builds its SeaGame before it touches them and disposes it at the end.
 * The daylight tests write the clock's fields and post nothing, so there the game has to pick up
 * the new values by itself.
 */
using Driftwood.Engine.Rendering;
using Driftwood.Sea;

namespace Driftwood.Tests.Sea;

public class WeatherTests
{
    static GameData Clock => GameData.Instance;

    static WeatherControl Weather(SeaGame game) => game.Rig.WeatherCtrl!;

    /// <summary>The clock turns to a weather with this much of it left, as its hour's choice does.</summary>
    static void Announce(SeaGame game, WeatherSate state, float secondsLeft = 200)
    {
        // The state and the time left are written before the message is posted, so a handler that
        // reads the clock finds the new values. The time matters for a thunderstorm: announced
        // with 40 seconds left it turns to rain at once, with 60 it flashes first.
        Clock.weatherState = state;
        Clock.WeatherTime = secondsLeft;
        Messages.WeatherChangeEvent.Post(state.ToString(), 0);
        game.RunFrames(2);
    }

    /// <summary>
    /// Empty slots in the sound list are skipped, and a sound that is listed but stopped counts as
    /// silent.
    /// </summary>
    static bool Playing(string sound) => SoundManager.Instance.Sound2DInfos.Any(s => s != null && s.sound_name == sound && s.IsPlaying);

    /// <summary>
    /// A null effect or sound means that none of the watched ones may be on. The thunderstorm row's
    /// effect is not compared, because that state shows two effects and the test names both itself.
    /// </summary>
    public static TheoryData<WeatherSate, float, float, string?, string?> States => new()
    {
        // state, brightest and medium ratio, the effect that shows, the looped sound
        { WeatherSate.Sunny, 1, 1, null, null },
        { WeatherSate.Wind, 1, 1, null, null },
        { WeatherSate.Rain, 0.7f, 0.7f, "Rain", WeatherControl.RainSound },
        { WeatherSate.Thunder, 0.8f, 0.8f, WeatherControl.OverlayName, WeatherControl.ThunderSound },
        { WeatherSate.Snow, 0.8f, 0.8f, "Snow", WeatherControl.SnowSound },
        { WeatherSate.SandStorm, 1, 1, WeatherControl.SandStormName, null },
        { WeatherSate.thunderstorm, 0.6f, 0.6f, WeatherControl.OverlayName, WeatherControl.ThunderSound },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Each_weather_dims_the_sun_by_its_ratios_and_shows_its_effect_and_sound(WeatherSate state, float brightest, float medium, string? effect, string? sound)
    {
        using var game = new SeaGame();
        var weather = Weather(game);
        // Starting from rain gives the next state something to undo: sunny, for example, must
        // bring the ratios back from 0.7 to 1 and stop both the rain and its sound. The rain row
        // checks that a repeated announcement changes nothing.
        Announce(game, WeatherSate.Rain);

        Announce(game, state);

        Assert.Equal((brightest, medium, 1f), (weather.brightestRatio, weather.mediumRatio, weather.darkestRatio));
        // An effect may be missing or destroyed in some states; the pattern below drops those
        // along with the inactive ones.
        GameObject?[] effects = [weather.rainSystem, weather.snowSystem, weather.sandStormSystem, weather.singlePostProcess];
        var shown = effects.Where(e => e is { IsDestroyed: false, ActiveSelf: true }).Select(e => e!.Name).ToList();
        // Sorting and reversing puts the names in descending order, so the comparison does not
        // depend on the order of the effects array.
        if (state == WeatherSate.thunderstorm) Assert.Equal([WeatherControl.OverlayName, "Rain"], shown.Order().Reverse());
        else Assert.Equal(effect == null ? [] : [effect], shown);
        string[] sounds = [WeatherControl.RainSound, WeatherControl.ThunderSound, WeatherControl.SnowSound];
        // The whole list is compared, so a leftover sound fails the test too. In a thunderstorm
        // the rain shows, but only the thunder may be heard.
        Assert.Equal(sound == null ? [] : [sound], sounds.Where(Playing));
    }

    [Fact]
    public void A_thunderstorm_announced_with_40_seconds_left_turns_to_rain_at_once_and_never_flashes()
    {
        using var game = new SeaGame();
        var weather = Weather(game);

        Announce(game, WeatherSate.thunderstorm, 40);
        game.RunSeconds(3);

        Assert.True(weather.IsthunderstormToRain);
        Assert.False(weather.singlePostProcess!.ActiveSelf);
        // The colour lives on the material, not on the overlay object, so an inactive object alone
        // would not prove that the flash was cleared.
        Assert.Equal(Color.Clear, weather.spppMat!.GetColor(ScreenOverlay.ColorProperty));
        Assert.True(weather.rainSystem!.ActiveSelf);
        Assert.True(Playing(WeatherControl.RainSound));
        Assert.False(Playing(WeatherControl.ThunderSound));
    }

    [Fact]
    public void Thunder_flashes_along_the_lightning_curve_and_the_flash_is_gone_when_the_storm_turns_to_rain()
    {
        using var game = new SeaGame();
        var weather = Weather(game);
        // With 60 seconds left the storm still runs as a storm at first: it must be flashing 0.3
        // seconds on, and have turned to rain after 11 more.
        Announce(game, WeatherSate.thunderstorm, 60);

        game.RunSeconds(0.3f);
        Assert.True(weather.spppMat!.GetColor(ScreenOverlay.ColorProperty).B > 0.2f);

        game.RunSeconds(11);
        Assert.True(weather.IsthunderstormToRain);
        Assert.False(weather.singlePostProcess!.ActiveSelf);
    }

    [Fact]
    public void A_sand_storm_dies_away_when_the_weather_changes_and_goes_at_the_next_change()
    {
        using var game = new SeaGame();
        var weather = Weather(game);
        Announce(game, WeatherSate.SandStorm);
        // Held in a local so that the later asserts look at this same object, whatever the
        // controller's field holds by then.
        var storm = weather.sandStormSystem!;
        var dust = storm.GetComponentsInChildren<ParticleSystem>();
        Assert.All(dust, d => Assert.Equal(10, d.EmissionRate));

        Announce(game, WeatherSate.Rain);
        // The first change only stops the emission and clears the overlay's alpha. The object
        // stays active, which lets dust already in the air live out its time, and is switched off
        // by the change after that.
        Assert.True(storm.ActiveSelf);
        Assert.All(dust, d => Assert.Equal(0, d.EmissionRate));
        Assert.Equal(0, weather.SandStormMat!.GetColor(ScreenOverlay.ColorProperty).A);

        Announce(game, WeatherSate.Sunny);
        Assert.False(storm.ActiveSelf);
    }

    [Fact]
    public void Snow_builds_up_on_the_snow_materials_over_three_minutes_and_clears_with_the_weather()
    {
        using var game = new SeaGame();
        var weather = Weather(game);
        // Assert.All passes on an empty list, so without this check the test could succeed with no
        // snow material at all.
        Assert.NotEmpty(weather.snowMats);
        Announce(game, WeatherSate.Snow);

        game.RunSeconds(90);
        // 90 of 180 seconds is half the build-up, so 0.5. The margin of 0.05 is worth 9 seconds
        // either way and absorbs the frames run by Announce.
        Assert.All(weather.snowMats, m => Assert.InRange(m.GetFloat(WeatherControl.SnowProperty), 0.45f, 0.55f));

        // The clock's spell ends: fine weather, and the reset.
        Clock.weatherState = WeatherSate.Sunny;
        Messages.WeatherResetEvent.Post();
        game.RunFrames(2);
        Assert.All(weather.snowMats, m => Assert.Equal(0, m.GetFloat(WeatherControl.SnowProperty)));
    }

    [Fact]
    public void Diving_stops_the_rain_and_its_sound_and_surfacing_brings_them_back()
    {
        using var game = new SeaGame();
        var weather = Weather(game);
        Announce(game, WeatherSate.Rain);

        Messages.InOrOutWater.Post(1);
        game.RunFrames(2);
        // The clock still says rain while the player is under water, so surfacing has to bring
        // back both effect and sound without a new announcement.
        Assert.False(weather.rainSystem!.ActiveSelf);
        Assert.False(Playing(WeatherControl.RainSound));

        Messages.InOrOutWater.Post(2);
        game.RunFrames(2);
        Assert.True(weather.rainSystem.ActiveSelf);
        Assert.True(Playing(WeatherControl.RainSound));
    }

    // period, seconds into the day, afternoon and night borders, the sun's intensity
    [Theory]
    [InlineData(DayState.Morning, 450, 900, 1140, 0.7f)]
    [InlineData(DayState.Afternoon, 1020, 900, 1140, 0.85f)]
    [InlineData(DayState.Night, 1290, 900, 1140, 0.55f)]
    [InlineData(DayState.Night, 60, 900, 1140, 0.7f)]       // after midnight the night holds at nightfall's light
    [InlineData(DayState.Afternoon, 900, 900, 900, 0.7f)]   // a period of no length stands at its border
    [InlineData(DayState.Morning, 100, 0, 1140, 1f)]
    public void The_sun_follows_the_day_curve_and_meets_itself_at_the_borders(DayState period, float now, int afternoon, int night, float intensity)
    {
        using var game = new SeaGame();
        // The first three rows stand halfway through their period: 450 in 0 to 900, 1020 in 900 to
        // 1140, and 1290 in 1140 to 1440, the day's end.
        var clock = Clock;
        (clock.dayState, clock.timeInGame, clock.AfterNoonTime, clock.NightTime, clock.OneDayTime) = (period, now, afternoon, night, 1440);

        // One frame is enough for the light to follow, and it keeps the clock close to the second
        // that was set.
        game.RunFrames(1);

        Assert.Equal(intensity, Weather(game).dirLight!.Intensity, 2);
    }

    [Fact]
    public void Jellyfish_come_at_night_under_the_raft_and_hide_by_day()
    {
        using var game = new SeaGame();
        Clock.dayState = DayState.Night;
        game.RunFrames(2);
        var night = Weather(game).NightSystem!;
        // At night the parents must be active as well, since the system hangs below the raft; by
        // day its own switch must be off.
        Assert.True(night.ActiveInHierarchy);
        Assert.True(night.Transform.IsChildOf(game.Boat.ShakePoint!.Transform));

        Clock.dayState = DayState.Morning;
        game.RunFrames(2);
        Assert.False(night.ActiveSelf);
    }

    [Fact]
    public void A_scene_light_publishes_its_slot_every_frame_and_darkens_it_when_disabled()
    {
        using var game = new SeaGame();
        var lamp = new GameObject(game.World, "Lamp");
        lamp.Transform.Position = new Vector3(1, 2, 3);
        var light = lamp.AddComponent<ObjectLighting>();
        (light.LightIndex, light.LightRadius, light.LightColor, light.LightIntensity) = (7, 4, new Color(1, 0.5f, 0.25f), 2);
        game.RunFrames(2);
        // The position fills x, y and z and the radius w; the colour fills the first three parts
        // and the intensity the last. The slot number is the suffix of the property name.
        Assert.Equal(new Vector4(1, 2, 3, 4), game.World.Shaders.GetVector("_WorldLightPos7"));
        Assert.Equal(new Vector4(1, 0.5f, 0.25f, 2), game.World.Shaders.GetVector("_WorldLightColor7"));

        lamp.Transform.Position = new Vector3(5, 2, 3);
        game.RunFrames(1);
        Assert.Equal(new Vector4(5, 2, 3, 4), game.World.Shaders.GetVector("_WorldLightPos7"));

        light.Enabled = false;
        // No frame runs between disabling and this check, so the slot has to be zeroed by the
        // disabling itself.
        Assert.Equal(Vector4.Zero, game.World.Shaders.GetVector("_WorldLightPos7"));
        Assert.Equal(Vector4.Zero, game.World.Shaders.GetVector("_WorldLightColor7"));

        // Moved to another slot, it publishes there and leaves the old one as it was.
        game.World.Shaders.SetVector("_WorldLightPos7", Vector4.One);
        light.LightIndex = 2;
        light.Enabled = true;
        game.RunFrames(1);
        Assert.Equal(new Vector4(5, 2, 3, 4), game.World.Shaders.GetVector("_WorldLightPos2"));
        Assert.Equal(new Vector4(1, 0.5f, 0.25f, 2), game.World.Shaders.GetVector("_WorldLightColor2"));
        // The slot was filled with ones by hand because it already held zeros, and a second
        // clearing would have gone unnoticed.
        Assert.Equal(Vector4.One, game.World.Shaders.GetVector("_WorldLightPos7"));
    }
}
