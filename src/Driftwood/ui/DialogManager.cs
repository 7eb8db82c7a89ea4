using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// Owns every dialog from show to hide. An opener instantiates and fills its dialog, then hands it over by name;
/// the manager wraps it in a shell under the canvas's "Dialog" root, keeps the stack of open names (the last is
/// the top, a low-level dialog sits at the bottom) and decides which one is visible. Showing and hiding only
/// queue a command, and the frame step runs at most one a frame, so callers never change dialogs mid-frame;
/// only <see cref="HideAllDialog"/> acts at once. The banner ad follows: it comes back 60 frames after the last
/// dialog closed.
/// </summary>
public sealed class DialogManager : Singleton<DialogManager>
{
    public const string DialogPrefabPath = "Prefab/Dialog/";
    public const string OpenSound = "Sounds/General/Common_page";
    const string ButtonSound = "Sounds/General/Common_button";
    const int BannerFrames = 60;

    /// <summary>The shell of every dialog shown and not yet hidden.</summary>
    public readonly Dictionary<string, BaseDialog> mDialogCache = new();
    /// <summary>The stack of open names, the top last; a name stands once.</summary>
    public readonly List<string> mDialogList = new();
    public readonly List<DialogCommand?> mCmdList = new();
    public int delayCount;

    /// <summary>Queues the dialog to be shown with the default parameters.</summary>
    public void ShowDialog(string dialogName, GameObject? dialogObject) => mCmdList.Add(DialogCommand.ShowCmd(dialogName, dialogObject));

    public void ShowDialog(string dialogName, GameObject? dialogObject, DialogCommandParams commandParams) =>
        mCmdList.Add(DialogCommand.ShowCmd(dialogName, dialogObject, commandParams));

    /// <summary>Queues the dialog's closing, with the button sound.</summary>
    public void HideDialog(string dialogName)
    {
        SoundManager.Instance.PlaySoundUI(ButtonSound, false);
        mCmdList.Add(DialogCommand.HideCmd(dialogName, false));
    }

    /// <summary>The back key: queues the top dialog's closing, which also gets its back-key event.</summary>
    public void HideTopDialog()
    {
        if (mDialogList.Count == 0) return;
        SoundManager.Instance.PlaySoundUI(ButtonSound, false);
        mCmdList.Add(DialogCommand.HideCmd(mDialogList[^1], true));
    }

    /// <summary>At once: every shown dialog hides and goes. Commands already queued stay queued.</summary>
    public void HideAllDialog()
    {
        foreach (var shell in mDialogCache.Values)
        {
            shell.Hide(false);
            EngineObject.Destroy(shell.GameObject);
        }
        mDialogList.Clear();
        mDialogCache.Clear();
    }

    /// <summary>Instantiates the dialog of that name from the dialog folder and queues it with these parameters (the defaults when none).</summary>
    public GameObject? CreateDialog(string dialogName, DialogCommandParams? commandParams = null)
    {
        var dialog = ResourceManager.LoadAssetPrefab(DialogPrefabPath + dialogName);
        SoundManager.Instance.PlaySoundUI(OpenSound, false);
        ShowDialog(dialogName, dialog, commandParams ?? new DialogCommandParams());
        return dialog;
    }

    public string GetTopDialogName() => mDialogList.Count == 0 ? "" : mDialogList[^1];

    public int GetDialogNum() => mDialogList.Count;

    /// <summary>Whether the named dialog is shown and not yet hidden for good (it may be hidden under another).</summary>
    public bool IsOpen(string dialogName) => mDialogCache.ContainsKey(dialogName);

    public void CacheDialog(BaseDialog? shell)
    {
        if (shell != null) mDialogCache[shell.mDialogName] = shell;
    }

    public void RemoveDialog(BaseDialog? shell)
    {
        if (shell != null) mDialogCache.Remove(shell.mDialogName);
    }

    /// <summary>One queued command, then the banner rule.</summary>
    public override void Update()
    {
        if (mCmdList.Count > 0)
        {
            var cmd = mCmdList[0];
            if (cmd?.mCmdType == DialogCommand.CmdType.Show) _ShowDialog(cmd);
            else if (cmd?.mCmdType == DialogCommand.CmdType.Hide) _HideDialog(cmd);
            mCmdList.RemoveAt(0);
        }
        UpdateBanner();
    }

    /// <summary>After 60 frames in a row of the banner not matching the dialogs, it is made to match.</summary>
    void UpdateBanner()
    {
        var ads = AdMgr.Instance;
        var dialogsOpen = mDialogList.Count > 0;
        if (dialogsOpen == ads.isShowBanner)
        {
            if (++delayCount < BannerFrames) return;
            delayCount = 0;
            if (dialogsOpen) ads.HideBannerAD();
            else ads.ShowBannerAD();
        }
        else delayCount = 0;
    }

