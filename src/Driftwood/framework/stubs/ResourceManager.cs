/*
 * Loads nothing in Init, which returns true at once.
 */
namespace VexTemplate;

public sealed class ResourceManager : Singleton<ResourceManager>
{
    public override bool Init() => true;
}
