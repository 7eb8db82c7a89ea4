using Driftwood.Engine.Input;

namespace Driftwood.Engine.Ui;

/// <summary>
/// A one-line text entry: a click focuses it, typed characters are appended, Backspace removes the last one,
/// Return or a press anywhere else ends the editing. The placeholder shows while the field is empty and unfocused.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    const string Caret = "|";

    string content = "";
    bool shownFocused;
    string? shownContent;

    /// <summary>The text that shows what was typed.</summary>
    public Text? TextComponent { get; set; }
    /// <summary>The hint shown while nothing has been typed; its text is the field's suggestion.</summary>
    public Text? Placeholder { get; set; }
    /// <summary>At most this many characters; 0 means no limit.</summary>
    public int CharacterLimit { get; set; }
    public bool IsFocused { get; private set; }

    public string Content
    {
        get => content;
        set
        {
            content = value ?? "";
            if (CharacterLimit > 0 && content.Length > CharacterLimit) content = content[..CharacterLimit];
            Refresh();
        }
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) Focus();
    }

    public void Focus()
    {
        foreach (var other in World.FindAll<InputField>())
            if (other != this) other.Unfocus();
        IsFocused = true;
        Refresh();
    }

    public void Unfocus()
    {
        IsFocused = false;
        Refresh();
    }

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (!IsFocused) return;
        var input = World.Input;
        if (PressedElsewhere(input) || input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.Escape))
        {
            Unfocus();
            return;
        }
        var edited = content;
        if (input.GetKeyDown(KeyCode.Backspace) && edited.Length > 0)
            edited = edited[..(char.IsLowSurrogate(edited[^1]) && edited.Length > 1 ? edited.Length - 2 : edited.Length - 1)];
        if (input.TypedText.Length > 0) edited += input.TypedText;
        if (!ReferenceEquals(edited, content)) Content = edited;
    }

    bool PressedElsewhere(InputState input)
    {
        foreach (var touch in input.Touches)
            if (touch.Phase == TouchPhase.Began && !RectTransform.ContainsScreenPoint(touch.Position)) return true;
        return false;
    }

    /// <summary>Writes the shown text only when what it shows has changed.</summary>
    void Refresh()
    {
        if (IsDestroyed || (shownFocused == IsFocused && ReferenceEquals(shownContent, content))) return;
        shownFocused = IsFocused;
        shownContent = content;
        if (TextComponent != null) TextComponent.Content = IsFocused ? content + Caret : content;
        Placeholder?.GameObject.SetActive(content.Length == 0 && !IsFocused);
    }
}
