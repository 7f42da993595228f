namespace Gravemire.Game;

/// <summary>The crafting bench: opens the crafting panel.</summary>
public sealed class Crafting : InteractiveObject
{
    public override void StartUse()
    {
        if (InterfaceDefaultManager.singleton != null) InterfaceDefaultManager.singleton.EnableCraftingPanel();
    }
}

/// <summary>The gas stove: opens the cooking panel.</summary>
public sealed class GasStove : InteractiveObject
{
    public override void StartUse()
    {
        if (InterfaceDefaultManager.singleton != null) InterfaceDefaultManager.singleton.EnableCookingPanel();
    }
}

/// <summary>The mirror: opens the skills panel.</summary>
public sealed class Mirror : InteractiveObject
{
    public override void StartUse()
    {
        if (InterfaceDefaultManager.singleton != null) InterfaceDefaultManager.singleton.EnableImprovementManager();
    }
}

/// <summary>The computer: open by day only.</summary>
public sealed class Computer : InteractiveObject
{
    public override void StartUse()
    {
        if (IsHouseNight()) Toast.Show("Mess_PCOnlyDuringDay");
        else if (InterfaceDefaultManager.singleton != null) InterfaceDefaultManager.singleton.EnableComputerPanel();
    }
}

/// <summary>The radio: open by day only.</summary>
public sealed class RadioStation : InteractiveObject
{
    public override void StartUse()
    {
        if (IsHouseNight()) Toast.Show("Mess_UseOnlyDay");
        else if (InterfaceDefaultManager.singleton != null) InterfaceDefaultManager.singleton.EnableRadioStationPanel();
    }
}

/// <summary>A Christmas tree that is only for looking at.</summary>
public sealed class ChristmasTree : InteractiveObject
{
    public override void StartUse() => Toast.Show("Mess_TreeIsNotSuitable");
}

/// <summary>The wall clock: tells the time shown on the heads-up display.</summary>
public sealed class Clock : InteractiveObject
{
    public override void StartUse()
    {
        var hud = InterfaceStatisticManager.Current;
        string time = hud != null && hud.time != null ? hud.time.text : "";
        if (MessageManager.singleton != null) MessageManager.singleton.CreateMessage("Mess_CurTime", time);
    }
}
