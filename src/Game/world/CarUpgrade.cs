namespace Gravemire.Game;

public partial class CarProperties
{
    /// <summary>
    /// Six upgrade tracks, each a current level, a name (localization key) and one row per level. The trunk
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
        public string steeringName = "";
        public Recipe[] steeringImprovement = Array.Empty<Recipe>();
        public int healthValue;
        public string healthName = "";
        public Recipe[] healthImprovement = Array.Empty<Recipe>();
        public string inventoryName = "";
        public int inventoryValue;
        public Recipe[] inventoryImprovement = Array.Empty<Recipe>();
        public string speedName = "";
        public int speedValue;
        public Recipe[] speedImprovement = Array.Empty<Recipe>();
        public string rangeName = "";
        public int rangeValue;
        public Recipe[] rangeImprovement = Array.Empty<Recipe>();
        public string tuningName = "";
        public int tuningValue;
        public Recipe[] tuningImprovement = Array.Empty<Recipe>();
    }
}
