using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The component on the interface canvas: loads the canvas's layer roots from their templates, in order (a
/// later root draws above an earlier one), keeps each by its name, and makes them all again on a reload.
/// The HUD ("UI"), the chapter mask ("Mask") and the purchase blocker ("LoadingMask") start hidden.
/// </summary>
public sealed class UICtrl : Behaviour
{
    public const string Game = "Game";
    public const string Common = "UI";
    public const string Dialog = "Dialog";
    public const string Toast = "Toast";
    public const string Ani = "AniUI";
    public const string Mask = "Mask";
    public const string Loading = "LoadingMask";

    /// <summary>The roots to load, in drawing order: effects above the dialogs, the chapter mask above them, toasts on top.</summary>
    public string[] ChildrenRootName = [Game, Common, Dialog, Ani, Mask, Loading, Toast];
    public string rootPath = "Prefab/UI/ChildRoot/";

    public GameObject? GameUI { get; set; }
    public GameObject? CommonUI { get; set; }
    public GameObject? DialogUI { get; set; }
    public GameObject? ToastUI { get; set; }
    public GameObject? AniUI { get; set; }
    public GameObject? MaskUI { get; set; }
    public GameObject? LoadingMask { get; set; }
    /// <summary>The canvas's own rectangle: every world point is converted into its units.</summary>
    public RectTransform? UIRect { get; set; }

    public void Init()
    {
        UIRect = GameObject.GetComponent<RectTransform>();
        foreach (var name in ChildrenRootName)
        {
            var root = ResourceManager.TryLoadAssetPrefab(rootPath + name);
            if (root == null)
            {
                Log.Error($"No interface root template \"{rootPath + name}\"");
                continue;
            }
            root.Transform.SetParent(Transform, worldPositionStays: false);
            switch (root.Name)
            {
                case Game: GameUI = root; break;
                case Common: CommonUI = root; root.SetActive(false); break;
                case Dialog: DialogUI = root; break;
                case Toast: ToastUI = root; break;
                case Ani: AniUI = root; break;
                case Mask: MaskUI = root; root.SetActive(false); break;
                case Loading: LoadingMask = root; root.SetActive(false); break;
            }
        }
    }

    /// <summary>Every widget over the world goes.</summary>
    public void ClearGameUIChildren()
    {
        if (GameUI != null) DestroyChildren(GameUI.Transform);
    }

    /// <summary>Everything on the canvas goes, the roots and what was placed beside them (a loading screen), and the roots are made afresh.</summary>
    public void ReloadUI()
    {
        // Taken off at once, so the fresh roots are the only children from now on.
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).GameObject;
            child.Transform.SetParent(null, false);
            EngineObject.Destroy(child);
        }
        GameUI = CommonUI = DialogUI = ToastUI = AniUI = MaskUI = LoadingMask = null;
        Init();
    }

    static void DestroyChildren(Transform parent)
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(parent.GetChild(i).GameObject);
    }
}
