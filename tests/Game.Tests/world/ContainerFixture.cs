using Gravemire.Engine;
using Gravemire.Game.Tests.Characters;

namespace Gravemire.Game.Tests.World;

/// <summary>
/// A container in the hero fixture, with cells written as text: "A3 B1 - C2" is A×3, B×1, an empty cell, C×2.
/// A, B, C and X stack; N and Y do not.
/// </summary>
public sealed class ContainerFixture : IDisposable
{
    public readonly HeroScene scene;
    public readonly Dictionary<string, ItemProperties> kinds = new();

    public ContainerFixture(Action<HeroScene>? before = null)
    {
        scene = new HeroScene(before: before);
        foreach (var name in new[] { "A", "B", "C", "X" }) kinds[name] = HeroScene.Item(name);
        foreach (var name in new[] { "N", "Y" }) kinds[name] = HeroScene.Item(name, stackable: false);
    }

    public Repository Container(string cells, ItemPresets? loot = null, bool search = false)
    {
        var container = SceneObject.Create("Container").AddComponent<Repository>();
        container.itemPresets = loot;
        container.playerSkillProbability = search;
        container.itemProperties = Parse(cells);
        scene.game.Frame();
        return container;
    }

    public List<Item> Parse(string cells) => cells.Split(' ', StringSplitOptions.RemoveEmptyEntries)
        .Select(c => c == "-" ? new Item() : new Item(kinds[c[..1]], int.Parse(c[1..])))
        .ToList();

    public static string Show(List<Item> cells) =>
        string.Join(" ", cells.Select(c => c.itemProperties == null ? "-" : c.itemProperties.nameItem + c.countItem));

    public static int Units(List<Item> cells, ItemProperties kind) => cells.Where(c => c.itemProperties == kind).Sum(c => c.countItem);

    public void Dispose() => scene.Dispose();
}
