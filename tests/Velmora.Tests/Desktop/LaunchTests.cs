using Velmora.Game.Launch;
using Velmora.Game.Startup;
using Velmora.Tests.Engine.Storage;

namespace Velmora.Tests.Desktop;

/// <summary>The executable started the way a player or a script starts it, without any display.</summary>
public sealed class LaunchTests
{
    [Fact]
    public void A_headless_run_steps_its_frames_and_prints_the_result_line()
    {
        using var data = new TempFolder();
        var shot = data.File("s.png");

        // The screenshot is asked for although there is no window: the run must complain on
        // stderr, go on and still end with 0.
        var run = DesktopProcess.RunGame(["--headless", "--frames", "10", "--data-dir", data.Path, "--screenshot", shot], NoDisplay);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith("result: scene=Splash ", run.ResultLine);
        Assert.Contains("--screenshot needs a window", run.Stderr);
        Assert.False(File.Exists(shot), "a headless run draws nothing to save");
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(data.Path, "logs"), "*.log"));
    }

    [Theory]
    [InlineData("--fly", "unknown option \"--fly\"")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1")]
    [InlineData("--scene Nowhere", "--scene must be one of: Splash, MainMenu")]
    public void A_command_line_mistake_is_named_with_the_usage(string arguments, string message)
    {
        // Splitting at spaces turns "--frames 0" into two arguments, so no value in the data above
        // may contain a space.
        var run = DesktopProcess.RunGame(arguments.Split(' '), NoDisplay);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(message, run.Stderr);
        Assert.Contains(CommandLine.Usage(GameLauncher.SceneNames), run.Stderr);
        Assert.Null(run.ResultLine);
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":4711", "DISPLAY=:4711")]
    public void Without_a_display_the_game_says_so_in_one_sentence(string? display, string detail)
    {
        using var data = new TempFolder();

        var run = DesktopProcess.RunGame(["--data-dir", data.Path, "--frames", "5"], new Dictionary<string, string?> { ["DISPLAY"] = display });

        Assert.True(run.ExitCode == 1, run.ToString());
        // Exactly one line is allowed, so a stack trace or a library's own message beside the
        // sentence fails the test.
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"Velmora needs a graphical display: no X display could be opened ({detail}). Use --headless, or run under xvfb-run.", line);
        Assert.Empty(run.Stdout);
    }

    [Fact]
    public void A_tour_needs_a_display_even_when_asked_to_run_headless()
    {
        using var data = new TempFolder();

        var run = DesktopProcess.RunGame(["--headless", "--data-dir", data.Path, "--tour", data.File("tour")], NoDisplay);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.StartsWith("Velmora needs a graphical display", run.Stderr);
        Assert.False(Directory.Exists(data.File("tour")), "nothing was shot");
    }

    [Fact]
    public void Started_from_another_folder_the_game_finds_its_content_beside_itself_and_names_its_build()
    {
        using var elsewhere = new TempFolder();

        var check = DesktopProcess.RunGame(["--check-content"], NoDisplay, elsewhere.Path);
        var version = DesktopProcess.RunGame(["--version"], NoDisplay, elsewhere.Path);

        Assert.True(check.ExitCode == 0, check.ToString());
        Assert.StartsWith("content: ok", check.Stdout);
        Assert.True(version.ExitCode == 0, version.ToString());
        Assert.Equal($"Velmora {GameVersion.Text}", version.Stdout.Trim());
    }

    /// <summary>
    /// The null makes Run remove DISPLAY, so a headless run cannot lean on the display of the
    /// machine it is tested on.
    /// </summary>
    private static Dictionary<string, string?> NoDisplay => new() { ["DISPLAY"] = null };
}
