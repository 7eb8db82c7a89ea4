namespace Driftwood.Raft;

/// <summary>What a buff changes: the layout's Addition_Type.</summary>
public enum BuffType
{
    None = 0,
    ProductNum = 1,
    ProductTime = 2,
    BattleBuff = 3,
}

/// <summary>What a production buff targets, and a producer's sub-kind (sub_tybe).</summary>
public enum ProductSubType
{
    All = 0,
    Crop = 1,
    Mineral = 2,
    Collect = 3,
}

/// <summary>One facility buff.</summary>
public sealed class BuffInfo
{
    public BuffType buffType;
    public ProductSubType targetType;
    public float buffPara;

    public BuffInfo(BuffType type, ProductSubType target, float para)
    {
        buffType = type;
        targetType = target;
        buffPara = para;
    }
}
