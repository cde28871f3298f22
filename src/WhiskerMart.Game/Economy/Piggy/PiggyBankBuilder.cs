/*
 * Builds two popups around the same pig, coin counter and fill bar: the panel for withdrawing and
 * the one that shows a deposit. BuildPanel and BuildDeposit each create a popup, add its component
 * and store the parts made by the private helpers in that component's fields. The stage amounts
 * come from PiggyBank while building and are written into texts and positions as fixed numbers, so
 * the game configuration has to be loaded beforehand; otherwise PiggyBank's default stages are
 * shown. Top and Bottom place parts on the body's centre line, measured from its upper or lower
 * edge.
 */
using System.Numerics;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Skeletons;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Keys;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Widgets;
using static WhiskerMart.Kit.Widgets.MenuWidgets;

namespace WhiskerMart.Economy.Piggy;

/// <summary>Builds the piggy bank panel and the deposit popup: the pig, what the bank holds, its fill bar with the stages, and their buttons.</summary>
public static class PiggyBankBuilder
{
    /// <summary>
    /// One title key serves both popups.
    /// </summary>
    public const string Title = "base_PiggyBankCaps";

    public static UIPopupPiggyBank BuildPanel(Transform canvas)
    {
        var popup = UIKit.Popup(canvas, "UIPopupPiggyBank", Title, EconomyTheme.PiggySize);
        var body = popup.body;
        var panel = popup.root.gameObject.AddComponent<UIPopupPiggyBank>();
        panel.anim = popup.anim;
        panel.pigSkeAnim = Pig(body, new Vector2(0, -500));
        // The collect point is the pig's own transform, so it follows the pig's place and scale.
        panel.collectTf = panel.pigSkeAnim.transform;

        var value = Counter(body, "BankValue", new Vector2(0, -585));
        panel.txt_BankValue = value;
        // The panel does not keep the two stage labels; they are still created and shown on the
        // bar.
        panel.slider = Bar(body, -705, out _, out _);
        // The label starts empty because its text needs the two amounts, which Localize receives
        // along with the key.
        Caption(body, "Note", "", -865).Localize("base_PiggyNote", PiggyBank.FirstStage, PiggyBank.Capacity);

        panel.btn_Claim = IconPill(body, "btn_Claim", "base_Take", ButtonStyle.Primary, new Vector2(0, 0), UITheme.WidePillButtonSize, "ad_video");
        Bottom(panel.btn_Claim, 100);
        // Finds the label by its child name, so renaming that child inside the pill breaks this
        // line.
        panel.txt_Claim = panel.btn_Claim.transform.Find("Label")!.GetComponent<Label>();
        // Locked from the start; it takes later code to enable it once the bank holds enough.
        panel.btn_Claim.interactable = false;
        // A withdraw button without enough coins keeps its colour but fades, so it reads as not yet.
        panel.btn_Claim.disabledColor = new Color(1f, 1f, 1f, 0.55f);
        LockReason.Mark(panel.btn_Claim, panel.WithdrawLockText);
        panel.btn_Close = UIKit.CloseButton(popup.panel, null);
        UIBackButton.Mark(popup.anim, panel.btn_Close);
        FocusStart.Mark(popup.anim, panel.btn_Claim, panel.btn_Close);
        return panel;
    }

    public static UIPopupPigProcess BuildDeposit(Transform canvas)
    {
        var popup = UIKit.Popup(canvas, "UIPopupPigProcess", Title, EconomyTheme.DepositSize);
        var body = popup.body;
        var deposit = popup.root.gameObject.AddComponent<UIPopupPigProcess>();
        deposit.anim = popup.anim;
        Caption(body, "Note", "base_PiggyDepositNote", -40);
        deposit.pigSkeAnim = Pig(body, new Vector2(0, -505));
        deposit.txt_coinSave = Counter(body, "txt_coinSave", new Vector2(0, -590));
        // The out arguments write the stage labels straight into the popup's fields.
        deposit.slider = Bar(body, -705, out deposit.txt_MinStage, out deposit.txt_MaxStage);
        deposit.btn_Continue = UIKit.PillButton(body, "btn_Continue", "base_ContinueCaps", ButtonStyle.Primary, UITheme.WidePillButtonSize);
        Bottom(deposit.btn_Continue, 100);
        // Hidden at first, so the popup opens without a way on until the button is activated.
        deposit.btn_Continue.gameObject.SetActive(false);
        // No close button is built for this popup, so the continue button is registered in the
        // role that the close button has on the panel.
        UIBackButton.Mark(popup.anim, deposit.btn_Continue);
        FocusStart.Mark(popup.anim, deposit.btn_Continue);
        return deposit;
    }

