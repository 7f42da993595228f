using Gravemire.Engine;

namespace Gravemire.Game;

// The collision copy: a stand-alone collider shaped like the body model, which follows the body every step.
public sealed partial class Vehicle
{
    public const string NeedMeshError = "Mesh Collider Correct Generate: need a linked mesh";

    /// <summary>Builds the collision copy from <see cref="VehicleMesh"/>, unless there is one already.</summary>
    public void GenerateMeshColliderCorrection()
    {
        if (VehicleMesh == null)
        {
            Log.Error(NeedMeshError);
            return;
        }
        if (MeshColliderCorrect != null) return;

        var model = VehicleMesh.Transform;
        var copy = SceneObject.Instantiate(VehicleMesh, model.Position, model.Rotation);
        copy.Transform.LocalScale = model.LossyScale;
        // Stripped at once, so that no copied part collides or draws for even one step.
        for (int i = copy.Transform.ChildCount - 1; i >= 0; i--) DestroyImmediate(copy.Transform.GetChild(i).SceneObject);
        copy.Transform.SetParent(null);
        if (copy.GetComponent<Collider>() is { } copiedCollider) DestroyImmediate(copiedCollider);
        var collider = copy.AddComponent<MeshCollider>();
        collider.mesh = ModelMesh(VehicleMesh);
        MeshColliderCorrect = collider;
        copy.Name = CollisionCopyName;
        copy.Layer = CollisionCopyLayer;
        // The copy stands where the body is: the body's own colliders must not collide with it.
        Physics.IgnoreLayerCollision(CollisionCopyLayer, SceneObject.Layer);
        foreach (var own in GetComponentsInChildren<Collider>())
            if (own != collider) Physics.IgnoreLayerCollision(CollisionCopyLayer, own.SceneObject.Layer);
        if (copy.GetComponent<MeshRenderer>() is { } renderer) DestroyImmediate(renderer);
        if (copy.GetComponent<MeshFilter>() is { } filter) DestroyImmediate(filter);
    }

    /// <summary>The mesh the model draws: its filter's or its renderer's, or its renderer's own primitive.</summary>
    static Mesh? ModelMesh(SceneObject model)
    {
        if (model.GetComponent<MeshFilter>() is { } filter) return filter.mesh;
        if (model.GetComponent<MeshRenderer>() is not { } renderer) return null;
        if (renderer.mesh != null) return renderer.mesh;
        var mesh = DataAsset.Create<Mesh>();
        mesh.shape = renderer.shape;
        return mesh;
    }
}
