/*
 * Builds the attack button in code and wires its tap: BaseMonster.CreateMonsterEntity requests it
 * by the template path, then sets the monster field on the new instance, which a tap hands to the
 * battle manager.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Progression.Event;
using Driftwood.Ui;

namespace Driftwood.Crew;

/// <summary>The crossed swords over a monster's head: a tap turns one survivor from the busiest other monster onto this one.</summary>
public sealed class AttackedButton : Behaviour
{
    public BaseMonster? monster;

    public void OnClickDone()
    {
        // Build leaves the field null, so a tap before the monster is bound does nothing.
        if (monster != null) EventBattleManager.Instance.SetAttacker(monster);
    }

    [Template(BaseMonster.AttackedButtonPath)]
    static GameObject Build(World world)
    {
        var half = new Vector2(0.5f, 0.5f);
        var root = UiObject.Create<Image>("AttackedButton");
        root.RectTransform.Place(half, half, Vector2.Zero, new Vector2(84, 84));
        root.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, "BattleIcon03");
        root.PreserveAspect = true;
        // Without the atlas sprite, a reddish tint marks the plain image.
        if (root.Sprite == null) root.Color = new Color(0.85f, 0.3f, 0.25f);
        var button = root.GameObject.AddComponent<AttackedButton>();
        root.GameObject.AddComponent<Button>().OnClick.AddListener(button.OnClickDone);
        return root.GameObject;
    }
}
