namespace Driftwood.Services;

/// <summary>The shop: goods, purchases and the privileges they grant.</summary>
public sealed class ShopManager : Singleton<ShopManager>
{
    public override bool Init() => true;
}
