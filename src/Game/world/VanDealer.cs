using System.Collections;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The dealer's van in the yard. Half a second after it appears it decides whether it stays: on even days
/// before the end of travel time, or at any time when it is always enabled, as long as its access holds.
/// </summary>
public sealed class VanDealer : Component
{
    public const float CheckDelay = 0.5f;

    public delegate void DelegateSpawnDealer();

    public SceneObject? dealer;
    public bool isAlwaysEnabled;
    public AnAcActiveQuest? spawnAccess;
    public Transform? spawnPosition;
    public SceneObject? useTrigger;
    /// <summary>The dealer's conversation, which the acquaintance quest waits for.</summary>
    public DialogueCharacter? dialogue;
    public DelegateSpawnDealer? D_spawnDealer;

    /// <summary>True while the dealer stands by his van in the yard.</summary>
    public bool DealerArrived => SceneObject.ActiveInHierarchy && dealer != null && dealer.ActiveSelf;

    // A routine rather than a delayed call: a van hidden before the check must never show its dealer.
    protected override void OnEnable() => StartRoutine(CheckAfterDelay());

    protected override void OnDisable()
    {
        if (dealer != null) dealer.SetActive(false);
    }

    IEnumerator CheckAfterDelay()
    {
        yield return new WaitSeconds(CheckDelay);
        Check();
    }

    void Check()
    {
        bool access = spawnAccess == null || spawnAccess.Access();
        var logic = GameLogic.singletonGL;
        bool oddDay = logic != null && logic.curDay % 2 != 0;
        bool travelOver = logic != null && logic.timeProgress >= logic.ValueEndTravel;
        if ((!access || oddDay || travelOver) && !(isAlwaysEnabled && access))
        {
            SceneObject.SetActive(false);
            return;
        }
        if (dealer != null) dealer.SetActive(true);
        var board = InterfaceDefaultManager.singleton;
        if (board != null && board.uiDealerAdReward != null) board.uiDealerAdReward.ActiveRewardPanel(true);
        D_spawnDealer?.Invoke();
    }
}
