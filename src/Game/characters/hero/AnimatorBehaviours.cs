using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Ends the hero's use action when its animation state is left.</summary>
public sealed class AnimEndParametr : StateBehaviour
{
    public string nameParametr = "";

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer)
    {
        // A state still fading out when a newer action has begun (the stand-up as the hero starts to fish) must
        // not end that action.
        if (animator.GetComponent<HeroMoveController>() is { } hero && (hero.heroState == null || hero.heroState.animationName == nameParametr))
            hero.heroState = null;
        animator.SetBool(nameParametr, false);
    }
}

/// <summary>Ends the hero's reload when the reload state is left.</summary>
public sealed class AnimReload : StateBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (animator.GetComponent<HeroInventory>() is { } inventory) inventory.EndReloadWeapon();
        animator.SetBool("Reload", false);
    }
}

/// <summary>Starts the held rod's sound when the fishing state is entered.</summary>
public sealed class AnimSoundFishing : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        var hero = animator.GetComponent<HeroMoveController>();
        if (hero != null && hero.curWeapon != null && hero.curWeapon.GetComponent<WeaponMineEffects>() is { } effects) effects.StartEffect();
    }
}

/// <summary>Picks one of the attack animation variants when its state is entered.</summary>
public sealed class AnimTypeAttack : StateBehaviour
{
    public int attackCount = 1;
    public string paramentName = "Type attack";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) =>
        animator.SetFloat(paramentName, GameRandom.Range(0, attackCount));
}

/// <summary>Picks one of the death animation variants when its state is entered.</summary>
public sealed class AnimTypeDeath : StateBehaviour
{
    public int maxValue = 1;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) =>
        animator.SetFloat("Type death", GameRandom.Range(0, maxValue));
}

/// <summary>Deactivates the animated object when its state is left.</summary>
public sealed class AnimDisableGameObject : StateBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) => animator.SceneObject.SetActive(false);
}
