namespace Driftwood.Sea;

/// <summary>
/// The component on a floater's model that advances it each frame for the controller: it ages, blinks while
/// tapped, bobs once towed in, and otherwise drifts and wobbles until its lifetime is over. What a floater waits
/// for once aboard runs on it, so it ends with the model.
/// </summary>
public sealed class FloaterAni : Behaviour
{
    public BaseFloater? floater;
    /// <summary>Seconds it has existed: real time for an ad chest, game time for every other kind.</summary>
    public float lifeTime;

    /// <summary>One frame; true when the lifetime is over and the controller is to remove it.</summary>
    public bool updateState()
    {
        if (floater is not { transform: { } t } f) return false;
        var clock = World.Clock;
        var dt = clock.DeltaTime;
        lifeTime += f.type == FloaterType.Adbox ? clock.UnscaledDeltaTime : dt;
        if (f.ShowBlinkEff)
        {
            if (f.BlinkEffAdd)
            {
                f.BlinkVal += 0.1f;
                f.BlinkEffAdd = f.BlinkVal < 0.8f;
            }
            else
            {
                f.BlinkVal = Math.Max(f.BlinkVal - 0.1f, 0);
                f.BlinkEffAdd = f.BlinkVal <= 0;
            }
            SetFade(f);
        }
        var random = World.Random;
        if (f.beGetted)
        {
            f.ShowBlinkEff = false;
            if (f.BlinkVal > 0)
            {
                f.BlinkVal = Math.Max(f.BlinkVal - 0.2f, 0);
                SetFade(f);
            }
            t.LocalPosition += new Vector3(0, random.Range(-0.03f, 0.03f) * dt, 0);
            return false;
        }
        var inEvent = GameManager.Instance.isInEvent;
        var drifted = t.LocalPosition;
        if (inEvent) t.Position += f.dir * dt * f.speed;
        else drifted += f.dir * dt * f.speed;
        var over = !f.beLocked && lifeTime >= f.Lifetime;
        if (over || !f.canRotate)
        {
            if (!inEvent) t.LocalPosition = drifted;
            return over;
        }
        var q = t.LocalRotation;
        q.X += random.Range(-0.2f, 0.2f) * dt;
        q.Y += random.Range(-0.1f, 0.1f) * dt;
        q.Z += random.Range(-0.1f, 0.1f) * dt;
        // Drift and turn are written together, so the model is marked moved once a frame. Both writes keep the
        // turn a rotation (normalised), so the small turn never scales the model.
        if (inEvent || drifted == t.LocalPosition) t.LocalRotation = q;
        else t.SetLocalPositionAndRotation(drifted, q);
        return false;
    }

    static void SetFade(BaseFloater f)
    {
        foreach (var material in f.commonMat) material.SetFloat(BaseFloater.FadeProperty, f.BlinkVal);
    }
}
