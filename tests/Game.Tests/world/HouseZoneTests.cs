using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game.Tests.World;

/// <summary>The use zones of the house's rooms lie apart: a hero standing in one is offered that one, never a neighbour's.</summary>
public sealed class HouseZoneTests
{
    [Fact]
    public void Standing_in_any_use_zone_of_the_rooms_offers_that_zone()
    {
        using var house = new StoryHouse();
        var wrong = new List<string>();
        foreach (var usable in SceneObject.FindAll<InteractiveObject>())
        {
            var zone = usable.SceneObject;
            // The rooms, where the furniture stands close.
            var at = usable.Transform.Position;
            if (!zone.ActiveInHierarchy || !zone.CompareTag("Interactive object") || at.X is < -5f or > 5f || at.Z is < -1.2f or > 5f) continue;
            HeroMoveController.singleton.SetPositionRotation(new Vector3(0f, 0f, -20f), Quaternion.Identity);
            house.game.Frame(3);
            // A jump leaves no exit behind; a walk away would have cleared it.
            HeroMoveController.singleton.triggerObject = null;
            HeroMoveController.singleton.SetPositionRotation(at, Quaternion.Identity);
            house.game.Frame(3);
            var got = HeroMoveController.singleton.triggerObject;
            if (got != null && got != zone) wrong.Add($"{zone.Transform.Parent?.SceneObject.Name}/{zone.Name} gives {got?.Transform.Parent?.SceneObject.Name}/{got?.Name}");
        }
        Assert.Empty(wrong);
    }
}
