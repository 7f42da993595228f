namespace Gravemire.Game;

/// <summary>Whether the hero knows a recipe.</summary>
public class ACItemRecipe : AccessToObject
{
    public bool hasRecipe;

    public override bool Access() => hasRecipe;
}
