using System.Globalization;
using Driftwood.Engine.Ui;

namespace Driftwood.Core;

/// <summary>Shows the measured frame rate in the text of its object, averaged and refreshed every half second, for diagnostics.</summary>
public sealed class FPSShow : Behaviour
{
    // Summed float steps fall a hair short of the interval; without slack a display would come a frame late.
    const float Slack = 1e-5f;

    public float timerInterval = 0.5f;
    public bool isShow = true;
    public float leftTimer;
    public int frames;
    public float accum;
    public Text? myText;

    protected override void Start()
    {
        leftTimer = timerInterval;
        myText = GetComponent<Text>();
    }

    protected override void Update()
    {
        var clock = World.Clock;
        var step = clock.DeltaTime;
        // A paused frame has no time step to measure a rate by.
        if (step <= 0) return;
        frames++;
        leftTimer -= step;
        accum += clock.TimeScale / step;
        if (leftTimer > Slack) return;
        if (myText != null) myText.Content = string.Format(CultureInfo.InvariantCulture, "FPS:{0:F2}", accum / frames);
        frames = 0;
        accum = 0;
        leftTimer = timerInterval;
    }
}
