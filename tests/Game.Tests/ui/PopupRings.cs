using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game.Tests.UI;

/// <summary>
/// Popup rings and templates for a HUD built in code, and what a player would read of them: the texts of the
/// ring popups in sight and of the notices made under the popup manager.
/// </summary>
public static class PopupRings
{
    /// <summary>Rings of <paramref name="size"/> popups that stay in sight for <paramref name="seconds"/>.</summary>
    public static void Equip(InterfacePopupManager popups, int size = 8, float seconds = 1000f)
    {
        popups.uiDamage = Ring(popups, "Damage", size, seconds);
        popups.uiHealth = Ring(popups, "Heal", size, seconds);
        popups.uiKill = Ring(popups, "Kill", size, seconds);
        popups.uiMoney = Ring(popups, "Money", size, seconds);
        popups.UIMiningTree = Template("Tree Notice", image: false);
        popups.UIMiningStone = Template("Stone Notice", image: false);
        popups.UIFishing = Template("Fish Notice", image: false);
        popups.UINewLevel = Template("Level Notice", image: false);
        popups.UITakeItemOnGround = Template("Pick-up Notice", image: true);
    }

    static List<AnimationAndText> Ring(InterfacePopupManager popups, string name, int size, float seconds)
    {
        var ring = new List<AnimationAndText>();
        for (int i = 0; i < size; i++)
        {
            var obj = SceneObject.Create($"{name} {i}", popups.Transform);
            obj.AddComponent<RectTransform>();
            var anim = obj.AddComponent<PopupAnimation>();
            anim.duration = seconds;
            var text = obj.AddComponent<Text>();
            obj.SetActive(false);
            ring.Add(new AnimationAndText { thisObject = obj, anim = anim, text = text });
        }
        return ring;
    }

    static SceneObject Template(string name, bool image)
    {
        var template = SceneObject.Create(name);
        template.AddComponent<RectTransform>();
        SceneObject.Create("Label", template.Transform).AddComponent<Text>();
        if (image) SceneObject.Create("Icon", template.Transform).AddComponent<Image>();
        template.SetActive(false);
        return template;
    }

    /// <summary>The texts of a ring's popups in sight, in the order of the ring.</summary>
    public static List<string> Shown(List<AnimationAndText> ring) =>
        ring.Where(p => p.thisObject.ActiveSelf).Select(p => p.text!.text).ToList();

    /// <summary>The texts of the notices made from a template ("Tree Notice") so far, oldest first.</summary>
    public static List<string> Spawned(InterfacePopupManager popups, string template) =>
        popups.Transform.Children.Where(c => c.SceneObject.Name.StartsWith(template))
            .Select(c => c.SceneObject.GetComponentInChildren<Text>()!.text).ToList();
}
