namespace VexTemplate;

public sealed class UnlockFunctionManager : Singleton<UnlockFunctionManager>
{
    public override bool Init() => true;
}
