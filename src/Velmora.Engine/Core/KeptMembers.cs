namespace Velmora.Engine.Core;

/// <summary>Why looking members up by name stays sound in the published game, whose libraries are trimmed.</summary>
public static class KeptMembers
{
    public const string Trimming = "Trimming";

    public const string Justification =
        "The published game trims only the .NET libraries (TrimMode partial): the game's own assemblies keep every member, " +
        "so a lookup over one of its types finds them all, and List<T> keeps the constructors the libraries themselves call.";
}
