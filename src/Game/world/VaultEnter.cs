using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The way down to the basement: by day, or at night while zombies remain; once all are dead it is safe upstairs.</summary>
public sealed class VaultEnter : InteractiveObject
{
    public delegate void DelegateVaultEnter();

    public DelegateVaultEnter? D_vaultEnter;

    public override void StartUse()
    {
        var scene = GameLogic.singletonGL;
        var zombies = ZombieHandler.singleton;
        if (scene != null && scene.typeDay == GameLogic.TypeDay.Night && zombies != null && zombies.AllZombiesKilled())
        {
            Toast.Show("Mess_UpstairsSafe");
            return;
        }
        D_vaultEnter?.Invoke();
        SaveLoadManager.SaveGame(true, true, true);
        SceneTransition.SwitchToScene(StringHash.LocationNames.Basement);
    }
}
