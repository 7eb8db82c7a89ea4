namespace Driftwood.Services;

/// <summary>The placement of a rewarded video: which offer asked for it.</summary>
public enum VideoID
{
    None = 0,
    ADBox = 1,
    ADFloater = 2,
    ADBoost = 3,
    ADSpeed = 4,
    ADSpin = 5,
    ADOffline = 6,
    ADNight = 7,
    ADAchievement = 8,
    ADFishBait = 9,
    ADBattleReward = 10,
}

/// <summary>How a rewarded video's reward was obtained.</summary>
public enum ADWatchType { IAP = 0, Diamond = 1, Trial = 2, AD = 3 }
