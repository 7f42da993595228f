/*
 * Checks that RecipeList.Validate accepts the row counts the game needs and names the table that
 * breaks them. Sound builds a list that passes, and each case then spoils one table, so the single
 * reported problem must come from that change.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.Core.Items;

public sealed class RecipeListTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Select makes a new Recipe for each row, so no two rows share an instance.
    /// </summary>
    static RecipeList.Recipe[] Rows(int n) => Enumerable.Range(0, n).Select(_ => new RecipeList.Recipe()).ToArray();

    static RecipeList Sound()
    {
        var list = DataAsset.Create<RecipeList>();
        list.doorRepair = Rows(10);
        list.doorUpgrade = Rows(9);
        list.fenceImprovement = Enumerable.Range(0, 4).Select(_ => new RecipeList.FenceImprovement { fenceImprovement = Rows(10) }).ToArray();
        list.barnUpgrade = Rows(3);
        return list;
    }

    [Fact]
    public void ACatalogueWithEveryRowItNeedsIsSound() => Assert.Empty(Sound().Validate());

    /// <summary>
    /// The counts must match exactly: doorUpgrade is one row too long here, the others one too
    /// short.
    /// </summary>
    [Theory]
    [InlineData("doorRepair", 9)]
    [InlineData("doorUpgrade", 10)]
    [InlineData("fenceImprovement", 3)]
    [InlineData("fenceImprovement[2].fenceImprovement", 9)]
    [InlineData("barnUpgrade", 2)]
    public void AWrongNumberOfRowsIsNamed(string field, int rows)
    {
        var list = Sound();
        switch (field)
        {
            case "doorRepair": list.doorRepair = Rows(rows); break;
            case "doorUpgrade": list.doorUpgrade = Rows(rows); break;
            // Keeps the first 3 of the 4 fences, each still with its 10 rows, so only the outer
            // count is wrong.
            case "fenceImprovement": list.fenceImprovement = list.fenceImprovement[..rows]; break;
            case "barnUpgrade": list.barnUpgrade = Rows(rows); break;
            default: list.fenceImprovement[2].fenceImprovement = Rows(rows); break;
        }
        // Single also fails if one wrong table is reported twice or sets off a second problem.
        var problem = Assert.Single(list.Validate());
        Assert.Contains($"'{field}' holds {rows} rows", problem);
    }
}
