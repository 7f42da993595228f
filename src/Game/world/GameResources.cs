using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A source of a resource the hero gathers with a tool: a tree, a stone, a fishing place.</summary>
public abstract class GameResources : InteractiveObject
{
    public enum TypeResources { Tree = 0, Stone = 1, Fish = 2 }

    /// <summary>The stamina a tree or stone use needs before it starts.</summary>
    public const float StaminaToStart = 2f;
    /// <summary>The experience for emptying a tree or a stone.</summary>
    public const int EmptiedExperience = 5;

    public TypeResources typeResources;
    /// <summary>The item kind given out.</summary>
    public ItemProperties itemProperties = null!;
    /// <summary>Units left.</summary>
    public int countResources;

    /// <summary>Takes up to <paramref name="target"/> units; returns the units actually given.</summary>
    public abstract int Mining(int target);

    public virtual void Loading(int count) { }

    /// <summary>
    /// Gives up to <paramref name="target"/> units and shows them above the hero; when that empties the source the
    /// hero earns the experience and <paramref name="emptied"/> runs.
    /// </summary>
    protected int Take(int target, Action<InterfacePopupManager, Transform, int> popup, Action emptied)
    {
        int given = Math.Min(target, countResources);
        var popups = Popups;
        var hero = HeroInventory.singleton;
        if (popups != null && hero != null) popup(popups, hero.Transform, given);
        countResources -= given;
        if (countResources > 0) return given;
        if (HeroStats.singleton != null) HeroStats.singleton.curExperience += EmptiedExperience;
        emptied();
        return given;
    }

    protected static InterfacePopupManager? Popups
    {
        get
        {
            var board = InterfaceDefaultManager.singleton;
            return board != null && board.popupManager != null ? board.popupManager : null;
        }
    }

    /// <summary>
    /// The room test before gathering: one unit is put in and taken out again, so a full inventory refuses with
    /// its own toast.
    /// </summary>
    protected bool HeroHasRoom()
    {
        var inventory = HeroInventory.singleton;
        if (inventory == null || itemProperties == null || !inventory.AddItem(itemProperties, 1)) return false;
        inventory.RemoveItem(itemProperties, 1);
        return true;
    }

    /// <summary>The start of felling or mining: room first (also at night), then stamina, then daylight, then the tool.</summary>
    protected void StartStrikes()
    {
        if (!HeroHasRoom()) return;
        var stats = HeroStats.singleton;
        if (stats != null && stats.curStamina < StaminaToStart) return;
        if (IsNight())
        {
            Toast.Show("Mess_MineOnlyDuringDay");
            return;
        }
        SelectWeapon();
    }
}
