using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// An on/off slide switch with a title and its state in words: the knob sits right and in colour when on, left
/// and grey when off. A tap flips it and raises <see cref="ClickEvent"/> with the new state.
/// </summary>
public sealed class SlideButton : Behaviour
{
    const float KnobX = 60;

    public string StringOn = "Setting_On", StringOff = "Setting_Off", StringTitle = "";
    public bool DefaultOn = true;
    public Text? TextOnOff, TextTitle;
    public Image? ImageMove;
    public Action<bool>? ClickEvent;
    Material? mGray;
    bool started;

    protected override void Start()
    {
        started = true;
        mGray = new Material(Color.White, "GreyImage");
        var language = LanguageManager.Instance;
        (StringOn, StringOff, StringTitle) = (language.GetShowContextString(StringOn), language.GetShowContextString(StringOff),
            StringTitle.Length == 0 ? "" : language.GetShowContextString(StringTitle));
        SetOnOff(DefaultOn);
        if (TextTitle == null) return;
        TextTitle.GameObject.SetActive(StringTitle.Length > 0);
        language.SetTextFont(TextTitle);
        TextTitle.Content = StringTitle;
    }

    /// <summary>Shows the state; before the first frame it only becomes the state the switch starts with.</summary>
    public void SetOnOff(bool isOn)
    {
        DefaultOn = isOn;
        if (!started) return;
        if (TextOnOff != null)
        {
            LanguageManager.Instance.SetTextFont(TextOnOff);
            TextOnOff.Content = isOn ? StringOn : StringOff;
        }
        if (ImageMove == null) return;
        var at = ImageMove.RectTransform.AnchoredPosition;
        ImageMove.RectTransform.AnchoredPosition = at with { X = isOn ? KnobX : -KnobX };
        ImageMove.Material = isOn ? null : mGray;
    }

    public void OnClick()
    {
        SetOnOff(!DefaultOn);
        ClickEvent?.Invoke(DefaultOn);
    }

    /// <summary>A switch under the parent: its title at the left, the track with its knob and state word at the right.</summary>
    public static SlideButton Build(Component parent, string name, string titleKey)
    {
        var root = UiObject.Create(name, parent);
        var slide = root.GameObject.AddComponent<SlideButton>();
        slide.StringTitle = titleKey;
        slide.TextTitle = UiObject.CreateLabel(root, "Title", "", 46, TextAnchor.MiddleLeft, UiSkin.Light);
        slide.TextTitle.RectTransform.Place(Vector2.Zero, new Vector2(0.6f, 1), Vector2.Zero, Vector2.Zero);
        var track = UiSkin.Panel(root, "Track", "BarFrame", new Color(0.2f, 0.24f, 0.3f));
        track.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(240, 90), new Vector2(1, 0.5f));
        track.GameObject.AddComponent<Button>().OnClick.AddListener(slide.OnClick);
        slide.ImageMove = UiSkin.Panel(track, "Knob", "BtnGreen", new Color(0.3f, 0.7f, 0.35f));
        slide.ImageMove.RaycastTarget = false;
        slide.ImageMove.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(KnobX, 0), new Vector2(110, 80));
        slide.TextOnOff = UiObject.CreateLabel(slide.ImageMove, "Text", "", 34, TextAnchor.MiddleCenter, UiSkin.Light);
        slide.TextOnOff.FontStyle = FontStyle.Bold;
        slide.TextOnOff.RectTransform.Stretch();
        return slide;
    }
}
