using Driftwood.Engine.Ui;

namespace VexTemplate;

/// <summary>
/// A text control that is given keys: it shows the key's text in the current language, and reading its content
/// gives that text. It keeps the key, so a refresh after a language change shows the new language; a text
/// already on screen otherwise keeps its language until it is built again.
/// </summary>
public class VexText : Text
{
    string key = "";

    /// <summary>The key it shows.</summary>
    public string Key => key;

    public override string Content
    {
        get => base.Content;
        set
        {
            key = value ?? "";
            base.Content = LanguageManager.Instance.GetShowContextString(key);
        }
    }

    public override void Refresh()
    {
        var shown = LanguageManager.Instance.GetShowContextString(key);
        // Setting a changed text refreshes again, and then finds it current.
        if (shown != base.Content) base.Content = shown;
        else base.Refresh();
    }
}
