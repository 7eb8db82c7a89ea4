using System.Collections;
using System.Globalization;
using Driftwood.Engine.Animation;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression;

/// <summary>
/// One island of the event map: the dotted path leading to it, the island itself and the lock over it until the
/// raft has reached it, which bursts open once the avatar arrives.
/// </summary>
public sealed class EventLevelMapUI : Behaviour
{
    public const float UnlockSeconds = 1;
    const string UnlockClip = "unlock";

    /// <summary>The phase whose end reaches this island, from 1.</summary>
    public int LevelID;
    /// <summary>The path's points leading to the island, in walking order.</summary>
    public readonly List<Image> PhaseList = new();
    public Image? LevelImage, LockImage, NameBGImage;
    public Text? LockText;
    public SkeletonGraphic? UnlockAnimation;

    static int RaftPhase => GameManager.Instance.Boat?.boatData.currentPhase ?? 0;

    /// <summary>Draws the island as seen at that phase: open once a later phase is under way, locked before.</summary>
    public void InitInfo(int phase)
    {
        UnlockAnimation?.GameObject.SetActive(false);
        if (LockText != null)
            LockText.Content = string.Format(CultureInfo.InvariantCulture,
                LanguageManager.Instance.GetShowContextString("EventMap_Unlock_Hint"), LevelID - RaftPhase);
        LockImage?.GameObject.SetActive(true);
        SetPlate("CPBg01");
        if (LevelID >= phase) return;
        LockImage?.GameObject.SetActive(false);
        SetPlate("CPBg02");
    }

    /// <summary>Drawn one phase ahead of the raft at once, or through the unlock routine.</summary>
    public void ShowAnimation(bool IsEnd)
    {
        if (IsEnd) InitInfo(RaftPhase + 1);
        else StartCoroutine(Unlock());
    }

    IEnumerator Unlock()
    {
        if (UnlockAnimation != null)
        {
            UnlockAnimation.GameObject.SetActive(true);
            UnlockAnimation.AnimationState.SetAnimation(0, UnlockClip, false);
        }
        yield return new WaitForSeconds(UnlockSeconds);
        InitInfo(RaftPhase + 1);
    }

    /// <summary>The unlock's burst, as long as the routine waits for it.</summary>
    public static SkeletonData UnlockSkeleton() => new(new SkeletonClip(UnlockClip, UnlockSeconds));

    /// <summary>The island's place in the map's content.</summary>
    public Vector2 GetLevelPos() => Position + (LevelImage?.RectTransform.AnchoredPosition ?? Vector2.Zero);

    /// <summary>A path point's place in the map's content; from the number of points on, the island's.</summary>
    public Vector2 GetPosByPhase(int point) =>
        point >= 0 && point < PhaseList.Count ? Position + PhaseList[point].RectTransform.AnchoredPosition : GetLevelPos();

    public RectTransform? GetTrans() => LevelImage?.RectTransform;

    Vector2 Position => GameObject.RectTransform().AnchoredPosition;

    void SetPlate(string sprite)
    {
        if (NameBGImage != null && AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.WorldMap, sprite) is { } found) NameBGImage.Sprite = found;
    }
}
