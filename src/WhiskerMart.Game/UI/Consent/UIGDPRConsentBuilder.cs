using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;
using WhiskerMart.UI.Kit;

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

        var message = UIKit.Text(body, "Message", Message, UITheme.FontBody, UITheme.Ink, new Vector2(width, 0));
        var mr = message.rectTransform;
        mr.anchorMin = Vector2.Zero;
        mr.anchorMax = Vector2.One;
        mr.offsetMin = new Vector2(0, ButtonRowHeight + 30);
        mr.offsetMax = Vector2.Zero;
        message.lineSpacing = 1.15f;

        var row = UIKit.Node(body, "Buttons", new Vector2(width, ButtonRowHeight));
        row.anchorMin = row.anchorMax = new Vector2(0.5f, 0f);
        row.pivot = new Vector2(0.5f, 0f);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = ButtonSpacing;
        layout.childAlignment = TextAnchor.MiddleCenter;

        var consent = popup.root.gameObject.AddComponent<UIGDPRConsent>();
        consent._animation = popup.anim;
        consent.wontAllowButton = UIKit.PillButton(row, "WontAllowButton", WontAllowLabel, ButtonStyle.Grey, ButtonSize, consent.Ins_WontAllowConsent);
        consent.allowButton = UIKit.PillButton(row, "AllowButton", AllowLabel, ButtonStyle.Primary, ButtonSize, consent.Ins_AllowConsent);
        return consent;
    }
}
