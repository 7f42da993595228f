/*
 * Checks how an InteractiveObject picks the hand holding the tool its action needs. Each row fills
 * both hands, selects one and asks a tree for an axe; SelectWeapon then either switches hands and
 * starts the action or refuses with a toast and changes nothing.
 */
using Gravemire.Engine;
using static Gravemire.Game.WeaponProperties.ClassMeleeWeapon;

namespace Gravemire.Game.Tests.World;

public sealed class ToolCheckTests : IDisposable
{
    readonly UseFixture fixture = new();
    public void Dispose() => fixture.Dispose();

    sealed class Workpiece : InteractiveObject
    {
        public override void StartUse() => SelectWeapon();
    }

    [Theory]
    // left hand, right hand, selected hand, started?, selected hand after
    [InlineData("axe", "knife", "Right", true, "Left")]
    [InlineData("knife", "axe", "Left", true, "Right")]
    [InlineData("knife", "axe", "Right", true, "Right")]
    [InlineData("axe", "axe", "Left", true, "Left")]
    [InlineData("knife", "knife", "Right", false, "Right")]
    [InlineData("rock", "", "Left", false, "Left")]
    [InlineData("", "", "Right", false, "Right")]
    public void TheToolInEitherHandIsTakenUpAndTheActionStarts(string left, string right, string selected, bool started, string after)
    {
        // Any other name, the empty string included, gives null and so an empty hand. The knife
        // has weapon properties of class Null while the rock has none at all, and both must be
        // refused.
        ItemProperties? Kind(string name) => name switch
        {
            "axe" => UseFixture.Tool("Axe", Axe),
            "knife" => UseFixture.Tool("Knife", Null),
            "rock" => UseFixture.Tool("Rock", (WeaponProperties?)null),
            _ => null,
        };
        fixture.Hands(Kind(left), Kind(right), Enum.Parse<HeroInventory.SelectedSlot>(selected));
        fixture.scene.game.Frame();
        var held = fixture.Inventory.curObjectInHand;
        var chop = UseFixture.Action("Tree", Axe);
        var tree = fixture.Usable<Workpiece>("Tree");
        tree.heroState = chop;

        // With the axe left, the knife right and the right hand selected, the selection moves to
        // the left. With an axe in each hand it stays where it was.
        Assert.Equal(started, tree.SelectWeapon());
        Assert.Equal(Enum.Parse<HeroInventory.SelectedSlot>(after), fixture.Inventory.selectedSlot);
        if (!started)
        {
            Assert.Equal(Localization.Get("Mess_InapWeapon"), fixture.scene.Toast);
            Assert.True(held == fixture.Inventory.curObjectInHand);
            Assert.Null(fixture.scene.mover.heroState);
            return;
        }
        Assert.Same(chop, fixture.scene.mover.heroState);
        Assert.Same(tree.SceneObject, chop.useObject);
        // Clicking the button while the action runs ends it and frees the hero.
        fixture.button.onClick.Invoke();
        Assert.Null(fixture.scene.mover.heroState);
    }
}
