namespace Driftwood.Crew;

/// <summary>Pairs survivors for chats.</summary>
public sealed class TalkManager : Singleton<TalkManager>
{
    public override bool Init() => true;
}
