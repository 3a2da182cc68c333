using System.Reflection;

namespace Velmora.Game.Startup;

/// <summary>The build's name, as <c>git describe</c> gave it when the game was built (the menu's corner and <c>--version</c> show it).</summary>
public static class GameVersion
{
    /// <summary>A build made where git could not name it.</summary>
    public const string Unnamed = "dev";

    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? Unnamed;
}