    /// <summary>The pig, standing with its feet at <paramref name="feet"/> from the top of <paramref name="body"/>.</summary>
    private static SkeletonAnimation Pig(RectTransform body, Vector2 feet)
    {
        var node = UIKit.Node(body, "Pig", new Vector2(460, 480));
        node.anchorMin = node.anchorMax = new Vector2(0.5f, 1f);
        // With the pivot at the bottom centre, the given position is where the feet stand, and the
        // scaling works upwards from there. At 0.95 the 480 units of height become 456, so feet at
        // -500 put the top at -44.
        node.pivot = new Vector2(0.5f, 0f);
        node.anchoredPosition = feet;
        node.localScale = new Vector3(EconomyTheme.PigScale, EconomyTheme.PigScale, 1f);
        var pig = node.gameObject.AddComponent<SkeletonAnimation>();
        pig.rigPath = PiggyBank.RigPath;
        // Only the starting animation; PiggyBank.SetPigSkin replaces it on track 0.
        pig.animationName = PiggyBank.EmptyIdle;
        pig.unscaledTime = true;
        return pig;
    }

    private static Label Counter(RectTransform body, string name, Vector2 at)
    {
        var pill = Picture(body, name + "Pill", UISprites.Ui("counter_pill"), at, EconomyTheme.BankValueSize, sliced: true);
        // Top also sets x to 0, so the pill is centred and of the given position only the y
        // counts.
        Top(pill.rectTransform, at.Y);
        // The coin is centred at -210 + 40 = -170 and is 120 wide, so it reaches 20 units past the
        // pill's left edge.
        Picture(pill.transform, "Coin", UISprites.Icon("coin"), new Vector2(-EconomyTheme.BankValueSize.X / 2f + 40, 0), new Vector2(120, 120));
        var number = Place(UIKit.Text(pill.transform, name, "0", UITheme.FontCounter + 10, UITheme.CounterText, new Vector2(EconomyTheme.BankValueSize.X - 150, 90), bold: true), new Vector2(40, 2));
        number.wrap = false;
        return number;
    }

    /// <summary>The gold fill bar with the first stage and the capacity written under its marks.</summary>
    private static Slider Bar(RectTransform body, float y, out Label? first, out Label? capacity)
    {
        var bar = UIKit.ProgressBar(body, "slider", gold: true, EconomyTheme.BankBarSize);
        var rt = (RectTransform)bar.transform;
        Top(rt, y);
        float w = EconomyTheme.BankBarSize.X;
        // Turns the first stage into a place along the bar, measured from its centre. With stages
        // of 2000 and 10000 that is -340 + 680 * 2000 / 10000 = -204. The product is a float, so
        // the division keeps its fraction, and PiggyBank ensures a capacity above zero.
        float firstX = -w / 2f + w * PiggyBank.FirstStage / PiggyBank.Capacity;
        // A thin line, 10 units taller than the bar, so it sticks out 5 above and 5 below. Keeping
        // the picture's aspect is switched off to allow that shape.
        var mark = Picture(rt, "StageMark", UISprites.Ui("dim"), new Vector2(firstX, 0), new Vector2(8, EconomyTheme.BankBarSize.Y + 10));
        mark.preserveAspect = false;
        mark.color = UITheme.Ink;
        first = StageLabel(rt, "txt_MinStage", PiggyBank.FirstStage, firstX);
        // Centred 40 units in from the bar's right end, at 300, rather than under the end itself.
        capacity = StageLabel(rt, "txt_MaxStage", PiggyBank.Capacity, w / 2f - 40);
        return bar;
    }

    private static Label StageLabel(RectTransform bar, string name, int value, float x)
    {
        // The bar's lower edge is at -32, so a label 50 high centred at -62 hangs just beneath it.
        var label = Place(UIKit.Text(bar, name, value.ToString(System.Globalization.CultureInfo.InvariantCulture), UITheme.FontSmall, UITheme.Ink, new Vector2(160, 50), bold: true), new Vector2(x, -62));
        label.wrap = false;
        return label;
    }

    private static Label Caption(RectTransform body, string name, string text, float y)
    {
        // The width is taken from PiggySize but also fits the deposit popup, as both are 900 wide.
        var label = UIKit.Text(body, name, text, UITheme.FontSmall, EconomyTheme.Caption, new Vector2(EconomyTheme.PiggySize.X - 2 * UITheme.PanelPadding, 110), bold: true);
        label.wrap = true;
        Top(label.rectTransform, y);
        return label;
    }

    /// <summary>
    /// Sets x to 0 as well, unlike the helper of the same name in OfferWidgets, which keeps it.
    /// </summary>
    private static void Top(RectTransform rt, float y)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.anchoredPosition = new Vector2(0, y);
    }

    /// <summary>
    /// Counts upwards from the body's lower edge, so y must be positive to stay inside.
    /// </summary>
    private static void Bottom(Button button, float y)
    {
        var rt = (RectTransform)button.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.anchoredPosition = new Vector2(0, y);
    }
}
