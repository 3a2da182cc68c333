using System.Text.Json;

namespace Velmora.Game.Kits;

/// <summary>An open data file; its nodes are valid until it is disposed.</summary>
public sealed class ContentFile(JsonDocument document, ContentNode root) : IDisposable
{
    public ContentNode Root { get; } = root;

    public void Dispose() => document.Dispose();
}
