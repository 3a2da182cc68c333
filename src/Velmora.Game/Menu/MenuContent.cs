/*
 * Reads the level objectives from JSON; a file that is missing or malformed gives an empty list
 * and a line in the caller's problems instead of an exception.
 */
using System.Text.Json;

namespace Velmora.Game.Menu;

/// <summary>The menu's data: the objective of every level, Content/objectives.json.</summary>
public static class MenuContent
{
    public const string ObjectivesFile = "objectives.json";

    public static List<string> LoadObjectives(string contentDir, List<string> problems)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentDir, ObjectivesFile)));
            // A null entry becomes empty text instead of being dropped, so the objectives after it
            // keep their level index.
            return [.. document.RootElement.GetProperty("objectives").EnumerateArray().Select(e => e.GetString() ?? "")];
        }
        catch (Exception error) when (error is IOException or JsonException or KeyNotFoundException or InvalidOperationException or UnauthorizedAccessException)
        {
            problems.Add($"{ObjectivesFile}: unreadable ({error.Message})");
            return [];
        }
    }
}
