/*
 * Runs the built game as a separate process and reads its exit status, its error output and its
 * log file. Each case copies the whole build into a temporary folder, overwrites one content file
 * there and starts the copy, so the real build stays whole for other tests.
 */
using Velmora.Tests.Engine.Storage;

namespace Velmora.Tests.Desktop;

/// <summary>A copy of the game with one of its data files broken, started as a player starts it.</summary>
public sealed class ContentFaultTests
{
    /// <summary>
    /// The texts fail in different ways: some are not complete JSON, one is empty, and others parse
    /// but hold the wrong shape.
    /// </summary>
    [Theory]
    [InlineData("gunshop.json", "{\"guns\": [")]
    [InlineData("gunshop.json", "[]")]
    [InlineData("gunshop.json", "{\"descriptions\": {}, \"guns\": [{\"name\": 4}]}")]
    [InlineData("gunshop.json", "")]
    [InlineData("maps/TownScene.json", "{\"map\": 2,\n \"stages\": [ }")]
    [InlineData("maps/tdm.json", "{\"bases\": 1}")]
    public void A_broken_data_file_without_defaults_is_named_with_its_fault_and_the_start_ends_with_status_1(string file, string text)
    {
        using var copy = new TempFolder();
        using var data = new TempFolder();
        var game = CopyOfTheGame(copy.Path);
        File.WriteAllText(Path.Combine(copy.Path, "Content", file), text);

        // The data folder is a temporary one as well, so the log found below can only be this
        // run's.
        var run = DesktopProcess.Run("dotnet", [game, "--headless", "--frames", "5", "--data-dir", data.Path]);

        Assert.True(run.ExitCode == 1, run.ToString());
        // Exactly one line may reach the error output; a stack trace would add more and fail here.
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The "$" opens the path to the faulty key, so the message must point into the file and
        // not just name it.
        Assert.StartsWith($"Velmora cannot start: {file} $", line);
        Assert.EndsWith(" (--check-content lists every fault).", line);
        Assert.Null(run.ResultLine);
        var log = Assert.Single(Directory.GetFiles(Path.Combine(data.Path, "logs")));
        // The log must hold that same line and nothing else.
        Assert.Equal(line + "\n", File.ReadAllText(log));
    }

    /// <summary>The built game in a folder of its own, so its content can be spoilt.</summary>
    private static string CopyOfTheGame(string into)
    {
        var built = Path.GetDirectoryName(DesktopProcess.GamePath)!;
        foreach (var path in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
        {
            // The path relative to the build is kept, so Content lands beside the copied program.
            var target = Path.Combine(into, Path.GetRelativePath(built, path));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(path, target);
        }

        return Path.Combine(into, Path.GetFileName(DesktopProcess.GamePath));
    }
}
