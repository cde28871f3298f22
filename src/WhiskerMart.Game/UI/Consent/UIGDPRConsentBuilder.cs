using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.UI.Consent;

/// <summary>Builds the consent popup: a panel with the question and the two answers side by side ("No, thanks" left, "Allow" right).</summary>
public static class UIGDPRConsentBuilder
{
    public const string Title = "base_ConsentTitle";
    public const string Message = "base_ConsentMessage";
    public const string AllowLabel = "base_Allow";
    public const string WontAllowLabel = "base_NoThanksButton";

    public static readonly Vector2 Size = new(900, 900);
    public static readonly Vector2 ButtonSize = new(340, 140);
    public const float ButtonSpacing = 40;
    public const float ButtonRowHeight = 150;

    /// <summary>Centre of the "Allow" button in canvas units from the centre of the 1080 × 1920 reference (y up).</summary>
    public static Vector2 AllowCentre => new((ButtonSize.X + ButtonSpacing) / 2f, PanelCentreY - Size.Y / 2f + UITheme.PanelPadding + ButtonRowHeight / 2f);

    /// <summary>Where <see cref="UIKit.Popup"/> places its panel.</summary>
    private const float PanelCentreY = -20f;

    public static UIGDPRConsent Build(Transform canvas)
    {
        var popup = UIKit.Popup(canvas, "UIGDPRConsent", Title, Size);
        var body = popup.body;
        float width = Size.X - UITheme.PanelPadding * 2;

        var (_, row) = PanelLayouts.MessageOverButtons(body, Message, width, ButtonRowHeight, ButtonSpacing);

        var consent = popup.root.gameObject.AddComponent<UIGDPRConsent>();
        consent._animation = popup.anim;
        consent.wontAllowButton = UIKit.PillButton(row, "WontAllowButton", WontAllowLabel, ButtonStyle.Grey, ButtonSize, consent.Ins_WontAllowConsent);
        consent.allowButton = UIKit.PillButton(row, "AllowButton", AllowLabel, ButtonStyle.Primary, ButtonSize, consent.Ins_AllowConsent);
        return consent;
    }
}
