/*
 * Holds no state and does no work; Init just returns true.
 */
namespace VexTemplate;

public sealed class NetWorkManager : Singleton<NetWorkManager>
{
    public override bool Init() => true;
}
