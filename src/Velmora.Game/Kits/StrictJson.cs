using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmora.Game.Kits;

/// <summary>How the data files read into records are read: camel-case keys, an unknown key is a fault, comments and trailing commas are let pass.</summary>
public static class StrictJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DictionaryKeyPolicy = null,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };
}
