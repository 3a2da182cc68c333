using Velmora.Tests.Engine.Storage;

namespace Velmora.Tests.Desktop;

/// <summary>The game in a real window on a private virtual screen, driven by real X input.</summary>
public sealed class WindowTests
{
    private const string Screen = "1280x720x24";

    // A drawn frame has a sky gradient, lit shapes and type; a blank or broken one has a handful of colours.
    private const int ManyColors = 200;

    [XvfbFact]
    public void A_windowed_run_draws_the_game_and_saves_the_last_frame()
    {
        using var data = new TempFolder();
        var shot = data.File("s.png");

        using var screen = VirtualScreen.Start(Screen);

        var run = screen.Run("dotnet", [DesktopProcess.GamePath, "--data-dir", data.Path, "--frames", "45", "--screenshot", shot]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith("result: scene=Splash ", run.ResultLine);
        var picture = PngPicture.Read(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColors() > ManyColors, $"the last frame has only {picture.DistinctColors()} colours");
    }

    [XvfbFact]
    public void A_resized_window_is_drawn_at_its_new_size_and_its_last_frame_saved_when_stopped_from_outside()
    {
        using var data = new TempFolder();
        var shot = data.File("resized.png");
        var script = """
            dotnet "$GAME" --data-dir "$DATA" --screenshot "$SHOT" & game=$!
            for i in $(seq 300); do win=$(xdotool search --onlyvisible --name Velmora 2>/dev/null | head -1); [ -n "$win" ] && break; sleep 0.1; done
            xdotool windowsize "$win" 960 540
            sleep 1.5
            kill -TERM $game
            wait $game
            """;
        var environment = new Dictionary<string, string?> { ["GAME"] = DesktopProcess.GamePath, ["DATA"] = data.Path, ["SHOT"] = shot };

        using var screen = VirtualScreen.Start(Screen);

        var run = screen.RunScript(script, environment);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith("result: scene=", run.ResultLine);
        var picture = PngPicture.Read(shot);
        Assert.Equal((960, 540), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColors() > ManyColors, run.ToString());
    }

    [XvfbFact]
    public void A_display_without_OpenGL_is_named_instead_of_crashing()
    {
        using var data = new TempFolder();

        using var screen = VirtualScreen.Start(Screen, "-extension", "GLX");

        var run = screen.Run("dotnet", [DesktopProcess.GamePath, "--data-dir", data.Path, "--frames", "5"]);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Matches(@"^Velmora needs OpenGL 3\.3: the X display \(DISPLAY=:\d+\) offers no GLX\. ", run.Stderr);
        Assert.Null(run.ResultLine);
    }

    [XvfbFact]
    public void F12_on_the_keyboard_saves_a_screenshot_and_a_polite_kill_still_ends_the_run_cleanly()
    {
        using var data = new TempFolder();
        var folder = Path.Combine(data.Path, "screenshots");

        // Held for 600 ms so the key is down over at least one frame even when a loaded machine draws slowly.
        var script = """
            dotnet "$GAME" --data-dir "$DATA" & game=$!
            for i in $(seq 300); do xdotool search --onlyvisible --name Velmora >/dev/null 2>&1 && break; sleep 0.1; done
            sleep 1
            xdotool keydown F12; sleep 0.6; xdotool keyup F12
            for i in $(seq 100); do ls "$SHOTS"/*.png >/dev/null 2>&1 && break; sleep 0.1; done
            sleep 0.5
            kill -TERM $game
            wait $game
            """;
        var environment = new Dictionary<string, string?> { ["GAME"] = DesktopProcess.GamePath, ["DATA"] = data.Path, ["SHOTS"] = folder };

        using var screen = VirtualScreen.Start(Screen);

        var run = screen.RunScript(script, environment);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith("result: scene=", run.ResultLine);
        var saved = Assert.Single(Directory.GetFiles(folder, "velmora-*.png"));
        Assert.True(PngPicture.Read(saved).DistinctColors() > ManyColors, run.ToString());
    }

    [XvfbFact]
    public void The_window_fits_the_screen_it_opens_on_and_the_next_run_opens_where_and_as_large_as_it_was_left()
    {
        using var data = new TempFolder();
        var shot = data.File("again.png");
        var script = """
            dotnet "$GAME" --data-dir "$DATA" & game=$!
            for i in $(seq 300); do win=$(xdotool search --onlyvisible --name Velmora 2>/dev/null | head -1); [ -n "$win" ] && break; sleep 0.1; done
            sleep 1
            xdotool getwindowgeometry "$win" | grep Geometry
            xdotool windowsize "$win" 1000 600
            xdotool windowmove "$win" 120 80
            sleep 1
            kill -TERM $game
            wait $game
            dotnet "$GAME" --data-dir "$DATA" --frames 60 --screenshot "$SHOT"
            """;
        var environment = new Dictionary<string, string?> { ["GAME"] = DesktopProcess.GamePath, ["DATA"] = data.Path, ["SHOT"] = shot };

        var run = DesktopProcess.Run("xvfb-run", ["-a", "-s", "-screen 0 1920x1080x24", "bash", "-c", script], environment);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Geometry: 1440x810", run.Stdout);
        var prefs = File.ReadAllText(data.File("prefs.json"));
        Assert.All(new[] { "\"WindowX\": 120", "\"WindowY\": 80", "\"WindowWidth\": 1000", "\"WindowHeight\": 600" }, key => Assert.Contains(key, prefs));
        var picture = PngPicture.Read(shot);
        Assert.Equal((1000, 600), (picture.Width, picture.Height));
    }
}
