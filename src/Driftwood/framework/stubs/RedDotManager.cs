/*
 * Keeps no red-dot state; its Init does nothing but return true.
 */
namespace VexTemplate;

public sealed class RedDotManager : Singleton<RedDotManager>
{
    public override bool Init() => true;
}
