namespace Gravemire.Game;

public sealed partial class HeroStats
{
    /// <summary>The running bonus of a drink: more stamina, faster mining, slower hunger, until a time of day.</summary>
    [Serializable]
    public sealed class WaterBonus
    {
        public bool isWorking;
        public int increaseStamina { get; set; }
        public int miningSpeed { get; set; }
        public float hungerSpeed { get; set; }
        /// <summary>The time of day on the game clock at which the bonus ends.</summary>
        public TimeSpan timeSpan;

        /// <summary>Starts the drink's bonus; a second drink replaces the running one.</summary>
        public void SetBonus(ItemProperties item)
        {
            var clock = GameLogic.singletonGL;
            var now = clock != null ? clock.timeSpan : TimeSpan.Zero;
            timeSpan = now + TimeSpan.FromMinutes(item.timeOfAction);
            isWorking = true;
            increaseStamina = item.increaseStamina;
            miningSpeed = item.miningSpeed;
            hungerSpeed = item.hungerSpeed;
            Recalculate();
        }

        public void ResetBonus()
        {
            increaseStamina = 0;
            miningSpeed = 0;
            hungerSpeed = 0f;
            Recalculate();
        }

        /// <summary>Ends the bonus when the clock shows its end's hour and minute (a skipped minute waits a day).</summary>
        public void UpdateWaterBonus()
        {
            if (!isWorking) return;
            var clock = GameLogic.singletonGL;
            if (clock == null) return;
            if (clock.timeSpan.Hours != timeSpan.Hours || clock.timeSpan.Minutes != timeSpan.Minutes) return;
            isWorking = false;
            ResetBonus();
        }

        public void CalculateCharacteristic() { }

        static void Recalculate()
        {
            var hero = singleton;
            if (hero == null) return;
            hero.UpdateValueHunger();
            hero.UpdateStoneMining();
            hero.UpdateTreeMining();
            hero.UpdateStamina();
        }
    }
}
