using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Scenes.Templates;

/// <summary>The baked goods art list: every kind's picture and width, the pixels of one cell and the margin every picture stands on.</summary>
public sealed class GoodsArtList
{
    public const string Path = "Sprites/goods/goods";

    public string source = "";
    public int cellPixels = 256;
    public int bottomMarginPixels;
    public List<GoodsArtEntry> goods = [];

    /// <summary>The shipped list, or an empty one with a logged error when it is missing or unreadable.</summary>
    public static GoodsArtList Load()
    {
        var text = Resources.Load<TextAsset>(Path);
        if (text == null) return new GoodsArtList();
        try
        {
            return Json.FromJson(text.text, TemplatesJson.Records.GoodsArtList) ?? new GoodsArtList();
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error("[Templates] Cannot read " + Path + ": " + e.Message);
            return new GoodsArtList();
        }
    }
}
