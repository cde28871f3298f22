/*
 * Checks how Resources finds, decodes, caches and lists content, using a small folder of files
 * written afresh for each test. The constructor writes the files, then boots a host whose content
 * root is that folder; tests load by path and compare the object, or the null and the log line
 * left behind. Good and broken files lie side by side, so a failure can be shown to spoil only its
 * own load. The asynchronous tests step the host frame by frame, since a request completes only
 * when frames run.
 */
using System.Text.Json.Serialization;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Audio;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Scenes;

namespace WhiskerMart.Engine.Tests.Content;

[JsonSerializable(typeof(ResourcesTests.LevelRow))]
internal sealed partial class ResourcesTestRecords : JsonSerializerContext
{
    /// <summary>
    /// Supplies the type info that Resources.Load needs to read a LevelRow; asking for the record
    /// without it is an error, as a test below shows.
    /// </summary>
    public static ResourcesTestRecords Records { get; } = new(Json.RecordOptions());
}

public sealed class ResourcesTests : IDisposable
{
    private readonly string _dir;
    /// <summary>
    /// One level below _dir, which leaves room for a real file beside the content root that no path
    /// may reach.
    /// </summary>
    private readonly string _content;
    private readonly HeadlessHost _host;

    public sealed class LevelRow
    {
        public int level;
        public string map = "";
        public float[] stars = [];
        public Mode mode;
        public LevelRow? next;
    }

    public enum Mode { Normal, Bar }

    public ResourcesTests()
    {
        _dir = TestFiles.NewFolder("wm-content-");
        _content = Path.Combine(_dir, "content");
        // Starts with a byte order mark, which must vanish from the text but stay in the raw
        // bytes.
        TestFiles.Write(_content, "Maps/Map_Level_1.txt", "\uFEFFrow one\nrow two");
        TestFiles.Write(_content, "Maps/Map_Level_2.txt", "two");
        TestFiles.Write(_content, "Maps/Deep/Map_Level_3.json", "{\"x\":3}");
        TestFiles.Write(_content, "Localization/en-UK.json", "{\"items\":[]}");
        // The comment and the trailing commas are part of the check: data assets are read as
        // leniently as other records.
        TestFiles.Write(_content, "Assets/Level.asset.json", "{ \"level\": 7, \"map\": \"Map_Level_7\", \"stars\": [1.5, 3], \"mode\": 1, // bar level\n \"next\": { \"level\": 8, }, }");
        TestFiles.Write(_content, "Assets/Broken.asset.json", "{ \"level\": \"seven\" }");
        TestFiles.Write(_content, "Sprites/shelf.png", TestFiles.PngHeader(64, 32));
        TestFiles.Write(_content, "Sprites/shelf.sprite.json", "{ \"pivot\": [0.5, 0], \"pixelsPerUnit\": 128, \"border\": [4, 5, 6, 7] }");
        TestFiles.Write(_content, "Sprites/coin.png", TestFiles.PngHeader(16, 16));
        TestFiles.Write(_content, "Sprites/oddmeta.png", TestFiles.PngHeader(16, 16));
        // Cut short and with an unquoted name, so the settings cannot be read although the picture
        // beside them can.
        TestFiles.Write(_content, "Sprites/oddmeta.sprite.json", "{ pivot: ");
        TestFiles.Write(_content, "Sprites/fake.png", "not a picture");
        TestFiles.Write(_content, "Sounds/noise.wav", "not a sound");
        // Really exists, so a null for "../outside" comes from the path being refused and not from
        // a missing file.
        TestFiles.Write(_dir, "outside.txt", "secret");
        _host = new HeadlessHost(new HostOptions { LogToConsole = false, ContentRoot = _content });
        SceneManager.Register("Boot", _ => { });
        _host.Boot("Boot");
    }

    public void Dispose()
    {
        // The host ends first, so its content folder isn't removed while it is still running.
        _host.Dispose();
        TestFiles.DeleteFolder(_dir);
    }

    [Fact]
    public void Text_assets_load_by_path_without_extension_and_are_cached()
    {
        var map = Resources.Load<TextAsset>("Maps/Map_Level_1");
        Assert.NotNull(map);
        Assert.Equal("Map_Level_1", map.name);
        Assert.Equal("row one\nrow two", map.text);
        // The raw bytes equal the whole file, including the three bytes of the mark that text
        // leaves out.
        Assert.Equal(File.ReadAllBytes(Path.Combine(_content, "Maps/Map_Level_1.txt")), map.bytes);
        Assert.Same(map, Resources.Load<TextAsset>("Maps/Map_Level_1"));
        // The path is reduced to its plain form before the cache is searched, so both spellings
        // give the same object.
        Assert.Same(map, Resources.Load<TextAsset>("Maps/../Maps/Map_Level_1"));
        Assert.Equal("{\"items\":[]}", Resources.Load<TextAsset>("Localization/en-UK")!.text);
    }

