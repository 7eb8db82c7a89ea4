using System.Collections;
using System.Globalization;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Assets.Sprites;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Crew;

/// <summary>
/// The speech bubble over a chatting survivor: after a short wait it shows its pictures one after the other,
/// each for a while with a pause between, then says it is done. The background is hidden between pictures and
/// after the last, so a survivor who has finished first stands with only its last picture showing.
/// </summary>
public sealed class ChatBubbleUI : Behaviour
{
    const float StartSeconds = 0.3f;
    const float IntervalSeconds = 0.25f;

    public Image? Bubble_Bg;
    public Image? Chat_Image;
    public Sprite?[] SpriteArray = [];
    public float StartTime = StartSeconds, DuringTime = 1, IntervalTime = IntervalSeconds;
    Action? _cb_bubbleOver;
    RoutineHandle? speech;

    /// <summary>Starts the speech afresh; the callback comes when it is over.</summary>
    public void PlayTalkSprites(Action? callback)
    {
        _cb_bubbleOver = callback;
        if (speech != null) StopCoroutine(speech);
        speech = StartCoroutine(Speak());
    }

    /// <summary>Seconds from the start to the callback.</summary>
    public float Length => StartTime + SpriteArray.Length * (DuringTime + IntervalTime);

    IEnumerator Speak()
    {
        yield return new WaitForSeconds(StartTime);
        foreach (var picture in SpriteArray)
        {
            if (Chat_Image != null) Chat_Image.Sprite = picture;
            Bubble_Bg?.GameObject.SetActive(true);
            yield return new WaitForSeconds(DuringTime);
            Bubble_Bg?.GameObject.SetActive(false);
            yield return new WaitForSeconds(IntervalTime);
        }
        speech = null;
        var over = _cb_bubbleOver;
        _cb_bubbleOver = null;
        over?.Invoke();
    }

    /// <summary>
    /// What each survivor talks about, in the head-bar and currency pictures: planks and hammers, fish and
    /// food, boats and sleep. A survivor the list lacks waves a hello.
    /// </summary>
    static readonly Dictionary<int, Speech> Speeches = new()
    {
        [1] = new(["MainIcon01", "icon2", "icon10"], 1.1f),
        [2] = new(["icon13", "BoneIcon01"], 1.2f),
        [3] = new(["icon4", "icon9", "icon10"], 1),
        [4] = new(["icon3", "icon8"], 1.3f),
        [5] = new(["MainIcon03", "icon7", "icon10"], 1),
        [6] = new(["icon5", "icon6"], 1.4f),
        [7] = new(["icon9", "icon4", "icon10", "icon7"], 0.9f),
        [8] = new(["icon11", "icon2"], 1.2f),
        [13] = new(["icon5", "icon5", "icon10"], 1.1f),
        [14] = new(["icon13", "MainIcon03"], 1.2f),
        [108] = new(["icon11", "icon11", "icon6"], 1),
        [201] = new(["icon11", "BaitIcon01"], 1.2f),
        [202] = new(["icon2", "MainIcon01", "icon10"], 1),
        [203] = new(["icon13", "BaitIcon01", "BoneIcon01"], 1),
        [204] = new(["icon4", "icon11"], 1.3f),
    };
    static readonly Speech Hello = new(["icon7", "icon10"], 1.1f);

    // A class rather than a tuple: a table of tuples is code the runtime compiles as the first survivor is built.
    sealed record Speech(string[] Pictures, float During);

    /// <summary>A round cream bubble with a tail, one picture inside; every survivor id has one.</summary>
    [Template("Prefab/UI/Chat/ChatBubble_1_", Family = true)]
    static GameObject? Build(World world, string id)
    {
        if (!int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var tableId)) return null;
        var (pictures, during) = Speeches.GetValueOrDefault(tableId, Hello);
        var root = UiObject.Create("ChatBubble_1_" + id).Place(Half, Half, Vector2.Zero, new Vector2(96, 96), new Vector2(0.5f, 0));
        var bg = UiSkin.Panel(root, "Bubble_Bg", "PanelLight", new Color(0.98f, 0.95f, 0.86f, 0.95f));
        bg.RectTransform.Place(Half, Half, new Vector2(0, 48), new Vector2(96, 84));
        bg.RaycastTarget = false;
        var tail = UiObject.Create<Image>("Tail", bg);
        tail.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-14, -8), new Vector2(20, 20));
        tail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        tail.Color = new Color(0.98f, 0.95f, 0.86f, 0.95f);
        tail.RaycastTarget = false;
        var picture = UiObject.Create<Image>("Chat_Image", bg);
        picture.RectTransform.Place(Half, Half, Vector2.Zero, new Vector2(60, 60));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        bg.GameObject.SetActive(false);
        var bubble = root.GameObject.AddComponent<ChatBubbleUI>();
        bubble.Bubble_Bg = bg;
        bubble.Chat_Image = picture;
        bubble.DuringTime = during;
        bubble.SpriteArray = [.. pictures.Select(p => AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, p))];
        return root.GameObject;
    }

    static Vector2 Half => new(0.5f, 0.5f);
}
