using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// The floating numbers and notices above things in the world. Damage, heals, kills and money come from rings
/// of pre-placed popups, each reusing its oldest; gathering, level-up and pick-up notices are made new from
/// their templates and remove themselves.
/// </summary>
public sealed class InterfacePopupManager : Component
{
    [NotContent] public int cur_UIDamage_ID;
    public List<AnimationAndText> uiDamage = new();
    [NotContent] public int cur_UIKill_ID;
    public List<AnimationAndText> uiKill = new();
    [NotContent] public int cur_UIHealth_ID;
    public List<AnimationAndText> uiHealth = new();
    [NotContent] public int cur_UIMoney_ID;
    public List<AnimationAndText> uiMoney = new();

    /// <summary>The camera that projects world positions onto the screen.</summary>
    [NotContent] public Camera? mCamera;

    public SceneObject? UIDamage;
    public SceneObject? UIMiningTree;
    public SceneObject? UIMiningStone;
    public SceneObject? UIFishing;
    public SceneObject? UINewLevel;
    public SceneObject? UITakeItemOnGround;

    protected override void OnStart()
    {
        FindMainCamera();
        Refuse(uiDamage, nameof(uiDamage));
        Refuse(uiKill, nameof(uiKill));
        Refuse(uiHealth, nameof(uiHealth));
        Refuse(uiMoney, nameof(uiMoney));
    }

    // A ring without elements cannot show anything; it is named once and its popups are skipped.
    void Refuse(List<AnimationAndText> ring, string name)
    {
        if (ring.Count == 0) Log.Error($"[UI] the popup ring {name} of '{SceneObject.Name}' has no elements; its popups are not shown");
    }

    /// <summary>Takes the first active camera, as at the start and at each switch to or from the turret.</summary>
    public void FindMainCamera() => mCamera = Camera.Main;

    public void CreateUIDamage(Transform target, float damage)
    {
        var offset = new Vector3(GameRandom.Range(-0.3f, 0.3f), 1f, GameRandom.Range(-0.3f, 0.3f));
        Show(uiDamage, ref cur_UIDamage_ID, Project(target.Position + offset), NumberText.Of(damage));
    }

    /// <summary>A heal above the target; nothing for 0 or while the game is paused.</summary>
    public void CreateUIHeath(Transform target, float health)
    {
        if (health == 0f || Time.Scale == 0f) return;
        Show(uiHealth, ref cur_UIHealth_ID, Project(target.Position + Vector3.UnitY), NumberText.Of(health));
    }

    /// <summary>The experience a kill gave, above the dead enemy.</summary>
    public void CreateUIKill(Transform target, int exp) =>
        Show(uiKill, ref cur_UIKill_ID, Project(target.Position) + Vector3.UnitY, "+" + NumberText.Of(exp) + Localization.Get("Inter_UIKill"));

    public void CreateUIMoney(Transform target, int money) =>
        Show(uiMoney, ref cur_UIMoney_ID, Project(target.Position) + Vector3.UnitY, "+" + NumberText.Of(money));

    public void CreateUIMiningTree(Transform target, int value) => Spawn(UIMiningTree, target, "+" + NumberText.Of(value));
    public void CreateUIMiningStone(Transform target, int value) => Spawn(UIMiningStone, target, "+" + NumberText.Of(value));
    public void CreateUIFishing(Transform target, int value) => Spawn(UIFishing, target, "+" + NumberText.Of(value));
    public void CreateUINewLevel(Transform target) => Spawn(UINewLevel, target, null);

    /// <summary>An item picked up, with its picture and count.</summary>
    public void CreateUITakeItemOnGround(Transform target, Sprite? sprite, int count)
    {
        var popup = Spawn(UITakeItemOnGround, target, "+" + NumberText.Of(count));
        var image = popup != null ? popup.GetComponentInChildren<Image>() : null;
        if (image != null) image.sprite = sprite;
    }

    Vector3 Project(Vector3 world)
    {
        if (mCamera == null || !mCamera.IsActiveAndEnabled) FindMainCamera();
        return mCamera != null ? mCamera.WorldToScreenPoint(world) : Vector3.Zero;
    }

    static void Show(List<AnimationAndText> ring, ref int cursor, Vector3 screenPoint, string text)
    {
        if (ring.Count == 0) return;
        if (cursor >= ring.Count) cursor = 0;
        var popup = ring[cursor];
        popup.thisObject.SetActive(false);
        popup.thisObject.SetActive(true);
        popup.anim.PlaceAt(screenPoint);
        if (popup.text != null) popup.text.text = text;
        cursor++;
        if (cursor >= ring.Count) cursor = 0;
    }

    SceneObject? Spawn(SceneObject? template, Transform target, string? text)
    {
        if (template == null) return null;
        var popup = SceneObject.Instantiate(template, Transform);
        popup.SetActive(true);
        var anim = popup.GetComponent<PopupAnimation>();
        if (anim != null) anim.PlaceAt(Project(target.Position + Vector3.UnitY));
        if (text != null && popup.GetComponentInChildren<Text>() is { } label) label.text = text;
        return popup;
    }
}
