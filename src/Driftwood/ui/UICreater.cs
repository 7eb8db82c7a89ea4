namespace Driftwood.Ui;

/// <summary>Makes the interface's canvas roots.</summary>
public sealed class UICreater : Singleton<UICreater>
{
    public override bool Init() => true;
}
