namespace Driftwood.Services;

/// <summary>
/// Marks a button that offers a rewarded video with its placement, which the ad manager reads when the button
/// asks for the video. Its readiness look comes with the ad offers.
/// </summary>
public sealed class AdVideoButton : Behaviour
{
    public VideoID videoId;
}
