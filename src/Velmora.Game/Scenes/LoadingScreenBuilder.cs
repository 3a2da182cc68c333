using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Sdk;

namespace Velmora.Game.Scenes;

/// <summary>The loading screen of a scene: a cover over everything, the bar, a tip.</summary>
public static class LoadingScreenBuilder
{
    public const string Heading = "LOADING";
    public const int SortOrder = 100;

    public static readonly string[] Tips =
    [
        "Crouch behind cover: enemies aim worse at what they cannot see.",
        "Standing still makes you an easy target. Keep moving between shots.",
        "The sniper rifle kills with one shot to the head.",
        "Grenades bounce. Throw them off a wall to reach a corner.",
        "A medikit restores 100 health. Buy spares in the store.",
        "Buy new guns in the gun shop with the cash you earn from missions.",
    ];

    public static LoadingScreen Build(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "LoadingCanvas", SortOrder);
        var screen = canvas.AddComponent<LoadingScreen>();
        var panel = UiBuilder.Fill(scene, "LoadingPanel", canvas.Transform);
        UiBuilder.Image(panel, Theme.Backdrop with { A = 255 });
        var heading = UiBuilder.Label(scene, "Heading", panel.Transform, Heading, Theme.HeadingSize, UiBuilder.Center, new Vector2(600f, 60f), new Vector2(0f, -60f));
        heading.Bold = true;
        heading.Color = Theme.Accent;
        var track = UiBuilder.Rect(scene, "Track", panel.Transform, UiBuilder.Center, new Vector2(640f, 18f), new Vector2(0f, 10f));
        UiBuilder.Image(track, Theme.Button, ImageShape.Rounded);
        var bar = UiBuilder.Fill(scene, "Bar", track.Transform);
        screen.ProgressBar = UiBuilder.Image(bar, Theme.Accent, ImageShape.Rounded);
        screen.ProgressBar.FillAmount = 0f;
        screen.Tip = UiBuilder.Label(scene, "Tip", panel.Transform, "", Theme.BodySize, UiBuilder.Center, new Vector2(900f, 40f), new Vector2(0f, 70f));
        screen.Tip.Color = Theme.TextDim;
        screen.Tips = Tips;
        screen.Panel = panel;
        panel.SetActive(false);
        return screen;
    }
}
