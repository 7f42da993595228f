namespace Gravemire.Game;

public static partial class SaveLoadManager
{
    /// <summary>Captures the day, the clock and the scene to start in next time.</summary>
    public static void SaveGameLogic(bool isLocal)
    {
        var controller = GameLogic.singletonGL;
        if (controller == null) return;
        var data = new GameLogicData
        {
            curDay = controller.curDay,
            timeProgress = controller.timeProgress,
            spawnLocation = controller.location.ToString(),
        };
        var taken = TakenList();
        if (taken != null)
            foreach (var pickup in taken.acHasItemTakens) data.hasItemTakensList.Add(pickup != null && pickup.isTaked);
        // A scene without saved pick-ups (a place the car drives to) keeps the house's flags for its return.
        else data.hasItemTakensList.AddRange(Bundle.gameLogicData.hasItemTakensList);
        Bundle.gameLogicData = data;
        WriteUnlessLocal(data, SaveFileNames.GameLogic, isLocal);
    }

    /// <summary>
    /// Gives the scene controller its day and clock. An old save kept the day in the house record: its day is taken
    /// once, the clock stays, and the house record is marked current so the next save is of today's form.
    /// </summary>
    public static void LoadGameLogic()
    {
        var controller = GameLogic.singletonGL;
        if (controller == null) return;
        var bundle = Bundle;
        if (bundle.houseData.curDay < 0)
        {
            controller.curDay = Math.Max(1, bundle.gameLogicData.curDay);
            float clock = bundle.gameLogicData.timeProgress;
            controller.timeProgress = float.IsFinite(clock) ? clock - MathF.Floor(clock) : 0.4f;
        }
        else
        {
            controller.curDay = Math.Max(1, bundle.houseData.curDay);
            bundle.houseData.curDay = -1;
        }
        var taken = TakenList();
        if (taken == null) return;
        foreach (var pickup in taken.acHasItemTakens)
            if (pickup != null) pickup.isTaked = false;
        var saved = bundle.gameLogicData.hasItemTakensList;
        for (int i = 0; i < saved.Count && i < taken.acHasItemTakens.Count; i++)
            if (taken.acHasItemTakens[i] != null) taken.acHasItemTakens[i].isTaked = saved[i];
    }

    /// <summary>The scene registry's one-time pickups, when the scene has such a list.</summary>
    static AcHasItemTakenList? TakenList()
    {
        var registry = ObjectsInLocations.singletonLocation;
        return registry != null && registry.hasItemTakenList != null ? registry.hasItemTakenList : null;
    }
}