    [Theory]
    [InlineData("utf-8")]
    [InlineData("utf-16")]
    [InlineData("utf-16BE")]
    public void Text_assets_are_decoded_by_their_byte_order_mark(string encoding)
    {
        var marked = System.Text.Encoding.GetEncoding(encoding);
        const string text = "1|2|0,-\r\n{\"time\": 60} Ä";
        // GetBytes doesn't add the mark, so the preamble is put in front by hand. The file appears
        // after the host has booted and must still be found.
        TestFiles.Write(_content, "Maps/Marked.txt", [.. marked.GetPreamble(), .. marked.GetBytes(text)]);

        Assert.Equal(text, Resources.Load<TextAsset>("Maps/Marked")!.text);
    }

    [Fact]
    public void A_new_host_starts_with_an_empty_cache()
    {
        var first = Resources.Load<TextAsset>("Maps/Map_Level_2");
        // Creating the host is enough to empty the static cache; it isn't booted, and the earlier
        // host is still alive.
        using var next = new HeadlessHost(new HostOptions { LogToConsole = false, ContentRoot = _content });
        Assert.NotSame(first, Resources.Load<TextAsset>("Maps/Map_Level_2"));
    }

    /// <summary>
    /// The cases are a missing file, a step above the root, a path that enters a folder and then
    /// climbs out, an absolute path and an empty one.
    /// </summary>
    [Theory]
    [InlineData("Maps/Map_Level_99")]
    [InlineData("../outside")]
    [InlineData("Maps/../../outside")]
    [InlineData("/etc/hostname")]
    [InlineData("")]
    public void A_missing_or_escaping_path_gives_null_and_one_warning(string path)
    {
        // Drops the lines logged during boot, so the count of one below covers this load only.
        _host.Capture.Clear();
        Assert.Null(Resources.Load<TextAsset>(path));
        var lines = _host.Capture.Lines;
        Assert.Single(lines);
        Assert.Equal(LogLevel.Warning, lines[0].level);
        Assert.Contains($"'{path}'", lines[0].message);
    }

    [Fact]
    public void Sprites_take_their_settings_from_the_file_beside_them()
    {
        var shelf = Resources.Load<Sprite>("Sprites/shelf")!;
        Assert.Equal(new Vector2(0.5f, 0f), shelf.pivot);
        Assert.Equal(128f, shelf.pixelsPerUnit);
        Assert.Equal(new Vector4(4, 5, 6, 7), shelf.border);
        Assert.Equal(new Rect(0, 0, 64, 32), shelf.textureRect);
        Assert.Equal("shelf", shelf.name);
        // The sprite uses the very texture that a direct load returns, so the picture is held
        // once.
        Assert.Same(Resources.Load<Texture2D>("Sprites/shelf"), shelf.texture);

        var coin = Resources.Load<Sprite>("Sprites/coin")!;
        // With no settings file the defaults apply: a centred pivot, 100 pixels per unit and no
        // border.
        Assert.Equal(new Vector2(0.5f, 0.5f), coin.pivot);
        Assert.Equal(100f, coin.pixelsPerUnit);
        Assert.False(coin.HasBorder);
    }

