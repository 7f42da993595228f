namespace Gravemire.Game;

/// <summary>The lock kinds of the wardrobe: wearable i, colour j of that wearable.</summary>
public class CastomizationData
{
    public List<MeshProperties> playerMeshes = new();

    /// <summary>One wearable: its lock kind and those of its colours.</summary>
    public class MeshProperties
    {
        public int isLock;
        public List<SuitMaterial> suitMaterials = new();

        /// <summary>One colour of a wearable.</summary>
        public class SuitMaterial
        {
            public int isLock;
        }
    }
}
