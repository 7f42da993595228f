using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Health of one fence segment; a broken segment lets enemies through its gap.</summary>
public sealed class FenceStats : Stats
{
    public NavigationObstacle? obstacle;
    public NavigationLink? link;
    public BoxCollider? boxCollider;

    protected override void OnCreate()
    {
        obstacle = GetComponent<NavigationObstacle>();
        link = GetComponent<NavigationLink>();
        boxCollider = GetComponent<BoxCollider>();
        health = maxHealth;
    }

    public override void Die()
    {
        if (obstacle != null) obstacle.Enabled = false;
        if (link != null) link.Enabled = false;
        if (boxCollider != null) boxCollider.Enabled = false;
    }
}
