/*
 * Checks that the erase key works just when the launch options enable dev keys: one coin is
 * stored, M is held down, and the return value and the cash left (1 if ignored, 0 if erased) must
 * agree.
 */
using Velmora.Engine.Input;
using Velmora.Engine.Storage;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;
using Velmora.Game.State;

namespace Velmora.Tests.State;

public sealed class DevKeysTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_erase_key_answers_only_with_dev_keys(bool devKeys, int cashLeft)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("cash", 1);
        var game = new GameFixture(prefs, new LaunchOptions { Scene = SceneCatalog.MainMenu, DevKeys = devKeys }).Begin();
        game.Frames();
        game.Runtime.Input.SetKey(Key.M, true);
        var erased = DevKeys.EraseAndReloadOn(game.Runtime, Key.M);
        game.Frames();
        Assert.Equal(devKeys, erased);
        Assert.Equal(cashLeft, game.Prefs.Read(SavedKeys.Cash));
    }
}
