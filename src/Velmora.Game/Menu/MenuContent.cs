/*
 * Reads the menu's objective texts from a JSON file in the content folder, handing one problems
 * list to every step.
 */
using Velmora.Game.Kits;

namespace Velmora.Game.Menu;

/// <summary>The menu's data: the objective of every level, Content/objectives.json.</summary>
public static class MenuContent
{
    public const string ObjectivesFile = "objectives.json";
    private const string ListKey = "objectives";

    public static List<string> LoadObjectives(string contentDir, List<string> problems)
    {
        using var file = ContentReader.Open(contentDir, ObjectivesFile, problems);
        file?.Root.OnlyKeys([ListKey], problems);
        // With no file the result is an empty list, which MenuManager shows as empty text.
        return [.. file?.Root.Texts(ListKey, problems) ?? []];
    }
}
