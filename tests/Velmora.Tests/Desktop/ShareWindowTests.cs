using System.Globalization;
using System.Numerics;
using Velmora.Game.Scenes;
using Velmora.Tests.Engine.Storage;

namespace Velmora.Tests.Desktop;

/// <summary>The share sheet in a real window, read from outside the game as another program would.</summary>
public sealed class ShareWindowTests
{
    private static readonly Vector2 Window = new(1280f, 720f);

    [XvfbFact("xclip")]
    public void Copy_on_the_share_sheet_puts_the_text_on_the_desktops_clipboard()
    {
        using var data = new TempFolder();
        var (share, copy) = ShareControls(out var text);

        // Clicked until the clipboard holds something, as a slow machine may take a while to show the menu.
        var script = """
            dotnet "$GAME" --data-dir "$DATA" --scene MainMenu & game=$!
            for i in $(seq 300); do xdotool search --onlyvisible --name Velmora >/dev/null 2>&1 && break; sleep 0.1; done
            click() { xdotool mousemove $1 $2 mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 0.4; }
            for i in $(seq 60); do
              click $SHARE; click $COPY
              xclip -o -selection clipboard > "$CLIP" 2>/dev/null && break
            done
            kill -TERM $game
            wait $game
            """;
        var clip = data.File("clipboard.txt");
        var environment = new Dictionary<string, string?> { ["GAME"] = DesktopProcess.GamePath, ["DATA"] = data.Path, ["CLIP"] = clip, ["SHARE"] = share, ["COPY"] = copy };

        using var screen = VirtualScreen.Start();

        var run = screen.RunScript(script, environment);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(text, File.ReadAllText(clip));
    }

    /// <summary>Where the share control and the sheet's copy control stand in a 1280×720 window, and the text shared.</summary>
    private static (string Share, string Copy) ShareControls(out string text)
    {
        var game = GameFixture.Start(SceneCatalog.MainMenu);
        var share = Centre(game, "ShareButton");
        game.Press("ShareButton");
        game.Frames();
        text = game.Context.Config.StoreUrl;
        return (share, Centre(game, "CopyButton"));
    }

    private static string Centre(GameFixture game, string control)
    {
        var target = game.Find(control);
        var at = game.Runtime.Ui.Layout(Window).Single(e => e.Object == target).Rect.Center;
        return string.Create(CultureInfo.InvariantCulture, $"{(int)at.X} {(int)at.Y}");
    }
}
