namespace Gravemire.Game;

/// <summary>A container of a fixed number of cells.</summary>
public class Repository : InteractiveObject
{
    /// <summary>The cells; the list's length is the container's capacity and never changes.</summary>
    public List<Item> itemProperties = new();
    public float money;

    /// <summary>Opening the container is the container panel's work.</summary>
    public override void StartUse() { }
}
