using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The recipe catalogue of the crafting and cooking panels, and the costs of repairs and upgrades of the
/// door, the fence, the yard, the quest buildings and the barn.
/// </summary>
public class RecipeList : DataAsset
{
    /// <summary>Up to three ingredients (the second and third may be empty cells), what is made, and when it is offered.</summary>
    public class Recipe
    {
        public string name = "";
        public Item firstItem = new();
        public Item secondItem = new();
        public Item thirdItem = new();
        public Item result = new();
        /// <summary>The recipe is offered only while this holds; none means always.</summary>
        public AccessToObject? access;
    }

    /// <summary>The recipes of one fence type: one upgrade per improvement level, and the repair of a segment.</summary>
    public class FenceImprovement
    {
        public Recipe[] fenceImprovement = Array.Empty<Recipe>();
        public Recipe fenceRepair = new();
    }

    public const int DoorLevels = 10;
    public const int FenceTypes = 4;
    public const int FenceLevels = 10;
    public const int BarnLevels = 3;

    public Recipe[] ammoRecipes = Array.Empty<Recipe>();
    public Recipe[] medicineRecipes = Array.Empty<Recipe>();
    public Recipe[] resourcesRecipes = Array.Empty<Recipe>();
    public Recipe[] gadgetsRecipes = Array.Empty<Recipe>();
    /// <summary>The cooking panel's recipes (the gas stove).</summary>
    public Recipe[] foodRecipes = Array.Empty<Recipe>();
    /// <summary>Door repair, indexed by the door's level − 1.</summary>
    public Recipe[] doorRepair = Array.Empty<Recipe>();
    /// <summary>Door upgrade, indexed by the door's level − 1.</summary>
    public Recipe[] doorUpgrade = Array.Empty<Recipe>();
    /// <summary>Indexed by the fence type.</summary>
    public FenceImprovement[] fenceImprovement = Array.Empty<FenceImprovement>();
    public Recipe asphaltYard = new();
    public Recipe hedge = new();
    public Recipe tiledYard = new();
    public Recipe pavingSlabs = new();
    public Recipe survivorsMark = new();
    public Recipe radioStation = new();
    public Recipe christmasTree = new();
    public Recipe bumblebee = new();
    /// <summary>Barn upgrade, indexed by the barn's level.</summary>
    public Recipe[] barnUpgrade = Array.Empty<Recipe>();

    protected override void OnLoaded()
    {
        if (AssetPath.Length == 0) return;
        foreach (var problem in Validate()) Log.Error($"[ITEMS] {this}: {problem}");
    }

    /// <summary>
    /// What the panels index without bounds of their own: ten door repairs, nine door upgrades, four fence
    /// types of ten upgrades each and three barn upgrades. Empty when the catalogue is sound.
    /// </summary>
    public List<string> Validate()
    {
        var problems = new List<string>();
        Expect(problems, nameof(doorRepair), doorRepair?.Length ?? 0, DoorLevels);
        Expect(problems, nameof(doorUpgrade), doorUpgrade?.Length ?? 0, DoorLevels - 1);
        Expect(problems, nameof(fenceImprovement), fenceImprovement?.Length ?? 0, FenceTypes);
        if (fenceImprovement != null)
            for (int type = 0; type < fenceImprovement.Length; type++)
                Expect(problems, $"{nameof(fenceImprovement)}[{type}].{nameof(FenceImprovement.fenceImprovement)}",
                    fenceImprovement[type]?.fenceImprovement?.Length ?? 0, FenceLevels);
        Expect(problems, nameof(barnUpgrade), barnUpgrade?.Length ?? 0, BarnLevels);
        return problems;
    }

    static void Expect(List<string> problems, string name, int actual, int expected)
    {
        if (actual != expected) problems.Add($"'{name}' holds {actual} rows, the game needs {expected}");
    }
}
