namespace Velmora.Game.State;

/// <summary>A key of the preferences store with the value it reads as when absent.</summary>
public readonly record struct PrefKey(string Name, int Default = 0)
{
    public override string ToString() => Name;
}