    void _ShowDialog(DialogCommand cmd)
    {
        // A dialog that closed itself while its show waited (an item without a picture) is not shown at all.
        if (cmd.mDialogObject is { IsDestroyed: true })
        {
            Log.Info($"Dialog {cmd.mDialogName} closed itself before it was shown");
            return;
        }
        var p = cmd.mParams;
        if (!p.LowLevel && mDialogList.Count > 0 && mDialogCache.TryGetValue(mDialogList[^1], out var previous)
            && p.HidePre && !previous.commandParams.Retain)
            previous.Hide(false);

        if (mDialogCache.TryGetValue(cmd.mDialogName, out var cached))
        {
            if (p.LowLevel && mDialogList.Exists(n => n != cmd.mDialogName)) cached.Hide(false);
            else cached.Open();
            // A second copy of a dialog already shown is not used: the shown one keeps its content.
            if (cmd.mDialogObject != null && cmd.mDialogObject != cached.mDialog) EngineObject.Destroy(cmd.mDialogObject);
            cmd.mDialogObject = null;
        }
        else if (!BuildShell(cmd)) return;

        if (mDialogList.Contains(cmd.mDialogName)) return;
        if (p.LowLevel) mDialogList.Insert(0, cmd.mDialogName);
        else mDialogList.Add(cmd.mDialogName);
    }

    /// <summary>Wraps the command's dialog in a new shell; false (and nothing kept) without a root or a dialog.</summary>
    bool BuildShell(DialogCommand cmd)
    {
        var root = UICreater.Instance.GetDialogRoot();
        if (root == null || cmd.mDialogObject == null)
        {
            Log.Warning($"Dialog {cmd.mDialogName} not shown: {(root == null ? "no dialog root" : "no dialog object")}");
            return false;
        }
        var p = cmd.mParams;
        var shellObject = ResourceManager.LoadAssetPrefab(BaseDialog.TemplatePath);
        if (shellObject?.GetComponent<BaseDialog>() is not { } shell)
        {
            EngineObject.Destroy(cmd.mDialogObject);
            return false;
        }
        shellObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        if (shell.Mask is { } mask)
        {
            mask.Enabled = p.Shade;
            mask.Color = mask.Color.WithAlpha(p.Alpha);
        }
        shell.mDialogName = cmd.mDialogName;
        shell.AddChild(cmd.mDialogObject, p);
        cmd.mDialogObject = null;
        if (p.LowLevel && mDialogList.Count > 0) shell.Hide(false);
        else shell.Open();
        CacheDialog(shell);
        return true;
    }

    void _HideDialog(DialogCommand cmd)
    {
        if (mDialogCache.Remove(cmd.mDialogName, out var shell))
        {
            shell.Hide(cmd.keyCodeBack);
            EngineObject.Destroy(shell.GameObject);
        }
        if (mDialogList.Count > 0 && mDialogList[^1] == cmd.mDialogName)
        {
            mDialogList.RemoveAt(mDialogList.Count - 1);
            if (mDialogList.Count > 0 && mDialogCache.TryGetValue(mDialogList[^1], out var top)) top.Open();
        }
        else mDialogList.Remove(cmd.mDialogName);
    }

    /// <summary>One queued show or hide.</summary>
    public sealed class DialogCommand
    {
        public enum CmdType { Show = 0, Hide = 1 }

        public CmdType mCmdType;
        public string mDialogName;
        /// <summary>A hide that comes from the back key.</summary>
        public bool keyCodeBack;
        public DialogCommandParams mParams = new();
        /// <summary>The dialog of a show, until a shell takes it.</summary>
        public GameObject? mDialogObject;

        public DialogCommand(CmdType type, string name, GameObject? dialogObject)
        {
            mCmdType = type;
            mDialogName = name;
            mDialogObject = dialogObject;
        }

        public DialogCommand(CmdType type, string name, GameObject? dialogObject, DialogCommandParams commandParams) : this(type, name, dialogObject) =>
            mParams = commandParams;

        public DialogCommand(CmdType type, string name, bool keyCodeBack) : this(type, name, null) => this.keyCodeBack = keyCodeBack;

        public static DialogCommand ShowCmd(string name, GameObject? dialogObject) => new(CmdType.Show, name, dialogObject);

        public static DialogCommand ShowCmd(string name, GameObject? dialogObject, DialogCommandParams commandParams) =>
            new(CmdType.Show, name, dialogObject, commandParams);

        public static DialogCommand HideCmd(string name, bool keyCodeBack) => new(CmdType.Hide, name, keyCodeBack);
    }

    /// <summary>How one dialog is shown.</summary>
    public sealed class DialogCommandParams
    {
        public const float DefaultAlpha = 150 / 255f;

        /// <summary>Showing it hides the dialog on top, unless that one is <see cref="Retain"/>.</summary>
        public bool HidePre = true;
        /// <summary>It stays visible when another dialog is shown over it.</summary>
        public bool Retain;
        /// <summary>A tap on the mask closes it.</summary>
        public bool TouchHide;
        /// <summary>The dark mask behind it is on; without it nothing catches taps outside the dialog.</summary>
        public bool Shade = true;
        /// <summary>The mask's alpha; at 0 it is invisible but still catches taps.</summary>
        public float Alpha = DefaultAlpha;
        /// <summary>It waits at the bottom of the stack, hidden, until it is the last dialog left.</summary>
        public bool LowLevel;

        public DialogCommandParams() { }
        public DialogCommandParams(float alpha) => Alpha = alpha;

        public DialogCommandParams(bool hidePre, float alpha)
        {
            HidePre = hidePre;
            Alpha = alpha;
        }
    }
}
