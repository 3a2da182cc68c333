/*
 * Puts the language screen together in one pass: canvas and backdrop, then the panel with its
 * header, tiles and footer, mirrored once all of them are in place. Two components are made before
 * any control because the controls bind to them: SelectLanguage takes the choice, and
 * LanguageScreenLink leaves the screen or starts it over. The helpers also hand SelectLanguage the
 * things it works on: the tiles, the two code labels and the OK button. Its tile array is filled
 * by language.Index and its code array by list position, so the two line up only while each Index
 * equals its position in the list.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Platform;
using Velmora.Game.Sdk;
using Velmora.Game.Startup;
using Velmora.Game.Ui;

namespace Velmora.Game.Scenes;

/// <summary>
/// The language screen: a tile per language of the language list, the chosen code on a badge and under the tiles,
/// OK on the first visit and a way back to the menu. Choosing a tile starts the screen over in that language.
/// </summary>
public static class LanguageBuilder
{
    private const int TilesPerRow = 4;
    private const float TileGap = 16f;
    private const float NameSize = 30f;
    private const float CodeSize = 20f;

    // The back control's text moves over to make room for its arrow.
    private const float ArrowRoom = 44f;
    private static readonly Vector2 PanelSize = new(940f, 640f);
    private static readonly Vector2 TileSize = new(200f, 120f);
    /// <summary>
    /// Measured down from the panel's top centre. Two rows of tiles are 256 high and end at 406,
    /// just above the footer's first line at 420, so the layout has room for eight languages.
    /// </summary>
    private static readonly Vector2 TilesAt = new(0f, 150f);

    public static void Build(Scene scene, GameContext context)
    {
        _ = context;
        var canvas = UiBuilder.Canvas(scene, "LanguageCanvas");
        // Full alpha makes the backdrop opaque, whatever alpha the theme's colour carries.
        UiBuilder.Image(UiBuilder.Fill(scene, "Backdrop", canvas.Transform), Theme.Backdrop with { A = 255 });
        var panel = UiBuilder.Panel(scene, "LanguagePanel", canvas.Transform, PanelSize);
        var link = scene.Create(nameof(LanguageScreenLink)).AddComponent<LanguageScreenLink>();
        var select = scene.Create(nameof(SelectLanguage)).AddComponent<SelectLanguage>();
        var languages = Localization.Of(scene.Runtime).Languages;
        Header(scene, panel.Transform, link, select);
        select.LangPatti = Tiles(scene, panel.Transform, languages, select, link);
        // Invariant casing keeps the codes the same on any machine; under a Turkish culture, "id"
        // would otherwise gain a dotted capital I.
        select.LangCodeStr = [.. languages.Select(l => l.Code.ToUpperInvariant())];
        Footer(scene, panel.Transform, link, select);
        RightToLeftLayout.MirrorForChosenLanguage(scene, panel);
        scene.Create(nameof(Menu.MenuNavigation)).AddComponent<Menu.MenuNavigation>();
    }

    private static void Header(Scene scene, Transform panel, LanguageScreenLink link, SelectLanguage select)
    {
        var back = UiBuilder.KeyedButton(scene, "BackButton", panel, "language.back", UiBuilder.TopLeft, new Vector2(180f, 52f), new Vector2(24f, 24f), link, nameof(LanguageScreenLink.Back));
        back.IsCancel = true;
        // Takes the button's first child to be its text, so this depends on the order in which
        // KeyedButton adds children.
        var text = back.Transform.GetChild(0).GameObject.GetComponent<UiRect>()!;
        // For a text stretched over the 180 wide button, this narrows it to 136, and the shift of
        // 22 on the next line puts its left edge at 44 while the right edge stays put.
        text.SizeDelta = new Vector2(-ArrowRoom, 0f);
        text.AnchoredPosition = new Vector2(ArrowRoom / 2f, 0f);
        // Runs from 14 to 38, inside the 44 cleared for it.
        var arrow = UiBuilder.Rect(scene, "Arrow", back.Transform, new Vector2(0f, 0.5f), new Vector2(24f, 24f), new Vector2(14f, 0f));
        UiBuilder.Image(arrow, Theme.Text).Sprite = RightToLeftLayout.ArrowLeft;
        var heading = UiBuilder.KeyedLabel(scene, "Heading", panel, "language.heading", Theme.HeadingSize, UiBuilder.TopCenter, new Vector2(500f, 56f), new Vector2(0f, 28f));
        heading.Bold = true;
        heading.Color = Theme.Accent;
        var badge = UiBuilder.Rect(scene, "CodeBadge", panel, UiBuilder.TopRight, new Vector2(96f, 52f), new Vector2(-24f, 24f));
        UiBuilder.Image(badge, Theme.Accent, ImageShape.Outline).RaycastTarget = false;
        // Starts empty and belongs to SelectLanguage from here on, as does LanguageCode2 in the
        // footer.
        select.LanguageCode = UiBuilder.Label(scene, "LanguageCode", badge.Transform, "", Theme.ButtonTextSize, UiBuilder.Center, new Vector2(96f, 52f));
        select.LanguageCode.Bold = true;
        select.LanguageCode.Color = Theme.Accent;
        var prompt = UiBuilder.KeyedLabel(scene, "Prompt", panel, "language.prompt", Theme.BodySize, UiBuilder.TopCenter, new Vector2(800f, 36f), new Vector2(0f, 96f));
        prompt.Color = Theme.TextDim;
    }

    /// <summary>Each tile sets its own language, then starts the screen over so it reads in it.</summary>
    private static GameObject[] Tiles(Scene scene, Transform panel, IReadOnlyList<Language> languages, SelectLanguage select, LanguageScreenLink link)
    {
        // Rounds up, so a part-filled row counts as a whole one: 8 languages give 11 / 4 = 2 rows,
        // 9 give 12 / 4 = 3.
        var rows = (languages.Count + TilesPerRow - 1) / TilesPerRow;
        // Counts a gap after each tile and takes the last one off: 4 * 216 - 16 = 848 wide, which
        // fits the 940 panel.
        var area = new Vector2((TilesPerRow * (TileSize.X + TileGap)) - TileGap, (rows * (TileSize.Y + TileGap)) - TileGap);
        var holder = UiBuilder.Rect(scene, "LanguageTiles", panel, UiBuilder.TopCenter, area, TilesAt);
        var tiles = new GameObject[languages.Count];
        foreach (var language in languages)
        {
            // One number serves as grid place, array slot and argument of the choice. It has to
            // run from 0 to Count - 1 without repeats: a larger one throws at the array, and a
            // repeated one leaves another slot null.
            var i = language.Index;
            // The division is whole and comes before the multiplication: index 5 is column 1, row
            // 1, at (216, 136).
            var at = new Vector2(i % TilesPerRow * (TileSize.X + TileGap), i / TilesPerRow * (TileSize.Y + TileGap));
            var tile = UiBuilder.Rect(scene, "Language_" + language.Code, holder.Transform, UiBuilder.TopLeft, TileSize, at);
            UiBuilder.Image(tile, SelectLanguage.NotChosen, ImageShape.Rounded);
            tile.AddComponent<UiButton>().Bind(select, nameof(SelectLanguage._SelectLanguage), i).AlsoBind(link, nameof(LanguageScreenLink.Refresh));
            var name = UiBuilder.Label(scene, "Name", tile.Transform, "", NameSize, UiBuilder.TopCenter, new Vector2(TileSize.X - 10f, 48f), new Vector2(0f, 20f));
            name.Bold = true;
            // The label is made empty because the name goes in through FixGUITextCS, not through
            // the label's own text.
            name.GameObject.AddComponent<FixGUITextCS>().text = language.Name;
            var code = UiBuilder.Label(scene, "Code", tile.Transform, language.Code.ToUpperInvariant(), CodeSize, UiBuilder.TopCenter, new Vector2(TileSize.X - 10f, 30f), new Vector2(0f, 74f));
            code.Color = Theme.TextDim;
            tiles[i] = tile;
        }

        return tiles;
    }

    private static void Footer(Scene scene, Transform panel, LanguageScreenLink link, SelectLanguage select)
    {
        UiBuilder.KeyedLabel(scene, "CurrentLanguage", panel, "language.current", Theme.BodySize, UiBuilder.TopCenter, new Vector2(600f, 32f), new Vector2(0f, 420f)).Color = Theme.TextDim;
        select.LanguageCode2 = UiBuilder.Label(scene, "LanguageCode2", panel, "", Theme.HeadingSize, UiBuilder.TopCenter, new Vector2(200f, 48f), new Vector2(0f, 454f));
        select.LanguageCode2.Bold = true;
        select.LanguageCode2.Color = Theme.Accent;
        UiBuilder.KeyedLabel(scene, "Hint", panel, "language.hint", Theme.BodySize * 0.8f, UiBuilder.TopCenter, new Vector2(800f, 30f), new Vector2(0f, 512f)).Color = Theme.TextDim;
        // OK runs the same Back as the header's button. The tile has already set the language, so
        // there is nothing left to confirm here.
        select.OkBtn = UiBuilder.KeyedButton(scene, "OkBtn", panel, "language.ok", UiBuilder.BottomCenter, new Vector2(240f, 56f), new Vector2(0f, -24f), link, nameof(LanguageScreenLink.Back), Theme.ButtonStrong).GameObject;
    }
}
