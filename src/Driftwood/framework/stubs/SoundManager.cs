/*
 * Plays nothing and sets nothing up; Init simply returns true.
 */
namespace VexTemplate;

public sealed class SoundManager : Singleton<SoundManager>
{
    public override bool Init() => true;
}
