namespace Driftwood.Crew;

/// <summary>
/// The speech bubble over a chatting survivor. Its talk comes with the chats; until then it has nothing to
/// say, and ends at once.
/// </summary>
public sealed class ChatBubbleUI : Behaviour
{
    public void PlayTalkSprites(Action? callback) => callback?.Invoke();
}
