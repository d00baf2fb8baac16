using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;
using static DeadlineDrive.Game.FrontEnd.MenuLook;

namespace DeadlineDrive.Game.Online;

/// <summary>
/// The cross-promotion object of the menu: a column of icons at the right edge, the "More Games"
/// button at the top right, and the more-games panel with a grid of icons and its close button; the
/// run keeps the first one built, shown while a menu stands.
/// </summary>
public static class PromotionPanel
{
    public const int EdgeIcons = 3;
    public const int PanelColumns = 3, PanelRows = 2;
    const float IconSize = 1.4f;

    public static ServerIconAD Build(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "ServerIconAD", sortingOrder: 5);
        // The icons and More Games sit beside the menu's own buttons: the arrows reach both.
        canvas.SharesFocusBelow = true;
        var root = canvas.Object;

        var column = Ui.Anchored(root, "PromoIcons", UiAnchorEdge.Right, new Vector2(-1.1f, 0.4f));
        var edge = new SceneObject[EdgeIcons];
        for (int i = 0; i < EdgeIcons; i++) edge[i] = Slot(column, $"PromoIcon{i + 1}", new Vector2(0f, (1 - i) * (IconSize + 0.5f)), i);

        var more = Ui.Button(root, "MoreGames", Vector2.Zero, new Vector2(3.4f, 0.9f), "More Games", Calm, root, nameof(ServerIconAD.MoreGamesClicked), UiIcon.Star);
        Ui.Anchor(more.Object, UiAnchorEdge.TopRight, new Vector2(-2f, -0.75f));

        var panel = Ui.Group(root, "AdsPanel");
        // While it is up it owns the keys and the focus; it is up exactly while it is active.
        panel.AddComponent(new UiModal { IsOpen = true });
        Ui.Box(panel, "AdsVeil", Vector2.Zero, new Vector2(80f, 40f), Veil, SpriteShape.Rectangle);
        Ui.Panel(panel, "AdsFrame", Vector2.Zero, new Vector2(8.6f, 6.4f));
        Ui.Label(panel, "AdsTitle", new Vector2(0f, 2.5f), "More Games", 0.6f, Ink);
        for (int row = 0; row < PanelRows; row++)
        for (int col = 0; col < PanelColumns; col++)
        {
            int index = row * PanelColumns + col;
            Slot(panel, $"PanelIcon{index + 1}", new Vector2((col - 1) * 2.2f, 0.9f - row * 2.1f), index);
        }
        Ui.Button(panel, "CloseMoreGames", new Vector2(0f, -2.5f), new Vector2(3f, 0.9f), "Close", Warn, root, nameof(ServerIconAD.CancelMoreGames), UiIcon.Cross);
        Ui.FitToScreen(panel, new Vector2(9f, 7f));
        panel.SetActive(false);

        scene.CreateObject("PromotionShown").AddComponent<PromotionShown>();
        return root.AddComponent(new ServerIconAD
        {
            fetchURL = OnlineSettings.Of(scene.Runtime).PromotionFeed,
            AdsPanel = panel,
            iconsPlacements = edge,
            moreGamesButton = more.Object,
        });
    }

    static SceneObject Slot(SceneObject parent, string name, Vector2 at, int index)
    {
        var image = Ui.Box(parent, name, at, new Vector2(IconSize), Color.White, radius: 0.25f);
        var slot = image.Object;
        slot.AddComponent(new UiButton());
        var caption = Ui.Label(parent, name + "Name", at - new Vector2(0f, IconSize / 2f + 0.2f), "", 0.22f, Title);
        slot.AddComponent(new PromoIconAds { indexOfAd = index, nameLabel = caption });
        return slot;
    }
}
