namespace Gravemire.Game;

public partial class Quest
{
    /// <summary>The HUD's crafting panel (the workbench's), whose events tell of builds and upgrades.</summary>
    protected static CraftingUI? CraftingPanel =>
        InterfaceDefaultManager.singleton != null && InterfaceDefaultManager.singleton.craftingUI != null
            ? InterfaceDefaultManager.singleton.craftingUI : null;

    /// <summary>The HUD's hacking panel, whose events tell of a hacked parking meter, telephone or cash machine.</summary>
    protected static HackingUI? HackingPanel =>
        InterfaceDefaultManager.singleton != null && InterfaceDefaultManager.singleton.hackingPanel != null
            ? InterfaceDefaultManager.singleton.hackingPanel : null;
}
