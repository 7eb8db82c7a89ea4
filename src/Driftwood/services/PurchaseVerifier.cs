namespace Driftwood.Services;

/// <summary>Decides whether a reported order is genuine before anything is granted for it.</summary>
public interface IPurchaseVerifier
{
    bool Verify(Product product, Purchase purchase);
}

/// <summary>
/// Stand-in verifier: passes every order. There is no receipt server; a real one would check the purchase
/// token with the store.
/// </summary>
public sealed class PassingVerifier : IPurchaseVerifier
{
    public bool Verify(Product product, Purchase purchase) => true;
}
