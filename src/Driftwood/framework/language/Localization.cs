using Driftwood.Engine.Ui;

namespace VexTemplate;

/// <summary>Shows a fixed key's text, in the current language and its font, on the text control of its object each time it becomes active.</summary>
public sealed class Localization : Behaviour
{
    string key = "";

    public Text? Txt_ShowContext { get; private set; }

    /// <summary>The key from the template; shown at once when the object is already active.</summary>
    public string Key
    {
        get => key;
        set { key = value ?? ""; if (IsActiveAndEnabled) Show(); }
    }

    protected override void Awake() => Txt_ShowContext = GetComponent<Text>();

    protected override void OnEnable() => Show();

    void Show()
    {
        if (Txt_ShowContext != null && key.Length > 0) LanguageManager.Instance.SetShowContextWithFont(Txt_ShowContext, key);
    }
}

/// <summary>
/// Puts the picture named by a key's text (a picture that holds words) from the localisation atlas into the image
/// of its object, at the picture's size, each time it becomes active.
/// </summary>
public sealed class SpriteLocalization : Behaviour
{
    string key = "";

    public Image? ImageContext { get; private set; }

    /// <summary>The key from the template; shown at once when the object is already active.</summary>
    public string Key
    {
        get => key;
        set { key = value ?? ""; if (IsActiveAndEnabled) Show(); }
    }

    protected override void Awake() => ImageContext = GetComponent<Image>();

    protected override void OnEnable() => Show();

    void Show()
    {
        if (ImageContext == null || key.Length == 0) return;
        var name = LanguageManager.Instance.GetShowContextString(key);
        ImageContext.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Localization, name);
        ImageContext.SetNativeSize();
    }
}
