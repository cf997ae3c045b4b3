using System.Numerics;
using Vesk.Common;
using Voidmaw.Engine;
using Voidmaw.Engine.UI;

namespace Voidmaw.Game;

/// <summary>The template of <see cref="ShopPanel"/>, in the HUD's 1080 × 1920 units: a sheet with a title, the close
/// button and the grid, and the cell template with its locked look.</summary>
public static class ShopPanelLook
{
    public const string ResourcePath = "UI/" + nameof(ShopPanel);

    private static readonly Vector2 CellSize = new(290f, 322f);

    /// <summary>The sheet (1000 × 1660, 40 below the middle) with a margin round it, inside the portrait canvas.</summary>
    private static readonly Vector2 SheetRoom = new(1080f, 1800f);

    public static SceneObject Template()
    {
        var root = SceneObject.CreateTemplate(nameof(ShopPanel));
        var rect = RectTransform.Of(root);
        rect.Stretch();
        UiKit.Fill(rect, UiStyle.Scrim);
        // The first opening grows from nothing, as every later one does after a close.
        root.Transform.LocalScale = Vector3.Zero;
        var panel = root.AddComponent<ShopPanel>();
        panel.holeList = HoleSkins.Load();

        // The sheet is taller than a square or wide window's canvas: its room shrinks it, close button and all, to fit
        // there, and keeps it as drawn for the portrait screen, whose canvas holds the room whole.
        var room = UiKit.Element("Sheet room", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, SheetRoom);
        room.SceneObject.AddComponent<AspectFit>().maxScale = 1f;
        var sheet = UiKit.Element("Sheet", room.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(1000f, 1660f));
        UiStyle.Panel(sheet, UiStyle.Sheet, 48f);
        UiStyle.PanelText(UiKit.Element("Title", sheet.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(800f, 130f)), Texts.Get(TextKey.ShopTitle), 100f);
        UiStyle.PanelText(UiKit.Element("Hint", sheet.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(900f, 60f)), Texts.Get(TextKey.ShopHint), 44f, ScreenLooks.SoftInk);

        panel.close = ScreenLooks.Button(sheet.Transform, "Close", new Vector2(1f, 1f), new Vector2(-80f, -80f), new Vector2(110f, 110f), ButtonLook.Danger, out var closeFace);
        UiStyle.Icon(UiKit.Stretched("Cross", closeFace), UiIcon.Close).RectTransform.Stretch(24f, 24f, 24f, 24f);

        var grid = UiKit.Element("Grid", sheet.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -945f), new Vector2(940f, 1370f));
        var layout = grid.SceneObject.AddComponent<CellGrid>();
        layout.columns = 3;
        layout.cellSize = CellSize;
        layout.spacing = new Vector2(26f, 20f);
        panel.spawnTrans = grid.Transform;
        panel.itemPre = Cell(root.Transform);
        return root;
    }

    /// <summary>The cell template, inactive under the panel: the picture, and a button that reads "Unlock" beside a video
    /// badge while the skin is locked (the badge and the veil over the picture go when it is owned).</summary>
    private static ItemBuy Cell(Transform parent)
    {
        var cell = UiKit.Element("Cell", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, CellSize);
        UiStyle.Panel(cell, UiStyle.Paper);
        var item = cell.SceneObject.AddComponent<ItemBuy>();
        item.itemImage = UiKit.Fill(UiKit.Element("Skin", cell.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -116f), new Vector2(192f, 192f)), Color.White);
        item.itemImage.RaycastTarget = false;

        item.button = ScreenLooks.Button(cell.Transform, "Button", new Vector2(0.5f, 0f), new Vector2(0f, 58f), new Vector2(262f, 92f), ButtonLook.Reward, out var face);
        item.buttonText = UiStyle.WorldText(UiKit.Element("Words", face, new Vector2(0.5f, 0.5f), new Vector2(38f, 0f), new Vector2(170f, 80f)), Texts.Get(TextKey.ShopUnlock), 44f);

        var locked = new SceneObject("Locked look", cell.Transform);
        RectTransform.Of(locked).Stretch();
        var veil = UiKit.Fill(UiKit.Element("Veil", locked.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -116f), new Vector2(200f, 200f)), UiStyle.Ink.WithAlpha(0.45f));
        veil.Sprite = GameArt.Get(HoleSkins.PathOf(0));
        veil.RaycastTarget = false;
        ScreenLooks.Icon(locked.Transform, ScreenArt.Lock, new Vector2(0.5f, 1f), new Vector2(0f, -116f), new Vector2(64f, 80f));
        // Over the left end of the button; drawn after it, and letting touches through to it.
        ScreenLooks.Icon(locked.Transform, ScreenArt.Video, new Vector2(0.5f, 0f), new Vector2(-80f, 64f), new Vector2(64f, 48f));
        item.ads = locked;
        cell.SceneObject.SetActive(false);
        return item;
    }
}
