namespace Driftwood.Core;

// The weather choice: at every new hour while no spell runs.
public sealed partial class GameData
{
    const int RollRange = 100;
    // The rows of the hour's choice, written anew each hour: a sunny day looks every hour.
    readonly List<RandomEventInfo> weatherRows = new();

    /// <summary>Chooses a spell from the weather rows of the current map that the raft in play has unlocked.</summary>
    public void AdaptWeather()
    {
        if (WeatherTime > 0) return;
        ChooseWeather(Data.GetWeatherInfoByMap(-1, weatherRows));
    }

    /// <summary>
    /// A map's first visit takes its first display row; otherwise a roll of 0 to 99 walks the rows in order, each
    /// taking the roll when its chance is at least what is left of it. Rows left over choose nothing.
    /// </summary>
    public void ChooseWeather(List<RandomEventInfo> rows)
    {
        if (WeatherTime > 0) return;
        var player = Data.playerData;
        RandomEventInfo? chosen = null;
        if (!player.SpecialWeather.Contains(player.MapId))
        {
            chosen = rows.Find(r => r.is_display >= 1);
            if (chosen != null) player.SpecialWeather.Add(player.MapId);
        }
        chosen ??= Roll(rows, World.Current.Random.Range(0, RollRange));
        if (chosen == null) return;
        WeatherTime = chosen.duration;
        switch (chosen.rnd_type.ToLowerInvariant())
        {
            case "rain": weatherState = WeatherSate.Rain; break;
            case "thunder": weatherState = WeatherSate.Thunder; break;
            case "snow": weatherState = WeatherSate.Snow; break;
            case "sandstorm": weatherState = WeatherSate.SandStorm; break;
            case "thunderstorm": weatherState = WeatherSate.thunderstorm; break;
        }
        Messages.WeatherChangeEvent.Post(chosen.rnd_type, chosen.debuff_type);
    }

    static RandomEventInfo? Roll(List<RandomEventInfo> rows, int roll)
    {
        foreach (var row in rows)
        {
            if (row.prob >= roll) return row;
            roll -= row.prob;
        }
        return null;
    }
}
