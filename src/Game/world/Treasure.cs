using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A dig site on a treasure mound: dug out with a shovel, it leaves a treasure chest beside the mound's place.</summary>
public sealed class Treasure : ProgressObject
{
    public const float HintDelay = 5f;

    public SceneObject? treasure;
    public Transform? spawnPosition;
    /// <summary>The hint shown the first time the hero finds a dig site.</summary>
    public string pathHint = "";
    public AcHintViewed? hintViewed;

    protected override void OnEnable()
    {
        base.OnEnable();
        CallLater(nameof(ShowHint), HintDelay);
    }

    public void ShowHint()
    {
        if (hintViewed == null || hintViewed.isViewed) return;
        hintViewed.isViewed = true;
        if (!string.IsNullOrEmpty(pathHint)) HintPopups.Show(pathHint, "the dig site");
    }

    public override void Completed()
    {
        var site = Transform.Parent != null ? Transform.Parent.SceneObject : SceneObject;
        site.SetActive(false);
        if (HeroMoveController.singleton != null) HeroMoveController.singleton.ResetHeroState();
        var house = HouseLogic.singletonHL;
        if (house == null)
        {
            Log.Warning($"[TREASURE] '{SceneObject.Name}' was dug out where no house controller keeps the mounds");
            return;
        }
        house.DestroyTreasureDirt(site);
        var offset = GameRandom.InsideUnitCircle;
        house.SpawnTreasure(Transform.Position + new Vector3(offset.X, 0f, offset.Y));
    }
}
