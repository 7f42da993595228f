using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A zone that pops its hint up the first time the hero walks in, and goes away at the first touch either way.</summary>
public sealed class HintTrigger : Component
{
    public string pathHint = "";
    public AcHintViewed? hintViewed;

    protected override void OnTriggerEnter(Contact contact)
    {
        if (!contact.Other.CompareTag(QTTriggerEnter.PlayerTag)) return;
        if (hintViewed != null && !hintViewed.isViewed)
        {
            // A template that is missing still counts as shown: the zone must not pop up again and again.
            HintPopups.Show(pathHint, $"the hint zone '{SceneObject.Name}'");
            hintViewed.isViewed = true;
        }
        Destroy(SceneObject);
    }
}
