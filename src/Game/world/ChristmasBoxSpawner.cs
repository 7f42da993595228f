using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Puts one box of each set at one of its places, chosen at random when the scene starts.</summary>
public sealed class ChristmasBoxSpawner : Component
{
    public SceneObject?[] mandarinBox = Array.Empty<SceneObject?>();
    public SceneObject?[] surpriseBox = Array.Empty<SceneObject?>();

    protected override void OnStart()
    {
        ShowOne(mandarinBox);
        ShowOne(surpriseBox);
    }

    // A set without places is left alone.
    static void ShowOne(SceneObject?[] places)
    {
        if (places.Length == 0) return;
        foreach (var place in places)
            if (place != null) place.SetActive(false);
        var chosen = places[GameRandom.Range(0, places.Length)];
        if (chosen != null) chosen.SetActive(true);
    }
}
