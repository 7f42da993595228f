using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The kinds of object the crowbar can break open for money.</summary>
public enum TypeHackingObject { Telephone = 0, Parking = 1, ATM = 2 }

/// <summary>The hacking mini-game's tuning: the money each kind gives, and per hacking skill level the odds and speeds.</summary>
public sealed class HackingProperties : DataAsset
{
    public int telephoneMinMoney, telephoneMaxMoney;
    public int parkingMinMoney, parkingMaxMoney;
    public int ATMMinMoney, ATMMaxMoney;
    /// <summary>One row per hacking skill level, from 0.</summary>
    public Chance[] chances = Array.Empty<Chance>();

    /// <summary>
    /// One hacking level: per kind the percent chance that the crowbar breaks after a hit and after a miss,
    /// the slider's speed and the width of the target zone (in steps of 20).
    /// </summary>
    public sealed class Chance
    {
        public int telephoneSuccess, telephoneFailure;
        public float telephoneSliderSpeed;
        public int telephonePositiveValue;
        public int parkingSuccess, parkingFailure;
        public float parkingSliderSpeed;
        public int parkingPositiveValue;
        public int ATMSuccess, ATMFailure;
        public float ATMSliderSpeed;
        public int ATMPositiveValue;
    }

    /// <summary>The row of a hacking level; a level past the table (a short table, a damaged save) reads the last row.</summary>
    public Chance ChanceFor(int level)
    {
        if (chances.Length == 0)
        {
            Log.Warning($"[HACKING] '{AssetPath}' has no chance rows; using an empty one");
            return new Chance();
        }
        if (level >= 0 && level < chances.Length) return chances[level];
        Log.Warning($"[HACKING] hacking level {level} is past the {chances.Length} rows of '{AssetPath}'; using the nearest row");
        return chances[Math.Clamp(level, 0, chances.Length - 1)];
    }
}
