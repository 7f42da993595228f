using Gravemire.Engine.UI;

namespace Gravemire.Game;

public partial class CarProperties
{
    /// <summary>
    /// Six upgrade tracks, each a current level, an icon, a name (localization key) and one row per level. The trunk
    /// track gives the trunk's number of cells; the health track the car's maximum health on the road.
    /// </summary>
    public class CarUpgrade
    {
        /// <summary>The ingredients of reaching a level and the track's value at it.</summary>
        public class Recipe
        {
            public Item firstItem = new();
            public Item secondItem = new();
            public Item thirdItem = new();
            public int valueUpgrade;
        }

        public int steeringValue;
        public Sprite? steeringIcon;
        public string steeringName = "";
        public Recipe[] steeringImprovement = Array.Empty<Recipe>();
        public int healthValue;
        public Sprite? healthIcon;
        public string healthName = "";
        public Recipe[] healthImprovement = Array.Empty<Recipe>();
        public Sprite? inventoryIcon;
        public string inventoryName = "";
        public int inventoryValue;
        public Recipe[] inventoryImprovement = Array.Empty<Recipe>();
        public Sprite? speedIcon;
        public string speedName = "";
        public int speedValue;
        public Recipe[] speedImprovement = Array.Empty<Recipe>();
        public Sprite? rangeIcon;
        public string rangeName = "";
        public int rangeValue;
        public Recipe[] rangeImprovement = Array.Empty<Recipe>();
        public Sprite? tuningIcon;
        public string tuningName = "";
        public int tuningValue;
        public Recipe[] tuningImprovement = Array.Empty<Recipe>();

        public int GetBonusSteering() => Bonus(steeringImprovement, steeringValue);
        public int GetBonusHealth() => Bonus(healthImprovement, healthValue);

        /// <summary>The trunk's number of cells at the current level.</summary>
        public int GetBonusInventory() => Bonus(inventoryImprovement, inventoryValue);

        /// <summary>
        /// Steering, health and trunk back to level 0, and the scene's car trunk emptied to the cells of row 0
        /// (loading does this before it applies the saved levels and contents).
        /// </summary>
        public void ResetUpgrade()
        {
            steeringValue = healthValue = inventoryValue = 0;
            var registry = ObjectsInLocations.singletonLocation;
            if (registry != null && registry.carRepository != null)
                registry.carRepository.itemProperties = EmptyCells(Bonus(inventoryImprovement, 0));
        }

        internal static List<Item> EmptyCells(int count)
        {
            var cells = new List<Item>(Math.Max(0, count));
            for (int i = 0; i < count; i++) cells.Add(new Item());
            return cells;
        }

        /// <summary>The value of the row at the level; 0 for a track without rows. A level beyond the rows reads the top row.</summary>
        static int Bonus(Recipe[]? rows, int level)
        {
            if (rows == null || rows.Length == 0) return 0;
            return rows[Math.Clamp(level, 0, rows.Length - 1)].valueUpgrade;
        }
    }
}
