namespace VexTemplate;

public sealed class AdventureManager : Singleton<AdventureManager>
{
    public override bool Init() => true;
}
