using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The yard buildings around the house and the barn: which are built, and their models.</summary>
public class BuildingController : Component
{
    public static BuildingController singleton = null!;

    public BuildingFields asphaltYard = new();
    public BuildingFields hedge = new();
    public BuildingFields tiledYard = new();
    public BuildingFields pavingSlabs = new();
    public BuildingFields survivorsMark = new();
    public BuildingFields radioStation = new();
    public BuildingFields christmasTree = new();
    public BuildingFields bumblebee = new();
    public BarnProperties barn = new();
    public BarnProperties tower = new();
    public BarnProperties dogHouse = new();

    protected override void OnCreate() => singleton = this;

    // What is built shows from the start, and a construction site until then.
    protected override void OnStart()
    {
        foreach (var fields in new[] { asphaltYard, hedge, tiledYard, pavingSlabs, survivorsMark, radioStation, christmasTree, bumblebee })
            fields.Build();
        if (barn.barn != null) barn.barn.Build();
    }

    /// <summary>One yard building: its texts, its model and its construction site, and whether it is built.</summary>
    public class BuildingFields
    {
        public string nameBuilding = "";
        public string descriptionBuilding = "";
        public Sprite? iconBuilding;
        public SceneObject? building;
        public SceneObject? buildingCarcass;

        [ContentField] bool _isBuild;

        /// <summary>Setting it shows the model or the construction site.</summary>
        [NotContent]
        public bool isBuild
        {
            get => _isBuild;
            set
            {
                _isBuild = value;
                Build();
            }
        }

        /// <summary>Built: the model shown, the site hidden; not built: the reverse (each only when present).</summary>
        public void Build()
        {
            if (building != null) building.SetActive(_isBuild);
            if (buildingCarcass != null) buildingCarcass.SetActive(!_isBuild);
        }
    }

    /// <summary>The barn and the other enlargeable buildings, with their texts.</summary>
    public class BarnProperties
    {
        public Barn? barn;
        public string nameBuilding = "";
        public string descriptionBuilding = "";
        public Sprite? iconBuilding;
    }
}
