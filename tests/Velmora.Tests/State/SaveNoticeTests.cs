using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;
using Velmora.Game.Scenes;
using Velmora.Game.Ui;
using Velmora.Tests.Engine.Storage;

namespace Velmora.Tests.State;

/// <summary>A saved game that cannot be written is not only logged: the player sees it until a write works again.</summary>
public sealed class SaveNoticeTests
{
    [Fact]
    public void A_failed_save_shows_a_notice_over_every_scene_until_a_write_succeeds()
    {
        using var data = new TempFolder();
        var prefs = new PreferencesStore(data.Path, new MemoryLog());
        // Nothing can take the temporary file's place, so every write fails as on a read-only folder.
        var blocker = Directory.CreateDirectory(data.File($"prefs.json.tmp-{Environment.ProcessId}"));
        var game = GameFixture.Start(SceneCatalog.MainMenu, prefs);
        game.Frames(2);
        var notice = game.Component<SaveNotice>();

        Assert.True(notice.panel.ActiveSelf);
        Assert.StartsWith("Progress cannot be saved: ", notice.label.Text, StringComparison.Ordinal);
        Assert.DoesNotContain(blocker.FullName, notice.label.Text, StringComparison.Ordinal);
        game.Runtime.Scenes.LoadScene(SceneCatalog.IndustryScene);
        game.Frames(2);
        Assert.True(notice.panel.ActiveSelf);

        blocker.Delete();
        game.Runtime.Scenes.LoadScene(SceneCatalog.MainMenu);
        game.Frames(2);

        Assert.False(notice.panel.ActiveSelf);
        Assert.Equal(1, new PreferencesStore(data.Path, new MemoryLog()).GetInt("Exit"));
    }
}
