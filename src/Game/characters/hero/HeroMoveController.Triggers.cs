using Gravemire.Engine;

namespace Gravemire.Game;

public sealed partial class HeroMoveController
{
    public const float ClimbStepOffset = 0.3f;
    public const float NormalStepOffset = 0.1f;
    /// <summary>Share of the maximum health that poison gas takes each second, before armour.</summary>
    public const float PoisonPerSecond = 0.5f;

    protected override void OnTriggerEnter(Contact contact)
    {
        var other = contact.Other;
        if (other.CompareTag(InteractiveObjectTag))
        {
            triggerObject = other.SceneObject;
            BindUseButton(other.SceneObject);
        }
        else if (other.CompareTag(ClimbZoneTag) && characterController != null) characterController.stepOffset = ClimbStepOffset;
    }

    protected override void OnTriggerStay(Contact contact)
    {
        var other = contact.Other;
        if (other.CompareTag(InteractiveObjectTag))
        {
            // The use button comes back once an action on this object has ended.
            if (_heroState == null && triggerObject != null && triggerObject == UseObject) BindUseButton(triggerObject);
        }
        else if (other.CompareTag(PoisonTag) && heroStats != null && heroStats.health > 0f)
        {
            heroStats.TakeAwayHealth(Time.PhysicsStep * heroStats.maxHealth * PoisonPerSecond, false);
            if (characterSound != null) characterSound.PlayEmotion(TypeEmotionPlayer.Coughing);
        }
    }

    protected override void OnTriggerExit(Contact contact) => LeaveTrigger(contact.Other);

    /// <summary>The hero left a trigger; also called by objects that stop being usable while he stands in them.</summary>
    public void LeaveTrigger(Collider other)
    {
        if (other.CompareTag(InteractiveObjectTag))
        {
            if (triggerObject == null || other.SceneObject != triggerObject) return;
            UseButton?.DisableButton();
            triggerObject = null;
        }
        else if (other.CompareTag(ClimbZoneTag) && characterController != null) characterController.stepOffset = NormalStepOffset;
    }

    void BindUseButton(SceneObject usable)
    {
        var button = UseButton;
        var interactive = usable.GetComponent<InteractiveObject>();
        // A switched-off use (a character who has said all he will) offers nothing.
        if (button == null || interactive == null || !interactive.Enabled) return;
        button.Bind(interactive.StartUse, interactive.icon, interactive.iconMask);
        button.EnableButton();
    }
}
