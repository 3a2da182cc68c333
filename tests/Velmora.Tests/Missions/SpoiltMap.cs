using System.Text.Json.Nodes;
using Velmora.Game.Missions;
using Velmora.Game.Startup;
using Velmora.Tests.Engine.Storage;

namespace Velmora.Tests.Missions;

/// <summary>The shipped Industry Yard table with one fault written into a copy of it, read as the content check reads it.</summary>
internal static class SpoiltMap
{
    public const string Scene = "IndustryScene";

    public static (MapTable? Table, List<string> Problems) Load(Action<JsonObject> spoil)
    {
        using var content = new TempFolder();
        var shipped = JsonNode.Parse(File.ReadAllText(Path.Combine(GameContext.DefaultContentDir, MapTable.Folder, Scene + ".json")))!.AsObject();
        spoil(shipped);
        Directory.CreateDirectory(content.File(MapTable.Folder));
        File.WriteAllText(Path.Combine(content.File(MapTable.Folder), Scene + ".json"), shipped.ToJsonString());
        var problems = new List<string>();
        return (MapTable.Load(content.Path, Scene, problems), problems);
    }
}
