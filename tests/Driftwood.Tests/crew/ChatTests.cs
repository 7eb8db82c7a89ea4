/*
 * Plays chats between two survivors through their sub-states: ready, wait, talk, over. The nested
 * fixture sets the pair far apart and starts a chat by posting GetFloaterNpc; the tests then step
 * frames and read each side's sub-state. A side that arrives first waits for the other, both talk
 * until the longer speech ends, and both then pause before going idle. TalkManager's Talkers and
 * OnHandleReady are shared state, so the tests also check that ended or replaced chats leave
 * nothing in them.
 */
using Driftwood.Crew;

namespace Driftwood.Tests.Crew;

/// <summary>The first chat between the first raft's first two survivors (1 walks over to 2).</summary>
public class ChatTests
{
    sealed class Chat : IDisposable
    {
        public readonly Aboard Aboard = new();
        public readonly BaseSurvivor Walker, Partner;

        public Chat()
        {
            Aboard.LayTiles(5);
            Walker = Aboard.First;
            Partner = Aboard.Join(2);
            // Both must have finished joining and hold no pending state, or the first chat command
            // would come behind other work.
            Aboard.Until(() => Walker.IsIdle && Partner.IsIdle && Walker.CurrentState == 0 && Partner.CurrentState == 0);
            // In opposite corners, so the walk is a walk.
            Aboard.StandInACorner(Partner);
            // Blocks without a game object are not laid yet, so they are no place to stand; of the
            // laid ones the farthest from the partner is taken.
            var far = Aboard.Raft.blockCtrl.blockList.Where(b => b.gameObject != null)
                .MaxBy(b => Vector3.Distance(b.blockMapPoint.LocalPosition, Partner.transform!.LocalPosition))!;
            Walker.transform!.LocalPosition = far.blockMapPoint.LocalPosition;
        }

        public static int Sub(BaseSurvivor s) => Aboard.SubStateOf(s, SurvivorState.Chat);

        /// <summary>
        /// Two frames let the message be handled and the walker enter its chat state before a test
        /// looks at it.
        /// </summary>
        public void Start()
        {
            Messages.GetFloaterNpc.Post();
            Aboard.Frames(2);
        }

        public void Dispose() => Aboard.Dispose();
    }

    [Fact]
    public void The_walker_goes_beside_its_partner_both_talk_until_both_bubbles_are_done_then_pause_and_go_idle()
    {
        using var chat = new Chat();
        chat.Start();
        Assert.Equal((int)SurvivorSubChatState.SubReady, Chat.Sub(chat.Walker));
        Assert.Equal(1, chat.Walker.GetAnimatorInt("Walk"));
        // The partner stays where it is, so it is waiting almost at once while the walker is still
        // on its way.
        chat.Aboard.Until(() => Chat.Sub(chat.Partner) == (int)SurvivorSubChatState.SubWait, 0.2f);
        Assert.Equal((int)SurvivorSubChatState.SubReady, Chat.Sub(chat.Walker));
        chat.Aboard.Until(() => Chat.Sub(chat.Walker) == (int)SurvivorSubChatState.SubTalk);
        Assert.Equal((int)SurvivorSubChatState.SubTalk, Chat.Sub(chat.Partner));
        // Height is flattened out so that just the gap across the deck is measured.
        var apart = Vector3.Distance(chat.Walker.transform!.LocalPosition with { Y = 0 }, chat.Partner.transform!.LocalPosition with { Y = 0 });
        Assert.InRange(apart, 0.5f, 1.5f);
        Assert.Equal(1, chat.Walker.GetAnimatorInt("Chat"));
        Assert.True(chat.Walker.chatBubbleUI!.ActiveSelf);
        Assert.True(chat.Partner.chatBubbleUI!.ActiveSelf);

        // Survivor 2's speech is the shorter: it stands with its bubble's background hidden until 1 is done.
        var shorter = chat.Partner.bubble!.Length;
        var longer = chat.Walker.bubble!.Length;
        Assert.True(shorter < longer);
        chat.Aboard.Seconds(shorter + 0.1f);
        Assert.Equal((int)SurvivorSubChatState.SubTalk, Chat.Sub(chat.Partner));
        Assert.False(chat.Partner.bubble.Bubble_Bg!.GameObject.ActiveSelf);
        // The shorter speech has already run, so the length of the longer one is ample time for
        // what remains.
        chat.Aboard.Until(() => Chat.Sub(chat.Walker) == (int)SurvivorSubChatState.SubOver, longer);
        Assert.Equal((int)SurvivorSubChatState.SubOver, Chat.Sub(chat.Partner));
        Assert.False(chat.Walker.chatBubbleUI.ActiveSelf);
        Assert.Equal(0, chat.Walker.GetAnimatorInt("Chat"));

        // Still in Chat after 2.4 seconds and idle by 2.6, which puts the closing pause at about
        // two and a half seconds.
        chat.Aboard.Seconds(2.4f);
        Assert.Equal((int)SurvivorState.Chat, chat.Walker.TopStateId);
        chat.Aboard.Seconds(0.2f);
        Assert.True(chat.Walker.IsIdle);
        Assert.True(chat.Partner.IsIdle);
    }

