/*
 * Shows a still picture of the player's current chapter. Build does all the work, reading the
 * chapter from the player data while it creates the objects, and nothing updates the picture
 * afterwards; the close button's OnClose is the only interaction.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>The small map: the current chapter's sea with the raft on it, only to look at.</summary>
public sealed class DialogSmallMapScript : Behaviour
{
    public const string DialogName = "DialogSmallMap";
    public const string TemplatePath = DialogManager.DialogPrefabPath + DialogName;

    public void OnClose() => DialogManager.Instance.HideDialog(DialogName);

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var (dialog, panel, _) = DialogFrame.Build<DialogSmallMapScript>(DialogName, new Vector2(960, 1100), "SmallMap_Title");
        DialogFrame.CloseButton(panel, dialog.OnClose);
        var sea = UiObject.Create<Image>("Sea", panel);
        sea.Color = new Color(0.2f, 0.5f, 0.75f);
        sea.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, -20), new Vector2(840, 900));
        var data = GameDataMgr.Instance;
        // A map id without a row leaves just the titled panel with empty sea and its close button,
        // as both the raft and the name depend on the row.
        if (data.GetMapInfo(data.playerData.MapId) is { } map)
        {
            var raft = UiSkin.Picture(sea, "Raft", (AtlasType.Main, "LoadingRaft"));
            raft.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, 40), new Vector2(260, 260));
            var name = UiSkin.Words(sea, "MapName", map.name, 44, TextAnchor.MiddleCenter, UiSkin.Light);
            // Anchor and pivot are both bottom centre, so the name's lower edge sits 30 above the
            // sea's.
            name.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(800, 70), new Vector2(0.5f, 0));
        }
        return dialog.GameObject;
    }
}
