using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>One kind of use action of the hero: the animation it holds and the tool it needs in hand.</summary>
public sealed class HeroState : DataAsset
{
    /// <summary>An animator bool held on while the action lasts, or the name of a state to play.</summary>
    public string animationName = "";
    public WeaponProperties.ClassMeleeWeapon meleeWeapon;
    /// <summary>The object the hero faces and works on; set by the object that starts the action.</summary>
    [NotContent] public SceneObject? useObject;
}
