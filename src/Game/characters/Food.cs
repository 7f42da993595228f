namespace Gravemire.Game;

/// <summary>Eating food or medicine, wherever it is stored: one unit at a time while it still heals or feeds.</summary>
public static class Food
{
    /// <summary>Eats up to the count; returns the units eaten. Poisonous food hurts but never kills.</summary>
    public static int EatUpTo(HeroStats stats, ItemProperties item, int count)
    {
        int eaten = 0;
        while (eaten < count && (item.addHealth > 0f && stats.NeedHealth() || item.removeHunger > 0f && stats.NeedToEat()))
        {
            stats.RemoveHunger(item.removeHunger);
            if (item.addHealth < 0f)
            {
                float damage = -item.addHealth;
                // Never below 0: a hero under 1 health is not healed by poison.
                if (stats.health - damage <= 0f) damage = MathF.Max(0f, stats.health - 1f);
                stats.TakeAwayHealth(damage, false);
            }
            else stats.AddHealth(item.addHealth);
            eaten++;
        }
        return eaten;
    }
}
