using Velmora.Game.Startup;
using Velmora.Tests.Engine.Storage;

namespace Velmora.Tests;

/// <summary>A copy of the game's own content in a folder of its own, for a test to change one file of.</summary>
internal static class ContentCopy
{
    public static TempFolder Make()
    {
        var copy = new TempFolder();
        foreach (var file in Directory.EnumerateFiles(GameContext.DefaultContentDir, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy.Path, Path.GetRelativePath(GameContext.DefaultContentDir, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return copy;
    }

    /// <summary>Puts <paramref name="replacement"/> in place of the first <paramref name="part"/> of a file of the copy, which must hold it.</summary>
    public static void Replace(TempFolder copy, string file, string part, string replacement)
    {
        var path = Path.Combine(copy.Path, file);
        var text = File.ReadAllText(path);
        Assert.Contains(part, text, StringComparison.Ordinal);
        var at = text.IndexOf(part, StringComparison.Ordinal);
        File.WriteAllText(path, string.Concat(text.AsSpan(0, at), replacement, text.AsSpan(at + part.Length)));
    }
}
