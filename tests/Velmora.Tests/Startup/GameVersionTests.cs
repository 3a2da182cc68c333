/*
 * Runs git describe from the directory the tests run in and compares the answer with the version
 * label in the main menu's corner. The label must equal both the game's own version text and git's
 * answer, or the unnamed fallback where git gives none.
 */
using System.Diagnostics;
using Velmora.Engine.UI;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;

namespace Velmora.Tests.Startup;

public sealed class GameVersionTests
{
    /// <summary>What git calls this tree now, or null where git cannot say (a copy without history).</summary>
    private static string? Described()
    {
        try
        {
            var start = new ProcessStartInfo("git", "describe --tags --always --dirty")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = AppContext.BaseDirectory,
            };
            using var git = Process.Start(start)!;
            var text = git.StandardOutput.ReadToEnd().Trim();
            git.WaitForExit();
            return git.ExitCode == 0 ? text : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when no git executable can be started; a git that runs but
            // finds no repository ends with a non-zero exit code instead.
            return null;
        }
    }

    [Fact]
    public void The_menu_corner_shows_the_build_git_named()
    {
        var game = GameFixture.Start(SceneCatalog.MainMenu);
        game.Frames();

        var shown = game.Find("Version").GetComponent<UiLabel>()!.Text;

        Assert.Equal(GameVersion.Text, shown);
        Assert.Equal(Described() ?? GameVersion.Unnamed, shown);
    }
}
