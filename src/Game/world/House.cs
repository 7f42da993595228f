using System.Collections;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The house shell: while the hero is inside, the interior shows and the roof hides; outside, the reverse. Each
/// change waits for the end of the frame and sets the second half a frame later, and a new request stops the
/// one under way, so the last request always wins.
/// </summary>
public sealed class House : Component
{
    const string Routine = "Shell";

    /// <summary>The renderers of the inside of the house.</summary>
    public List<MeshRenderer> interior = new();
    public List<MeshRenderer> roof = new();
    /// <summary>The objects whose renderers form the interior.</summary>
    public List<SceneObject> parentCatalog = new();

    // The scene names the catalogue; its renderers are gathered when the house starts.
    protected override void OnStart()
    {
        if (interior.Count == 0) FindInteriorObject();
    }

    protected override void OnTriggerEnter(Contact contact)
    {
        if (contact.Other.CompareTag(QTTriggerEnter.PlayerTag)) EnableRoom();
    }

    protected override void OnTriggerExit(Contact contact)
    {
        if (contact.Other.CompareTag(QTTriggerEnter.PlayerTag)) EnableRoof();
    }

    /// <summary>Shows the interior, then hides the roof.</summary>
    public void EnableRoom() => Switch(inside: true);

    /// <summary>Hides the interior, then shows the roof.</summary>
    public void EnableRoof() => Switch(inside: false);

    void Switch(bool inside)
    {
        StopRoutine(Routine);
        StartRoutine(Shell(inside), Routine);
    }

    IEnumerator Shell(bool inside)
    {
        yield return WaitEndOfFrame.Instance;
        Show(interior, inside);
        yield return null;
        yield return WaitEndOfFrame.Instance;
        Show(roof, !inside);
    }

    static void Show(List<MeshRenderer> renderers, bool enabled)
    {
        foreach (var renderer in renderers)
            if (renderer != null) renderer.Enabled = enabled;
    }

    /// <summary>Refills the interior with every renderer under each catalogue object, in order.</summary>
    public void FindInteriorObject()
    {
        interior.Clear();
        foreach (var parent in parentCatalog)
            if (parent != null) interior.AddRange(parent.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
    }
}
