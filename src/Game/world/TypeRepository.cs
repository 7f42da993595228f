namespace Gravemire.Game;

/// <summary>The kinds of container; the container window has one layout per kind.</summary>
public enum TypeRepository
{
    Fridge = 0, Zombie = 1, Barn = 2, Repository = 3, Treasure = 4, MilitaryCar = 5, MainCar = 6, Mailbox = 7,
    WashingMachine = 8, RubbishBin = 9, PicnicTable = 10, CrateSmal = 11, CarDestroyed = 12, BoatDestroyed = 13,
    UteWreck = 14, Shop = 15, AmbulanceCar = 16, WeaponRack = 17, ShopFridge = 18, TrainerBunker = 19,
}
