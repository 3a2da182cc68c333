/*
 * Builds the share sheet under a canvas and a ShareAndRate component that refers to it. Build
 * makes the sheet first, then gives the component the store URL and the sheet. The sheet's labels
 * are created empty and kept in its fields, along with the clipboard and two resolved status
 * texts. It ends up mirrored where the language needs it, and closed.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Game.Sdk.Share;
using Velmora.Game.Services;
using Velmora.Game.Startup;
using Velmora.Game.Ui;

namespace Velmora.Game.Scenes;

/// <summary>Sharing and rating the game: the share component and the desktop's "Share Via" sheet it hands its request to.</summary>
public static class SharePanelBuilder
{
    private static readonly Vector2 PanelSize = new(660f, 400f);
    private static readonly Vector2 ButtonSize = new(220f, 56f);

    /// <summary>
    /// Builds the sheet, closed, under the given canvas; the share control binds to the returned component's
    /// <see cref="ShareAndRate.OnAndroidTextSharingClick"/>, a rate control to its <see cref="ShareAndRate.RateUs"/>.
    /// </summary>
    public static ShareAndRate Build(Scene scene, Transform canvas, GameContext context)
    {
        var sheet = Sheet(scene, canvas, context);
        // Created without a parent, apart from the canvas, so it stays active while the sheet is
        // closed and can take the click that opens it.
        var share = scene.Create(nameof(ShareAndRate)).AddComponent<ShareAndRate>();
        // The store URL serves twice: as the text being shared and as the page for rating.
        share.body = context.Config.StoreUrl;
        share.storePage = context.Config.StoreUrl;
        share.shareSheet = sheet;
        return share;
    }

    private static DesktopShareSheet Sheet(Scene scene, Transform canvas, GameContext context)
    {
        var holder = UiBuilder.Fill(scene, "ShareSheet", canvas);
        UiBuilder.Image(holder, Theme.Backdrop with { A = 160 });
        var sheet = holder.AddComponent<DesktopShareSheet>();
        var panel = UiBuilder.Panel(scene, "Share", holder.Transform, PanelSize);
        sheet.Title = UiBuilder.Label(scene, "Title", panel.Transform, "", Theme.HeadingSize, UiBuilder.TopCenter, new Vector2(600f, 56f), new Vector2(0f, 26f));
        sheet.Title.Bold = true;
        sheet.Title.Color = Theme.Accent;
        sheet.Subject = UiBuilder.Label(scene, "Subject", panel.Transform, "", Theme.BodySize, UiBuilder.TopCenter, new Vector2(580f, 36f), new Vector2(0f, 100f));
        sheet.Subject.Bold = true;
        sheet.Message = UiBuilder.Label(scene, "Message", panel.Transform, "", Theme.BodySize, UiBuilder.TopCenter, new Vector2(580f, 70f), new Vector2(0f, 144f));
        sheet.Message.Color = Theme.Link;
        sheet.Status = UiBuilder.Label(scene, "Status", panel.Transform, "", 20f, UiBuilder.TopCenter, new Vector2(580f, 50f), new Vector2(0f, 226f));
        sheet.Status.Color = Theme.TextDim;
        // Both outcomes are resolved against the Status label while building, so that label has to
        // exist before these two lines.
        sheet.CopiedText = LocalizedText.Resolve(scene.Runtime, sheet.Status, "share.copied");
        sheet.RefusedText = LocalizedText.Resolve(scene.Runtime, sheet.Status, "share.refused");
        sheet.Clipboard = context.Clipboard;
        // Buttons 220 wide centred at -125 and 125 leave a gap of 30 between them.
        UiBuilder.KeyedButton(scene, "CopyButton", panel.Transform, "share.copy", UiBuilder.BottomCenter, ButtonSize, new Vector2(-125f, -30f), sheet, nameof(DesktopShareSheet.CopyText), Theme.ButtonStrong);
        UiBuilder.KeyedButton(scene, "ShareCloseButton", panel.Transform, "share.close", UiBuilder.BottomCenter, ButtonSize, new Vector2(125f, -30f), sheet, nameof(DesktopShareSheet.Close)).IsCancel = true;
        // Follows the last control, since only existing children are mirrored; the copy button's
        // -125 becomes 125 and the two buttons swap sides.
        RightToLeftLayout.MirrorForChosenLanguage(scene, holder);
        holder.SetActive(false);
        return sheet;
    }
}
