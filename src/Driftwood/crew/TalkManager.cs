namespace Driftwood.Crew;

/// <summary>
/// Pairs the first two survivors that take commands for a chat when survivor 7's welcome closes on the first
/// map: the first walks over to the second, and each phase (both in place, both done talking) completes when
/// every participant has reported it, calling back everyone who waits on it. One chat at a time: a new pairing
/// ends the one before, callbacks and all.
/// </summary>
public sealed class TalkManager : Singleton<TalkManager>
{
    public readonly List<Action> OnHandleReady = new();
    public readonly List<Action> OnHandleOver = new();
    uint _msg_id_floater;
    List<TalkData> _lt_all_talker_datas = new();
    int _total_count;

    /// <summary>The participants of the current chat, the walker first.</summary>
    public IReadOnlyList<TalkData> Talkers => _lt_all_talker_datas;

    public override bool Init()
    {
        Clear();
        _msg_id_floater = Messages.GetFloaterNpc.Listen(OnHandleFloaterChat);
        return true;
    }

    void Clear()
    {
        _lt_all_talker_datas = new();
        _total_count = 0;
        OnHandleReady.Clear();
        OnHandleOver.Clear();
    }

    /// <summary>The first two command survivors get a chat with each other; with fewer than two nobody chats.</summary>
    public void OnHandleFloaterChat()
    {
        EndChat();
        var crew = GameManager.Instance.survivorCtrl.cmdSurvivorList;
        if (crew.Count < 2 || GameManager.Instance.Boat is not { } raft)
        {
            Log.Info("A chat needs two survivors who take commands; nobody chats");
            return;
        }
        BaseSurvivor a = crew[0], b = crew[1];
        Queue(raft, a, b, needMove: true);
        Queue(raft, b, a, needMove: false);
    }

    void Queue(Boat raft, BaseSurvivor self, BaseSurvivor partner, bool needMove)
    {
        var talk = new TalkData { Id = self.id, Self = self, Target = partner, NeedMove = needMove };
        var cmd = InstructCmd.CreateChatCmd(raft, self.TableID);
        cmd.data = talk;
        _lt_all_talker_datas.Add(talk);
        self.AddInstructCmd(cmd);
    }

    /// <summary>Whether that side belongs to the chat now running (not to one a later pairing ended).</summary>
    public bool IsCurrent(TalkData? talk) => talk != null && _lt_all_talker_datas.Contains(talk);

    /// <summary>The survivor stands in place; once all have, everyone waiting goes on to talk.</summary>
    public void SetReadyPerson(int id, Action callback) => Report(id, callback, OnHandleReady, static t => t.Ready_OK = true);

    /// <summary>The survivor's bubble is done; once all are, everyone waiting goes on.</summary>
    public void SetOverPerson(int id, Action callback) => Report(id, callback, OnHandleOver, static t => t.Over_OK = true);

    void Report(int id, Action callback, List<Action> waiting, Action<TalkData> mark)
    {
        foreach (var talk in _lt_all_talker_datas)
        {
            if (talk.Id != id) continue;
            mark(talk);
            _total_count++;
            waiting.Add(callback);
        }
        if (_total_count != _lt_all_talker_datas.Count || _total_count == 0) return;
        var calls = waiting.ToArray();
        waiting.Clear();
        _total_count = 0;
        foreach (var call in calls) call();
    }

    /// <summary>The chat ends for everyone in it: those still chatting go back to Idle, and nothing waits on it any more.</summary>
    public void EndChat()
    {
        foreach (var talk in _lt_all_talker_datas)
            if (talk.Self is { TopStateId: (int)SurvivorState.Chat } survivor) survivor.CurrentState = (int)SurvivorState.Idle;
        Clear();
    }
}
