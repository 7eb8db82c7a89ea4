namespace Driftwood.Core;

public enum WeatherSate
{
    Sunny = 0,
    Wind = 1,
    Rain = 2,
    Thunder = 3,
    Snow = 4,
    SandStorm = 5,
    thunderstorm = 6,
}

/// <summary>The light period of the game day.</summary>
public enum DayState
{
    Morning = 0,
    Noon = 1,
    Afternoon = 2,
    Night = 3,
}
