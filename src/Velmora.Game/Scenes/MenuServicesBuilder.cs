/*
 * Adds three service buttons to the main panel and builds the reward and share panels they open on
 * the canvas. It needs menu.MainMenupanel to exist and has to run before that panel is mirrored,
 * because it does no mirroring of the column itself.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Game.Menu;
using Velmora.Game.Startup;
using Velmora.Game.Ui;

namespace Velmora.Game.Scenes;

/// <summary>The menu's service controls: the daily reward calendar, a rewarded ad for cash, and sharing the game.</summary>
public static class MenuServicesBuilder
{
    /// <summary>
    /// At 50 high and 62 apart, the buttons leave 12 between them, and the third ends at 174 of the
    /// column's 200.
    /// </summary>
    private static readonly Vector2 Size = new(250f, 50f);

    public static void Build(Scene scene, Transform canvas, MenuManager menu, GameContext context)
    {
        var rewards = DailyRewardsPanelBuilder.Build(scene, canvas, context);
        var share = SharePanelBuilder.Build(scene, canvas, context);
        var column = UiBuilder.Rect(scene, "Services", menu.MainMenupanel.Transform, UiBuilder.TopRight, new Vector2(250f, 200f), new Vector2(-30f, 100f)).Transform;
        UiBuilder.KeyedButton(scene, "DailyRewardButton", column, "menu.services.daily_reward", UiBuilder.TopLeft, Size, Vector2.Zero, rewards, nameof(PanelToggle.Open), Theme.ButtonStrong);
        // The amount is the menu's own RewardCash put into the translated text, so this is a plain
        // button with finished text and not a keyed one.
        var freeCash = RightToLeftLayout.Filled(scene, "menu.services.free_cash", MenuManager.RewardCash);
        UiBuilder.Button(scene, "RewardedAdButton", column, freeCash, UiBuilder.TopLeft, Size, new Vector2(0f, 62f), menu, nameof(MenuManager.rewardedads));
        UiBuilder.KeyedButton(scene, "ShareButton", column, "menu.services.share", UiBuilder.TopLeft, Size, new Vector2(0f, 124f), share, nameof(Services.ShareAndRate.OnAndroidTextSharingClick));
    }
}
