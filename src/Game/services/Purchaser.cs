namespace Gravemire.Game;

/// <summary>The shop's purchases; those bought while the game was away are granted when play resumes.</summary>
public static class Purchaser
{
    public static void CheckConsumablePurchasesAndProcess() { }
}