    [Fact]
    public void Malformed_sprite_settings_are_logged_and_the_defaults_used()
    {
        // Broken settings cost only the settings: the sprite still loads, and the log names the
        // faulty file.
        var sprite = Resources.Load<Sprite>("Sprites/oddmeta");
        Assert.NotNull(sprite);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.pivot);
        Assert.True(_host.Capture.Contains("oddmeta.sprite.json", LogLevel.Error));
    }

    [Fact]
    public void Files_that_are_not_their_kind_give_null_with_a_warning()
    {
        // The extension matches but the content doesn't, so the load looks inside the file and
        // answers null without throwing.
        Assert.Null(Resources.Load<Texture2D>("Sprites/fake"));
        Assert.Null(Resources.Load<Sprite>("Sprites/fake"));
        Assert.Null(Resources.Load<AudioClip>("Sounds/noise"));
        Assert.True(_host.Capture.Contains("'Sprites/fake' is not a PNG image", LogLevel.Warning));
        Assert.True(_host.Capture.Contains("'Sounds/noise' is not a readable sound", LogLevel.Warning));
    }

    [Fact]
    public void Data_assets_read_into_their_record_type()
    {
        var row = Resources.Load("Assets/Level", ResourcesTestRecords.Records.LevelRow)!;
        Assert.Equal(7, row.level);
        Assert.Equal("Map_Level_7", row.map);
        Assert.Equal([1.5f, 3f], row.stars);
        // The file stores the number 1, which is Bar, as enum values count from 0.
        Assert.Equal(Mode.Bar, row.mode);
        Assert.Equal(8, row.next!.level);
        Assert.Same(row, Resources.Load("Assets/Level", ResourcesTestRecords.Records.LevelRow));
    }

    [Fact]
    public void A_malformed_data_asset_gives_null_and_an_error()
    {
        // The text "seven" cannot become the int level, so the whole record is given up and no
        // half-filled row is returned.
        Assert.Null(Resources.Load("Assets/Broken", ResourcesTestRecords.Records.LevelRow));
        Assert.True(_host.Capture.Contains("Data asset 'Assets/Broken'", LogLevel.Error));
    }

    [Fact]
    public void A_data_asset_asked_for_without_its_reader_gives_null_and_an_error()
    {
        // This overload is given no type info, so it cannot read a record even though the file is
        // sound.
        Assert.Null(Resources.Load<LevelRow>("Assets/Level"));
        Assert.True(_host.Capture.Contains("without its reader", LogLevel.Error));
    }

    [Fact]
    public void LoadAll_lists_a_folder_and_its_subfolders_in_order_without_sidecars()
    {
        var maps = Resources.LoadAll<TextAsset>("Maps");
        // The order follows the path inside the folder, not the name alone: "Deep/..." sorts
        // before "Map_...", so level 3 comes first.
        Assert.Equal(["Map_Level_3", "Map_Level_1", "Map_Level_2"], maps.Select(m => m.name));
        Assert.Same(maps[1], Resources.Load<TextAsset>("Maps/Map_Level_1"));
        // Sprite settings end in .json, which elsewhere loads as text, so they have to be left out
        // explicitly.
        Assert.Empty(Resources.LoadAll<TextAsset>("Sprites"));
        // The file fake.png is passed over because it holds no picture; the other sprites still
        // load.
        Assert.Equal(["coin", "oddmeta", "shelf"], Resources.LoadAll<Sprite>("Sprites").Select(s => s.name));
        Assert.Empty(Resources.LoadAll<TextAsset>(".."));
        Assert.True(_host.Capture.Contains("No folder '..'", LogLevel.Warning));
    }

    [Fact]
    public void LoadAsync_completes_at_the_end_of_the_next_frame()
    {
        var request = Resources.LoadAsync<TextAsset>("Maps/Map_Level_2");
        var missing = Resources.LoadAsync<TextAsset>("Maps/None");
        // Nothing is handed out before a frame has run, even for a small file on disk.
        Assert.False(request.isDone);
        Assert.Null(request.asset);
        object? seen = null;
        // Reads the asset inside the handler, which shows that it is already set when completed is
        // raised.
        request.completed += op => seen = ((ResourceRequest)op).asset;
        _host.Step();
        Assert.True(request.isDone);
        Assert.Same(Resources.Load<TextAsset>("Maps/Map_Level_2"), request.asset);
        Assert.Same(request.asset, seen);
        // A missing file still finishes its request, with a null asset, so code waiting for it
        // isn't left hanging.
        Assert.True(missing.isDone);
        Assert.Null(missing.asset);
    }

    [Fact]
    public void LoadAsync_started_during_a_frame_waits_for_the_following_frame()
    {
        ResourceRequest? request = null;
        var go = new GameObject("loader");
        // Runs inside Update, so the request begins in the middle of the first step. That step
        // must not complete it; the second one must.
        go.AddComponent<Starter>().start = () => request = Resources.LoadAsync<TextAsset>("Maps/Map_Level_1");
        _host.Step();
        Assert.NotNull(request);
        Assert.False(request.isDone);
        _host.Step();
        Assert.True(request.isDone);
        Assert.NotNull(request.asset);
    }

    private sealed class Starter : Behaviour
    {
        public Action? start;
        protected override void Update()
        {
            start?.Invoke();
            // Cleared so it runs once. Otherwise the second step would replace the request with a
            // new, unfinished one and the test would fail.
            start = null;
        }
    }
}
