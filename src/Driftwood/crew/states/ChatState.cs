namespace Driftwood.Crew;

/// <summary>
/// A chat with another survivor: the walker goes to a tile beside its partner, both report in place and wait
/// for each other, both play their bubbles and wait until both are done, then pause and go idle. A chat that a
/// later pairing ended, or whose partner is not in place within half a minute, sends the survivor back to Idle.
/// </summary>
public sealed class ChatState : SurvivorBaseState
{
    public const float ReadyTimeout = 30;

    public BaseSurvivor? target;
    public Block? targetBlock;
    public bool needMove;
    /// <summary>This survivor's side of the chat, as the pairing made it.</summary>
    public TalkData? talk;

    public ChatState(BaseSurvivor owner) : base(SurvivorState.Chat, nameof(ChatState), owner)
    {
        AddSubState(new SubChatReadyState(this));
        AddSubState(new SubChatWaitState(this));
        AddSubState(new SubChatTalkState(this));
        AddSubState(new SubChatOverState(this));
    }

    protected override int FirstSubState => (int)SurvivorSubChatState.SubReady;

    public override void OnEnter(object?[] args)
    {
        base.OnEnter(args);
        if (!TalkManager.Instance.IsCurrent(talk) || target == null) owner.CurrentState = (int)SurvivorState.Idle;
    }

    public override void OnExit(object?[] args)
    {
        base.OnExit(args);
        targetBlock = null;
    }
}

/// <summary>The walker heads for the first walkable tile beside its partner; the other is in place at once.</summary>
public sealed class SubChatReadyState(ChatState top)
    : SurvivorSubState<ChatState>((int)SurvivorSubChatState.SubReady, nameof(SubChatReadyState), top)
{
    public override void OnEnter(object?[] args)
    {
        if (!owner.needMove || survivor.boat is not { } boat || owner.target?.transform is not { } partner) return;
        survivor.SetAnimatorInt("Walk", 1);
        owner.targetBlock = boat.blockCtrl.ClosestBlockByVector3(partner.LocalPosition);
        if (owner.targetBlock == null) return;
        // With no walkable tile beside the partner the walker talks from where it stands.
        var beside = boat.blockCtrl.GetNearistBlocks(owner.targetBlock);
        if (beside.Length > 0) SurvivorWalks.ToCell(survivor, beside[0].blockMapPoint);
    }

    public override void OnStay(object?[] args)
    {
        if (owner.needMove) survivor.UpdatePath();
        if (!owner.needMove || survivor.PathPoints.Count == 0) owner.subState = (int)SurvivorSubChatState.SubWait;
    }

    public override void OnExit(object?[] args)
    {
        if (owner.needMove) survivor.SetAnimatorInt("Walk", 0);
    }
}

/// <summary>Reports in place and waits for the partner's report; a partner that never comes ends the chat for both.</summary>
public sealed class SubChatWaitState(ChatState top)
    : SurvivorSubState<ChatState>((int)SurvivorSubChatState.SubWait, nameof(SubChatWaitState), top)
{
    public bool bFinishWait;
    public float waited;

    public override void OnEnter(object?[] args)
    {
        bFinishWait = false;
        waited = 0;
        TalkManager.Instance.SetReadyPerson(survivor.id, () => bFinishWait = true);
    }

    public override void OnStay(object?[] args)
    {
        if (bFinishWait)
        {
            owner.subState = (int)SurvivorSubChatState.SubTalk;
            return;
        }
        waited += World.Current.Clock.DeltaTime;
        if (waited < ChatState.ReadyTimeout) return;
        Log.Info($"Survivor {survivor.TableID}'s chat partner did not come within {ChatState.ReadyTimeout} s; the chat ends for both");
        TalkManager.Instance.EndChat();
    }
}

/// <summary>Faces the partner in the chat pose and plays the bubble; when both bubbles are done, both hide them.</summary>
public sealed class SubChatTalkState(ChatState top)
    : SurvivorSubState<ChatState>((int)SurvivorSubChatState.SubTalk, nameof(SubChatTalkState), top)
{
    public bool bFinishTalk;

    public override void OnEnter(object?[] args)
    {
        bFinishTalk = false;
        if (owner.target?.transform is { } partner) SurvivorWalks.Face(survivor, partner.LocalPosition);
        survivor.SetAnimatorInt("Chat", 1);
        survivor.ShowChatBubble(true, () => TalkManager.Instance.SetOverPerson(survivor.id, () => bFinishTalk = true));
    }

    public override void OnStay(object?[] args)
    {
        if (!bFinishTalk) return;
        survivor.ShowChatBubble(false, null);
        owner.subState = (int)SurvivorSubChatState.SubOver;
    }

    /// <summary>A chat ended early takes the bubble down too.</summary>
    public override void OnExit(object?[] args)
    {
        survivor.SetAnimatorInt("Chat", 0);
        survivor.chatBubbleUI?.SetActive(false);
    }
}

/// <summary>A pause after the talk, then Idle.</summary>
public sealed class SubChatOverState(ChatState top)
    : SurvivorSubState<ChatState>((int)SurvivorSubChatState.SubOver, nameof(SubChatOverState), top)
{
    public const float Pause = 2.5f;
    public float interval;

    public override void OnEnter(object?[] args) => interval = Pause;

    public override void OnStay(object?[] args)
    {
        interval -= World.Current.Clock.DeltaTime;
        if (interval <= 0) survivor.CurrentState = (int)SurvivorState.Idle;
    }
}
