namespace Driftwood.Crew;

/// <summary>
/// Receives the weapon events of a survivor model's clips by name and hands them to whoever bound to them
/// (the model's props); bound to nothing, an event only writes its line.
/// </summary>
public class AnimationEvent : Behaviour
{
    public Action<bool>? OnShowNpcWeapon;
    public Action? OnThrowBullet;

    public void OnShowWeapon()
    {
        Log.Info("******** OnShowWeapon ********");
        OnShowNpcWeapon?.Invoke(true);
    }

    public void OnHideWeapon()
    {
        Log.Info("******** OnHideWeapon ********");
        OnShowNpcWeapon?.Invoke(false);
    }
}

/// <summary>The relay of a fighter's model: it also lights the weapon's effect and casts the magic ball.</summary>
public sealed class AnimationEvent_Attack : AnimationEvent
{
    /// <summary>The weapon's effect, set in the model's template.</summary>
    public GameObject? eff_go_weapon;

    public void OnShowWeaponEffect() => eff_go_weapon?.SetActive(true);

    public void OnHideWeaponEffect() => eff_go_weapon?.SetActive(false);

    public void ThrowBullet()
    {
        Log.Info("******** ThrowBullet ********");
        OnThrowBullet?.Invoke();
    }
}
