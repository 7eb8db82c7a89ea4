namespace Driftwood.Sea;

/// <summary>Setting sail, until the voyage is driven: the raft only notes that it sails.</summary>
public static class SailStart
{
    public static void BeginToSail(this SailCtrl sail) => sail.mbeginSail = true;
}
