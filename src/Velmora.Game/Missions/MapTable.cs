using System.Numerics;
using System.Text.Json;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Missions;

/// <summary>
/// A mission map's stage table, Content/maps/&lt;scene&gt;.json: the look of the map, the size of each kind
/// of prop, and for every stage its enemy total, start marker, enemy anchors and props.
/// </summary>
public sealed record MapTable(int Map, string Scene, string Name, MapLook Look, IReadOnlyDictionary<string, Vector3> PropSizes, IReadOnlyList<StageTable> Stages)
{
    public const string Folder = "maps";
    public const int StageCount = 26;

    public static MapTable? Load(string contentDir, string scene, List<string> problems)
    {
        var file = $"{Folder}/{scene}.json";
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentDir, Folder, scene + ".json")));
            var root = document.RootElement;
            var sizes = root.GetProperty("propSizes").EnumerateObject().ToDictionary(p => p.Name, p => Vec3(p.Value));
            var stages = root.GetProperty("stages").EnumerateArray().Select(s => StageTable.Read(s, sizes, file, problems)).ToList();
            if (stages.Count != StageCount)
            {
                problems.Add($"{file}: stages: {stages.Count} stages, {StageCount} expected");
            }

            return new MapTable(root.GetProperty("map").GetInt32(), scene, root.GetProperty("name").GetString()!, MapLook.Read(root.GetProperty("look")), sizes, stages);
        }
        catch (Exception error) when (error is IOException or JsonException or KeyNotFoundException or InvalidOperationException or UnauthorizedAccessException or FormatException)
        {
            problems.Add($"{file}: unreadable ({error.Message})");
            return null;
        }
    }

    internal static Vector3 Vec3(JsonElement list) => new(list[0].GetSingle(), list[1].GetSingle(), list[2].GetSingle());

    internal static Color32 Colour(JsonElement list) => new((byte)list[0].GetInt32(), (byte)list[1].GetInt32(), (byte)list[2].GetInt32());
}
