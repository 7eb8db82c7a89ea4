using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The shell that hosts one dialog for the dialog manager: a full-screen mask ("BlackMask") behind a container
/// (<see cref="mAdd"/>) that holds the dialog. Opening and hiding it are the only moments the manager tells the
/// dialog anything, through the dialog's <see cref="BaseDialogTrigger"/>.
/// </summary>
public sealed class BaseDialog : Behaviour
{
    public const string TemplatePath = DialogManager.DialogPrefabPath + "BaseDialog";
    public const string MaskName = "BlackMask";

    public string mDialogName = "";
    public RectTransform? mAdd;
    public GameObject? mDialog;
    public DialogManager.DialogCommandParams commandParams = new();

    public Image? Mask => Transform.Find(MaskName)?.GameObject.GetComponent<Image>();

    protected override void Start()
    {
        Transform.LocalScale = Vector3.One;
        this.RectTransform().AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Takes the dialog under its container, placed as the dialog's own layout says.</summary>
    public void AddChild(GameObject dialogObject, DialogManager.DialogCommandParams commandParams)
    {
        dialogObject.Transform.SetParent(mAdd?.Transform ?? Transform, worldPositionStays: false);
        mDialog = dialogObject;
        this.commandParams = commandParams;
    }

    public void Open()
    {
        Log.Info("Dialog Open -- " + mDialogName);
        AdMgr.Instance.HideBannerAD();
        Trigger?.openEvent.Invoke();
        GameObject.SetActive(true);
    }

    public void Hide(bool keyCodeBack)
    {
        Log.Info("Dialog Close -- " + mDialogName);
        AdMgr.Instance.ShowBannerAD();
        var trigger = Trigger;
        trigger?.hideEvent.Invoke();
        if (keyCodeBack) trigger?.keyBackEvent.Invoke();
        GameObject.SetActive(false);
    }

    /// <summary>The mask's tap: closes the dialog when it was shown to close on a touch outside.</summary>
    public void onClose()
    {
        if (commandParams.TouchHide) DialogManager.Instance.HideDialog(mDialogName);
    }

    BaseDialogTrigger? Trigger => mDialog?.GetComponent<BaseDialogTrigger>();

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var shell = UiObject.Create("BaseDialog");
        shell.Stretch();
        var dialog = shell.GameObject.AddComponent<BaseDialog>();
        var mask = UiObject.Create<Image>(MaskName, shell);
        mask.RectTransform.Stretch();
        mask.Color = new Color(0.02f, 0.05f, 0.09f, DialogManager.DialogCommandParams.DefaultAlpha);
        var tap = mask.GameObject.AddComponent<Button>();
        tap.Transition = Transition.None;
        tap.OnClick.AddListener(dialog.onClose);
        dialog.mAdd = UiObject.Create("mAdd", shell);
        dialog.mAdd.Stretch();
        return shell.GameObject;
    }
}

/// <summary>What a dialog's template binds to its shell's moments: shown, hidden, and hidden by the back key.</summary>
public sealed class BaseDialogTrigger : Behaviour
{
    public readonly UiEvent openEvent = new();
    public readonly UiEvent hideEvent = new();
    public readonly UiEvent keyBackEvent = new();
}
