using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Keys;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.DevTools.Gallery;

/// <summary>
/// The gallery's list: every entry as a button on a plain backdrop, two columns, on a canvas over the game's
/// (under the keys' focus mark, so the arrows and Enter pick an entry as in any popup).
/// </summary>
public sealed class GalleryList : Behaviour
{
    /// <summary>Over the message popup and the toast (200), under the keys' focus mark (250).</summary>
    public const int SortingOrder = 240;
    public const string Title = "SCREEN GALLERY";

    private static readonly Vector2 ButtonSize = new(470, 104);
    private const float RowPitch = 118;
    private const float ColumnPitch = 500;
    private const float TopY = 760;

    public UIAnimation? anim;
    public FocusStart? focusStart;
    public readonly List<(GalleryEntry entry, Button button)> buttons = [];

    public bool IsShown => anim?.Status is UIAnimStatus.IsShow or UIAnimStatus.IsAnimationShow;

    public static GalleryList Build(Action<GalleryEntry> pick)
    {
        var canvas = UIKit.Canvas("GalleryCanvas", SortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        var root = UIKit.Stretched(canvas.transform, "GalleryList");
        var anim = root.gameObject.AddComponent<UIAnimation>();
        anim.navigation = NavigationType.Popup;
        var list = root.gameObject.AddComponent<GalleryList>();
        list.anim = anim;
        MenuWidgets.Backdrop(root, "Backdrop", new Color(0.16f, 0.12f, 0.1f, 1f));
        var title = UIKit.Text(root, "Title", Title, UITheme.FontTitle, UITheme.Cream, new Vector2(1000, 120), bold: true);
        title.rectTransform.anchoredPosition = new Vector2(0, TopY + 110);

        var entries = GalleryEntries.All;
        int rows = (entries.Count + 1) / 2;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            int column = i / rows, row = i % rows;
            var button = UIKit.PillButton(root, "btn_" + entry.Name, entry.Title, entry.Place == GalleryPlace.Menu ? ButtonStyle.Blue : ButtonStyle.Secondary,
                ButtonSize, () => pick(entry));
            ((RectTransform)button.transform).anchoredPosition = new Vector2((column - 0.5f) * ColumnPitch, TopY - row * RowPitch);
            list.buttons.Add((entry, button));
        }
        var hint = UIKit.Text(root, "Hint", "Blue: over the menu. Orange: over a level. Esc: back here.", UITheme.FontSmall - 6, UITheme.Cream,
            new Vector2(1000, 80));
        hint.rectTransform.anchoredPosition = new Vector2(0, TopY - rows * RowPitch - 10);
        list.focusStart = FocusStart.Mark(anim, list.buttons[0].button);
        return list;
    }

    /// <summary>The keys' focus comes back to the entry picked last when the list shows again.</summary>
    public void Remember(GalleryEntry entry)
    {
        if (focusStart == null) return;
        foreach (var (e, button) in buttons)
            if (e == entry) focusStart.targets = [button];
    }

    public void Show() => anim?.Show();

    public void Hide() => anim?.Hide();
}
