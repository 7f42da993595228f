/*
 * Specifies how a container's cells take, give and pay out items, using short cell strings such as
 * "A2 - B1" for kind and count, with a dash for an empty cell. The fixture builds the container
 * from such a string and Show turns the result back into one, so each test compares contents
 * before and after. Moves between container and hero go through TakeAll, PutAll and StartUse, and
 * refusals are read from the message text.
 */
using Gravemire.Engine;
using Gravemire.Game.Tests.Characters;

namespace Gravemire.Game.Tests.World;

public sealed class RepositoryTests : IDisposable
{
    readonly ContainerFixture fixture = new();
    HeroScene Scene => fixture.scene;
    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Removal touches the first matching cell only: 5 from "A3 B1 A4" empties the A3 and leaves
    /// the A4 whole, after which the gap closes. Adding takes the first cell that is empty or can
    /// stack, so A goes into the empty cell in front of A4. N does not stack and needs a free cell
    /// for each addition.
    /// </summary>
    [Theory]
    // cells before, operation (add or remove, kind, count), cells after
    [InlineData("A1 B1 - C1", "remove A 1", "B1 - C1 -")]
    [InlineData("A3 B1 A4", "remove A 5", "B1 A4 -")]
    [InlineData("A3 B1", "remove C 2", "A3 B1")]
    [InlineData("- A4", "add A 2", "A2 A4")]
    [InlineData("B1 A4 -", "add A 2", "B1 A6 -")]
    [InlineData("N1 -", "add N 2", "N1 N2")]
    [InlineData("B1 N1", "add N 1", "B1 N1")]
    [InlineData("B1 C1", "add A 1", "B1 C1")]
    public void CellsFillStackAndCloseGaps(string before, string operation, string after)
    {
        var container = fixture.Container(before);
        var parts = operation.Split(' ');
        var kind = fixture.kinds[parts[1]];
        int count = int.Parse(parts[2]);
        if (parts[0] == "remove") container.RemoveItem(kind, count);
        else Assert.Equal(before != after, container.AddItem(kind, count));
        Assert.Equal(after, ContainerFixture.Show(container.itemProperties));
        bool refused = parts[0] == "add" && before == after;
        Assert.Equal(refused ? Localization.Get("Mess_NoPlaceInRepos") : "", Scene.Toast);
    }

    [Fact]
    public void TakeAllAndPutAllMoveEachStackFromTheCellThatGaveIt()
    {
        // N does not stack, so the same kind lies in two cells. Looking up the source cell by kind
        // could empty the wrong one, and the total of 3 units shows that nothing was lost or
        // doubled.
        var kind = fixture.kinds["N"];
        var container = fixture.Container("N1 N2 - -");
        container.TakeAll();
        Assert.Equal(3, ContainerFixture.Units(Scene.inventory.itemProperties, kind));
        Assert.Equal("- - - -", ContainerFixture.Show(container.itemProperties));

        container.PutAll();
        Assert.Equal(3, ContainerFixture.Units(container.itemProperties, kind));
        Assert.Equal(0, ContainerFixture.Units(Scene.inventory.itemProperties, kind));
    }

    [Fact]
    public void AStackThatDoesNotFitStaysWhereItWas()
    {
        var container = fixture.Container("A2");
        Scene.inventory.AddItem(fixture.kinds["B"], 1);
        Scene.inventory.AddItem(fixture.kinds["A"], 3);
        // The single cell holds A, so B is refused while the three A still stack onto the two. One
        // refusal must not stop the rest from moving.
        container.PutAll();
        Assert.Equal("A5", ContainerFixture.Show(container.itemProperties));
        Assert.Equal(1, ContainerFixture.Units(Scene.inventory.itemProperties, fixture.kinds["B"]));
        Assert.Equal(Localization.Get("Mess_NoPlaceInRepos"), Scene.Toast);
    }

