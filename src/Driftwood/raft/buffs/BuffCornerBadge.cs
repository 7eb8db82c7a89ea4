using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Raft;

/// <summary>
/// Keeps a buff badge over the facility whose completed level grants the buff. The badges share one canvas of
/// the game scene, so they go with it; a badge whose raft is gone removes itself.
/// </summary>
public sealed class BuffCornerBadge : Behaviour
{
    public const string CanvasName = "BuffCorners";
    const int SortingOrder = 5;
    const float Lift = 1.9f;

    public BaseFacility? facility;
    public BuffCorner? corner;
    CanvasGroup? group;
    RectTransform? canvas, rect;

    /// <summary>Shows the buff over the facility, reusing the facility's badge when it has one.</summary>
    public static BuffCornerBadge? ShowOver(BaseFacility facility, BuffInfo buff)
    {
        var badge = Find(facility) ?? Create(facility);
        badge?.corner?.initWithBuff(buff.buffType, buff.buffPara);
        badge?.Follow();
        return badge;
    }

    static BuffCornerBadge? Find(BaseFacility facility)
    {
        var layer = World.Current.Find(CanvasName);
        if (layer == null) return null;
        foreach (var badge in layer.GetComponentsInChildren<BuffCornerBadge>(includeInactive: true))
            if (badge.facility == facility) return badge;
        return null;
    }

    static BuffCornerBadge? Create(BaseFacility facility)
    {
        var made = ResourceManager.TryLoadAssetPrefab(BuffCorner.Template);
        if (made?.GetComponent<BuffCorner>() is not { } corner)
        {
            Log.Error($"Template {BuffCorner.Template} has no buff corner");
            if (made != null) EngineObject.Destroy(made);
            return null;
        }
        var layer = World.Current.Find(CanvasName)?.GetComponent<Canvas>() ?? UiObject.CreateCanvas(CanvasName, SortingOrder);
        made.Transform.SetParent(layer.Transform, worldPositionStays: false);
        made.RectTransform().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, made.RectTransform().SizeDelta);
        var badge = made.AddComponent<BuffCornerBadge>();
        badge.facility = facility;
        badge.corner = corner;
        badge.group = made.GetComponent<CanvasGroup>() ?? made.AddComponent<CanvasGroup>();
        badge.group.BlocksRaycasts = false;
        badge.canvas = layer.RectTransform;
        badge.rect = made.RectTransform();
        return badge;
    }

    protected override void LateUpdate() => Follow();

    /// <summary>Places the badge over the facility's model; hidden while there is no model or it is behind the camera.</summary>
    void Follow()
    {
        if (facility == null || !facility.boat.BoatCenter.IsAlive())
        {
            EngineObject.Destroy(GameObject);
            return;
        }
        var model = facility.facilityGameObject;
        var camera = Camera.Main;
        var shown = false;
        if (model.IsAlive() && facility.InFacilityDetails && camera is { IsLive: true } && canvas != null && rect != null
            && RectTransformUtility.WorldToLocalPointInRectangle(canvas, camera, model!.Transform.Position + new Vector3(0, Lift, 0), out var point))
        {
            rect.AnchoredPosition = point;
            shown = true;
        }
        if (group != null) group.Alpha = shown ? 1 : 0;
    }
}
