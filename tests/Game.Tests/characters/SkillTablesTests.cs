/*
 * Checks the game's own skill tables against the rules the hero relies on: levels, caps, costs and
 * a text in each language. It also checks that a hero whose tables are missing loads the default
 * ones.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.Characters;

public sealed class SkillTablesTests
{
    [Fact]
    public void GameTablesHaveEveryLevelTheirCapsAllowAndTheirTexts()
    {
        using var game = HeadlessGame.Start();
        var tables = Gravemire.Engine.Content.LoadAsset<ImprovementTables>(ImprovementTables.DefaultPath);
        // Twenty-five arguments cover the placeholders {0} to {24}, so a brace left after
        // formatting points to one that was not filled.
        var args = Enumerable.Range(0, 25).Select(i => (object?)"").ToArray();
        foreach (var language in Localization.Languages)
        {
            Localization.SetLanguage(language);
            foreach (var (skill, table) in tables.All())
            {
                // Two entries are the least that leave something to improve: the first is the free
                // starting level, and the cap must lie between 1 and the table's last level.
                Assert.True(table.improvementValues.Length >= 2, skill);
                Assert.InRange(table.curMaxValue, 1, table.MaxLevel);
                Assert.Equal(0, table.improvementValues[0].cost);
                Assert.True(Localization.HasKey(table.name), $"{language} {table.name}");
                Assert.True(Localization.HasKey(table.description), $"{language} {table.description}");
                Assert.DoesNotContain("{", Localization.Format(table.description, args));
            }
        }
        // A new hero can carry, fell, mine and fish from the first level on.
        Assert.True(tables.strength.improvementValues[0].value >= 1);
        Assert.True(tables.numberOfTree.improvementValues[0].value >= 1);
        Assert.True(tables.numberOfStone.improvementValues[0].value >= 1);
        Assert.True(tables.fishing.improvementValues[0].value >= 1);
        Assert.True(tables.endurance.improvementValues[0].value >= 2);
    }

    [Fact]
    public void HeroWithoutTablesFallsBackToTheGamesOwn()
    {
        // The before hook takes the tables away, so the asset path read below can come only from
        // the hero's own fallback.
        using var scene = new HeroScene(before: s => s.hero.improvementTables = null!);
        Assert.Equal(ImprovementTables.DefaultPath, scene.hero.improvementTables.AssetPath);
        Assert.True(scene.inventory.itemProperties.Count >= 1);
    }
}
