namespace Driftwood.Crew;

/// <summary>Walking over to another survivor and chatting; until it is built the survivor goes back to Idle at once.</summary>
public sealed class ChatState : SurvivorBaseState
{
    public BaseSurvivor? target;
    public bool needMove;

    public ChatState(BaseSurvivor owner) : base(SurvivorState.Chat, nameof(ChatState), owner)
    {
        AddPlaceholderSubStates(
            (SurvivorSubChatState.SubReady, "SubChatReadyState"),
            (SurvivorSubChatState.SubWait, "SubChatWaitState"),
            (SurvivorSubChatState.SubTalk, "SubChatTalkState"),
            (SurvivorSubChatState.SubOver, "SubChatOverState"));
    }

    public override void OnEnter(object?[] args) => EndInIdle();
}
