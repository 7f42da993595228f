using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// Health and armour of everything that can be damaged: turns armour into a damage factor, applies damage,
/// keeps a health bar and announces death. Setting health to 0 or below calls <see cref="Die"/> every time,
/// also when already dead, so every override of <see cref="Die"/> must bear repeated calls.
/// </summary>
public abstract class Stats : Component
{
    public delegate void DelegateHitReaction();
    public delegate void DelegateDie();

    /// <summary>Damage taken with a hit reaction since a reaction handler last showed it and set it back to 0.</summary>
    public float curDamage;
    /// <summary>Raised after damage taken with reaction; characters add their reaction to it.</summary>
    public DelegateHitReaction? hitReaction;
    /// <summary>Raised by the base death.</summary>
    public DelegateDie? D_Die;
    /// <summary>The health bar shown above the thing.</summary>
    public SceneObject? healthBarObject;
    /// <summary>The bar's fill.</summary>
    public Image? healthBar;
    [ContentField] float _health;
    public int maxHealth;
    [ContentField] float _armor;
    /// <summary>The factor applied to incoming damage, derived from armour.</summary>
    public float damageResist = 1f;

    /// <summary>Current health, capped at <see cref="maxHealth"/>; at 0 or below the bar hides and <see cref="Die"/> runs.</summary>
    [NotContent]
    public float health
    {
        get => _health;
        set
        {
            _health = value;
            if (_health > maxHealth) _health = maxHealth;
            if (_health <= 0f)
            {
                DisableHealthBar();
                Die();
            }
            // A thing without a maximum shows an empty bar rather than a NaN fill.
            if (healthBar) healthBar!.fillAmount = maxHealth > 0 ? _health / maxHealth : 0f;
        }
    }

    [NotContent]
    public float armor
    {
        get => _armor;
        set
        {
            _armor = value;
            CalculateResist();
        }
    }

    /// <summary>Recomputes <see cref="damageResist"/> = 1 / (1 + 0.06 × armour) from the current armour.</summary>
    public void CalculateResist()
    {
        float x = 0.06f * _armor;
        damageResist = 1f - x / (x + 1f);
    }

    /// <summary>Takes the damage scaled by the armour; with reaction it adds to <see cref="curDamage"/> and raises <see cref="hitReaction"/>.</summary>
    public virtual void TakeAwayHealth(float damage, bool reaction)
    {
        // A non-finite hit would leave health NaN, and a thing with NaN health can never die.
        if (!float.IsFinite(damage)) return;
        float taken = damage - damage / 100f * (100f - 100f * damageResist);
        health -= taken;
        if (!reaction) return;
        curDamage += taken;
        hitReaction?.Invoke();
    }

    public virtual void Die() => D_Die?.Invoke();

    public void EnableHealthBar()
    {
        if (healthBar && healthBarObject) healthBarObject!.SetActive(true);
    }

    public void DisableHealthBar()
    {
        if (healthBarObject) healthBarObject!.SetActive(false);
    }
}
