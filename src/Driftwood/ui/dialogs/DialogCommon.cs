using Driftwood.Engine.Assets;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The message box: a title, a text and up to two buttons, each shown exactly when its action is given. It does
/// not hide itself: an action hides it under the name it was shown with ("DialogCommon", or
/// "DialogCommonCallBattleFailed" for a battle refused at night).
/// </summary>
public sealed class DialogCommon : Behaviour
{
    public const string DialogName = "DialogCommon";
    public const string CallBattleFailedName = "DialogCommonCallBattleFailed";
    const float ButtonX = 210;

    public Text? mTitle;
    public Text? mContent;
    public Button? mLeftButton;
    public Button? mRightButton;
    public Action? mLeftButtonClicked;
    public Action? mRightButtonClicked;

    /// <summary>Every text is a language key; a lone button stands in the middle.</summary>
    public void SetData(string title, string content, string leftText, Action? leftButtonClicked, string rightText, Action? rightButtonClicked)
    {
        var texts = LanguageManager.Instance;
        if (mTitle != null) texts.SetShowContextWithFont(mTitle, title);
        if (mContent != null) texts.SetShowContextWithFont(mContent, content);
        mLeftButtonClicked = leftButtonClicked;
        mRightButtonClicked = rightButtonClicked;
        var both = leftButtonClicked != null && rightButtonClicked != null;
        Show(mLeftButton, leftText, leftButtonClicked != null, both ? -ButtonX : 0);
        Show(mRightButton, rightText, rightButtonClicked != null, both ? ButtonX : 0);
    }

    static void Show(Button? button, string key, bool shown, float x)
    {
        if (button == null) return;
        button.GameObject.SetActive(shown);
        button.RectTransform.AnchoredPosition = button.RectTransform.AnchoredPosition with { X = x };
        if (button.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } label) LanguageManager.Instance.SetShowContextWithFont(label, key);
    }

    public void OnLeftClicked() => mLeftButtonClicked?.Invoke();
    public void OnRightClicked() => mRightButtonClicked?.Invoke();

    /// <summary>Loads the box, queues it under that name and fills it with one button that runs the action.</summary>
    public static DialogCommon? Show(string name, string title, string content, string buttonText, Action onButton)
    {
        var box = ResourceManager.LoadAssetPrefab<DialogCommon>(UiTemplatePaths.DialogCommon);
        if (box == null) return null;
        DialogManager.Instance.ShowDialog(name, box.GameObject);
        box.SetData(title, content, buttonText, onButton, "", null);
        return box;
    }

    [Template(UiTemplatePaths.DialogCommon)]
    static GameObject Build(World world)
    {
        var (box, panel, title) = DialogFrame.Build<DialogCommon>(DialogName, new Vector2(880, 640), "");
        box.mTitle = title;
        box.mContent = DialogFrame.Body(panel, "Content", "", 110, 190);
        box.mLeftButton = DialogFrame.Action(panel, "LeftButton", "BtnOrange", "", -ButtonX, box.OnLeftClicked, codeWritesLabel: true);
        box.mRightButton = DialogFrame.Action(panel, "RightButton", "BtnGrey", "", ButtonX, box.OnRightClicked, codeWritesLabel: true);
        return box.GameObject;
    }
}
