namespace Gravemire.Game;

/// <summary>The side an enemy fights for; a call for help reaches only its own side.</summary>
public enum TypeFraction
{
    Zombie = 0,
    Spy = 1,
}
