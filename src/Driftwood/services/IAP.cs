namespace Driftwood.Services;

/// <summary>
/// The receiver the billing plugin answers, by method name with one text, on the object "IAP", which stays
/// across scene loads from its start; each answer goes on to <see cref="IAPMgr"/>.
/// </summary>
public sealed class IAP : Behaviour
{
    public const string ReceiverName = "IAP";

    protected override void Start() => World.DontDestroyOnLoad(GameObject);

    public void OnInitialized(string details) => IAPMgr.Instance.OnInitialized(details);
    public void OnInitializeFailed(string code) => IAPMgr.Instance.OnInitializeFailed(code);
    public void ProcessPurchase(string report) => IAPMgr.Instance.ProcessPurchase(report);
    public void OnPurchaseFailed(string error) => IAPMgr.Instance.OnPurchaseFailed(error);
    public void OnTransactionsRestored(bool success) => IAPMgr.Instance.OnTransactionsRestored(success);
    public void OnDeferred() { }
}