    /// <summary>
    /// The order of the purchase matters. With "- X2", buying X first uses up the empty cell and
    /// leaves none for Y, while buying Y first leaves X to stack on the X2. One X fits on X2 but
    /// two do not.
    /// </summary>
    [Theory]
    // cells, the purchase, whether it finds room
    [InlineData("- X2", "X Y", false)]
    [InlineData("- X2", "Y X", true)]
    [InlineData("X2", "X X", false)]
    [InlineData("X2", "X", true)]
    [InlineData("- -", "Y N", true)]
    [InlineData("Y1", "Y", false)]
    [InlineData("Y1", "", true)]
    public void APurchaseFindsRoomOnlyWhenEveryAdditionWouldSucceed(string cells, string purchase, bool room)
    {
        var container = fixture.Container(cells);
        var items = purchase.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(k => fixture.kinds[k]).ToList();
        Assert.Equal(room, container.CheckFreeSpace(items));
        // CheckFreeSpace is a trial run, so the real cells must be unchanged afterwards. When it
        // reports room, the additions are then made for real in the same order.
        Assert.Equal(cells, ContainerFixture.Show(container.itemProperties));
        if (!room) return;
        foreach (var item in items) Assert.True(container.AddItem(item, 1));
    }

    [Fact]
    public void OpeningHandsTheHeroTheMoneyAndShowsTheCells()
    {
        // Three widgets for four cells: the C4 has nowhere to be shown, and opening must cope with
        // that.
        var widgets = Enumerable.Range(0, 3).Select(i => SceneObject.Create("Cell " + i).AddComponent<Drag>()).ToList();
        Scene.board.inventoryCell.repositoryItem = widgets;
        var container = fixture.Container("A2 - B1 C4");
        container.money = 7.5f;
        container.StartUse();
        Assert.Equal(7.5f, Scene.inventory.money);
        Assert.Equal(0f, container.money);
        Assert.Same(container, Scene.board.repository);
        Assert.Equal(InventoryState.Repository, Scene.inventory.state);
        Assert.Equal(new[] { 2, 0, 1 }, widgets.Select(w => w.GetCount()));
        Assert.Equal(TypeCell.Repository, widgets[2].typeCell);
        Assert.Null(widgets[1].item.itemProperties);

        // The container's money is at zero after the first opening, so opening it again must not
        // pay the hero twice.
        container.StartUse();
        Assert.Equal(7.5f, Scene.inventory.money);
    }

    [Fact]
    public void FoodFromAContainerIsPaidAcrossItsCellsAndPoisonNeverKills()
    {
        var bread = fixture.kinds["A"];
        bread.removeHunger = 1f;
        bread.addHealth = -30f;
        var container = fixture.Container("A1 B1 A3");
        Scene.hero.curHunger = 0f;
        Scene.hero.health = 40f;
        container.UseFood(bread, 3);
        // Three portions at -30 would take health from 40 to -50, but poison stops at 1. Hunger
        // rises by 1 per portion, from 0 to 3.
        Assert.Equal(1f, Scene.hero.health);
        Assert.Equal(3f, Scene.hero.curHunger);
        // Unlike RemoveItem, eating goes on to later cells: one from the A1, two from the A3, one
        // A left after the gap closes.
        Assert.Equal("B1 A1 -", ContainerFixture.Show(container.itemProperties));
    }

    [Fact]
    public void ADrinkFromAContainerStartsItsBonusAndIsPaidAcrossItsCells()
    {
        var water = fixture.kinds["C"];
        water.timeOfAction = 30;
        water.increaseStamina = 5;
        var container = fixture.Container("C1 B1 C2");
        container.UseWater(water, 2);
        Assert.True(Scene.hero.waterBonus.isWorking);
        // Two drinks empty the C1 and take one from the C2, and B moves up into the freed cell.
        Assert.Equal("B1 C1 -", ContainerFixture.Show(container.itemProperties));
    }
}
