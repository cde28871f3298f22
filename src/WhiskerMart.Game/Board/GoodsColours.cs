using WhiskerMart.Data;
using WhiskerMart.Engine.Maths;

namespace WhiskerMart.Board;

/// <summary>The main colour of each goods picture (an apple's red, a banana's yellow), for effects that take the goods' colour.</summary>
public static class GoodsColours
{
    private static readonly Color[] s_colours =
    [
        Color.FromHex("#E53935"), Color.FromHex("#FFD54F"), Color.FromHex("#D89B55"), Color.FromHex("#FFE9B0"),
        Color.FromHex("#FF8A24"), Color.FromHex("#FFC83A"), Color.FromHex("#E8F1FF"), Color.FromHex("#5DAE3B"),
        Color.FromHex("#8E44AD"), Color.FromHex("#D9A05B"), Color.FromHex("#E8353F"), Color.FromHex("#E04B3A"),
        Color.FromHex("#F4A91F"), Color.FromHex("#E5A04A"), Color.FromHex("#F0525E"), Color.FromHex("#F9C22E"),
        Color.FromHex("#F7D23E"), Color.FromHex("#7CB342"), Color.FromHex("#F48FB1"), Color.FromHex("#D9623B"),
        Color.FromHex("#EC87B5"), Color.FromHex("#7E4A9E"), Color.FromHex("#F7C6D9"), Color.FromHex("#FF5C8A"),
        Color.FromHex("#F2B33D"), Color.FromHex("#FFCA28"), Color.FromHex("#D32F2F"), Color.FromHex("#8D5A3B"),
        Color.FromHex("#B8733A"), Color.FromHex("#5DA9E9"), Color.FromHex("#3F5FBF"), Color.FromHex("#5CB8E6"),
        Color.FromHex("#C97A3A"), Color.FromHex("#7B4A2E"),
    ];

    /// <summary>The colour of <paramref name="kind"/>; a warm gold for a kind without one.</summary>
    public static Color Of(eItemType kind)
    {
        int i = (int)kind - 1;
        return i >= 0 && i < s_colours.Length ? s_colours[i] : Color.FromHex("#FFC83A");
    }
}
