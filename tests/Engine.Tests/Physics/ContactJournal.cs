namespace Gravemire.Engine.Tests.PhysicsTests;

/// <summary>Writes every trigger and contact call its object hears into a shared journal: "enter Zone/Walker".</summary>
public sealed class ContactJournal : Component
{
    public static readonly List<string> Lines = new();

    static string Pair(Contact c) => $"{c.Self.Name}/{c.Other.Name}";

    protected internal override void OnTriggerEnter(Contact c) => Lines.Add($"enter {Pair(c)}");
    protected internal override void OnTriggerStay(Contact c) => Lines.Add($"stay {Pair(c)}");
    protected internal override void OnTriggerExit(Contact c) => Lines.Add($"exit {Pair(c)}");
    protected internal override void OnContactBegin(Contact c) => Lines.Add($"begin {Pair(c)}");
    protected internal override void OnContactEnd(Contact c) => Lines.Add($"end {Pair(c)}");
}
