/*
 * Turns the hero back with a toast at night; otherwise it calls the listeners, saves the game and
 * only then switches to the house scene. Without a game controller the way counts as open.
 */
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The way up from the basement: by day only.</summary>
public sealed class VaultExit : InteractiveObject
{
    public delegate void DelegateVaultExit();

    public DelegateVaultExit? D_vaultExit;

    public override void StartUse()
    {
        var scene = GameLogic.singletonGL;
        if (scene != null && scene.typeDay == GameLogic.TypeDay.Night)
        {
            Toast.Show("Mess_DangerousUpstairs");
            return;
        }
        D_vaultExit?.Invoke();
        SaveLoadManager.SaveGame(true, false, false);
        SceneTransition.SwitchToScene(StringHash.LocationNames.HomeName);
    }
}