    [Fact]
    public void A_walker_in_place_before_its_partner_waits_for_it_and_a_partner_that_never_comes_ends_the_chat_after_half_a_minute()
    {
        using var chat = new Chat();
        // A dancing partner takes its command only when the dance is over, nine seconds on.
        chat.Partner.CurrentState = (int)SurvivorState.Dance;
        chat.Start();
        chat.Aboard.Until(() => Chat.Sub(chat.Walker) == (int)SurvivorSubChatState.SubWait);
        Assert.Equal((int)SurvivorState.Dance, chat.Partner.TopStateId);
        chat.Aboard.Until(() => Chat.Sub(chat.Walker) != (int)SurvivorSubChatState.SubWait, 12);
        Assert.Equal((int)SurvivorSubChatState.SubTalk, Chat.Sub(chat.Walker));
        Assert.Equal((int)SurvivorSubChatState.SubTalk, Chat.Sub(chat.Partner));
        chat.Aboard.Until(() => chat.Walker.IsIdle && chat.Partner.IsIdle, 10);

        // A second chat whose partner never takes its command.
        chat.Partner.CurrentState = (int)SurvivorState.Dance;
        chat.Start();
        // Start has run its frames but the partner is still dancing, so its chat command is still
        // queued and clearing the queue loses it for good.
        chat.Partner.instructCmds.Clear();
        chat.Aboard.Until(() => Chat.Sub(chat.Walker) == (int)SurvivorSubChatState.SubWait);
        // One second short of the timeout the walker must still wait; the 1.2 seconds after that
        // end 0.2 past it.
        chat.Aboard.Seconds(ChatState.ReadyTimeout - 1);
        Assert.Equal((int)SurvivorSubChatState.SubWait, Chat.Sub(chat.Walker));
        chat.Aboard.Seconds(1.2f);
        // Back to Idle, and from there maybe on to work.
        Assert.NotEqual((int)SurvivorState.Chat, chat.Walker.TopStateId);
        // A chat that timed out must leave no talker or ready handler behind, or the next pairing
        // would meet a stale one.
        Assert.Empty(TalkManager.Instance.Talkers);
        Assert.Empty(TalkManager.Instance.OnHandleReady);
    }

    [Fact]
    public void A_new_pairing_ends_the_chat_before_it_and_a_crew_of_one_does_not_chat()
    {
        using var chat = new Chat();
        chat.Start();
        chat.Aboard.Until(() => Chat.Sub(chat.Partner) == (int)SurvivorSubChatState.SubWait);
        // The waiting partner has its handler registered, which gives the new pairing something to
        // clear.
        Assert.Single(TalkManager.Instance.OnHandleReady);

        // Posted while the first chat is under way. The old handler must be gone one frame later,
        // before either side of the new chat has registered its own.
        Messages.GetFloaterNpc.Post();
        chat.Aboard.Frames(1);
        Assert.Empty(TalkManager.Instance.OnHandleReady);
        chat.Aboard.Until(() => Chat.Sub(chat.Walker) == (int)SurvivorSubChatState.SubTalk);
        chat.Aboard.Until(() => chat.Walker.IsIdle && chat.Partner.IsIdle, 10);

        // With one survivor left the same message must queue no command and log the reason
        // instead.
        GameManager.Instance.survivorCtrl.RemoveAllButFirst();
        chat.Start();
        chat.Aboard.Seconds(1);
        Assert.True(chat.Walker.IsIdle);
        Assert.Empty(chat.Walker.instructCmds);
        Assert.True(chat.Aboard.Game.Log.Contains("A chat needs two survivors"));
    }
}
